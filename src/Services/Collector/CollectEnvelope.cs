namespace Quenfold.Services.Collector;

/// <summary>One post of the recorder: a user's backlog or permanent log.</summary>
public sealed record CollectEnvelope(string UserId, bool IsPermalog, IReadOnlyList<CollectedRecord> Records);

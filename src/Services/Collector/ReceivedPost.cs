namespace Quenfold.Services.Collector;

/// <summary>A post waiting for its group commit, with the time it came in.</summary>
internal sealed record ReceivedPost(CollectEnvelope Envelope, long ReceivedAt);

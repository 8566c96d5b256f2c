namespace Quenfold.Services.Collector;

/// <summary>The reply of the summary: how many records there are, by event type and by user.</summary>
public sealed record TelemetrySummary(long Records, IReadOnlyDictionary<string, long> ByEventType, IReadOnlyDictionary<string, long> ByUser);

namespace Quenfold.Services.Collector;

/// <summary>The kinds of running count in telemetry_counts; the label says which one of the kind.</summary>
internal static class CountKind
{
    /// <summary>Records by event type.</summary>
    public const string EventType = "type";

    /// <summary>Records by user.</summary>
    public const string User = "user";

    /// <summary>Interviews completed by day of their timestamp.</summary>
    public const string Day = "day";

    /// <summary>Interviews that ended hired, under the empty label.</summary>
    public const string Hired = "hired";

    /// <summary>Interviews by score range.</summary>
    public const string Score = "score";
}

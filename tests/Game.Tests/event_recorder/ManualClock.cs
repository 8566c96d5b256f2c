namespace Quenfold.Game.Tests.EventRecorderTests;

/// <summary>A wall clock that stands still until moved, in UTC, so records and log lines have known times.</summary>
internal sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2024, 5, 1, 13, 45, 7, 123, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

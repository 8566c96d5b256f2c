namespace Quenfold.Testing;

/// <summary>
/// A wall clock in UTC that stands still until the test moves it on. Only the time is moved:
/// timers and timestamps stay real, so periodic work does not fire because a test skipped ahead
/// and what the code does between two readings of the clock is what the test sees.
/// </summary>
public sealed class MovableClock(DateTimeOffset start) : TimeProvider
{
    private long _utcTicks = start.UtcTicks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _utcTicks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _utcTicks, by.Ticks);
}

namespace Quenfold.Services.Tests;

/// <summary>A clock that stands still until the test moves it.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}

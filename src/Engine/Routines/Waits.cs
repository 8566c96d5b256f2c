namespace Quenfold.Engine;

/// <summary>A wait that a routine can yield; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>
/// Waits seconds of game time, which stands still while the time scale is 0. Reusable: the time is
/// read when the wait is yielded, so one object can be given a new time before each yield.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits seconds of real time, which runs on while the game is paused. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();

    private WaitFixedStep() { }
}

public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => condition();
}

/// <summary>
/// The waits a routine can yield. Yielding null waits one frame; yielding another routine or an
/// iterator waits until it ends; yielding a web transfer waits until it completes. Keep a wait
/// object in a field when it is yielded every frame, so that waiting allocates nothing.
/// </summary>
public static class Wait
{
    public static object? Frame => null;

    public static WaitFixedStep FixedStep => WaitFixedStep.Instance;

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}

/*
 * Gives static access to the current world's clock, fetched anew on each read. DeltaTime depends
 * on the phase: within a fixed step it is the fixed length, otherwise the scaled frame time.
 */
namespace Quenfold.Engine;

/// <summary>The running world's clock, for game code.</summary>
public static class Time
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Scaled frame time: 0 while the game is paused.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float FixedTime => Clock.FixedTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Negative or NaN values throw; a new rate first shows in DeltaTime at the next
        // BeginFrame.
        set => Clock.TimeScale = value;
    }
}

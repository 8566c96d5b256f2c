/*
 * Holds the state of one iterator that RoutineScheduler steps. Kind says what the routine waits
 * for and so which resume field counts; the scheduler sets these after a yield, while callers read
 * IsRunning or call Stop.
 */
using System.Collections;

namespace Quenfold.Engine;

/// <summary>A running routine: an iterator stepped by the world between frames.</summary>
public sealed class Routine : IRoutineWait
{
    /// <summary>
    /// Set to null when the scheduler stops the routine; running to the end leaves it in place.
    /// </summary>
    internal IEnumerator? Enumerator;
    internal WaitKind Kind;
    /// <summary>
    /// Measured on the game clock for GameTime and on the real-time clock for RealTime.
    /// </summary>
    internal double Deadline;
    internal int ResumeFrame;
    internal long ResumeFixedStep;
    internal IRoutineWait? WaitOn;
    internal Routine? NestedChild;
    internal Routine? NestedParent;

    internal Routine(Component owner, IEnumerator enumerator, string? name)
    {
        Owner = owner;
        Enumerator = enumerator;
        Name = name;
        IsRunning = true;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; }

    bool IRoutineWait.KeepWaiting => IsRunning;

    /// <summary>Ends the routine; it is not stepped again.</summary>
    public void Stop()
    {
        if (IsRunning && World.HasCurrent)
        {
            World.Current.Routines.Stop(this);
        }
    }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        FixedStep,
        Other,
    }
}

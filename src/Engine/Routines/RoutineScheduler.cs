/*
 * Drives iterators as routines: Start runs one to its first yield, Arm turns the yielded object
 * into a resume condition, and ResumeFrame or ResumeFixed calls Step once that condition holds.
 * Running routines sit both in _running, which sets the stepping order, and in a list per owner,
 * which serves stopping and lookup by name. End takes a routine out of its owner's list at once
 * but leaves it in _running until Compact runs after a pass, so indexes stay valid while routine
 * code starts and stops others.
 */
using System.Collections;

namespace Quenfold.Engine;

/// <summary>
/// Steps routines after each frame's update (and fixed-step waits after each fixed step). A routine
/// ends silently when its object is deactivated or destroyed.
/// </summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> _running = [];
    /// <summary>
    /// Keyed by object identity, whatever equality a component may define. The lists hold running
    /// routines only, which StopAll relies on to reach an empty list.
    /// </summary>
    private readonly Dictionary<Component, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Set by End and cleared by Compact, so a pass in which nothing ended skips the scan of
    /// _running.
    /// </summary>
    private bool _anyEnded;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator enumerator, string? name)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var routine = new Routine(owner, enumerator, name);
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? enumerator.GetType().Name} could not start: {owner} is inactive.");
            // The caller still gets a routine object, already ended and in neither list, so
            // waiting on it does not block.
            routine.IsRunning = false;
            return routine;
        }
        _running.Add(routine);
        if (!_byOwner.TryGetValue(owner, out var list))
        {
            list = [];
            _byOwner[owner] = list;
        }
        list.Add(routine);
        // The first step runs inside this call, so code up to the first yield has run before the
        // caller gets the routine.
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        // Marked as ended before the child is stopped and the iterator disposed: disposal can run
        // finally blocks, and a Stop of this same routine from there returns at once.
        End(routine);
        if (routine.NestedChild is { IsRunning: true } child)
        {
            Stop(child);
        }
        (routine.Enumerator as IDisposable)?.Dispose();
        routine.Enumerator = null;
    }

    public void StopByName(Component owner, string name)
    {
        if (!_byOwner.TryGetValue(owner, out var list))
        {
            return;
        }
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // Stopping one routine also removes its nested child, and a finally block may stop
            // others, so the index is checked against the shrunken list.
            if (i < list.Count && list[i].Name == name)
            {
                Stop(list[i]);
            }
        }
    }

    public void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list))
        {
            return;
        }
        while (list.Count > 0)
        {
            Stop(list[^1]);
        }
        _byOwner.Remove(owner);
    }

    public bool IsRunning(Component owner, string name)
    {
        if (_byOwner.TryGetValue(owner, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Name == name)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public void ResumeFrame()
    {
        var clock = world.Clock;
        // The count is taken before stepping. Routines started during the pass are appended beyond
        // it and have already had their first step in Start.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.Kind == Routine.WaitKind.FixedStep)
            {
                continue;
            }
            var ready = r.Kind switch
            {
                Routine.WaitKind.Frame => clock.FrameCount >= r.ResumeFrame,
                Routine.WaitKind.GameTime => Clock.Reached(clock.TimePrecise, r.Deadline),
                Routine.WaitKind.RealTime => Clock.Reached(clock.RealtimeSinceStartup, r.Deadline),
                _ => r.WaitOn == null || !r.WaitOn.KeepWaiting,
            };
            if (ready)
            {
                Step(r);
            }
        }
        Compact();
    }

    public void ResumeFixed()
    {
        var steps = world.Clock.FixedStepCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.FixedStep && steps >= r.ResumeFixedStep)
            {
                Step(r);
            }
        }
        Compact();
    }

    public void Clear()
    {
        foreach (var r in _running)
        {
            // Only the flags and lists are reset; the enumerators are not disposed, so no routine
            // code runs here.
            r.IsRunning = false;
        }
        _running.Clear();
        _byOwner.Clear();
    }

    private void Step(Routine r)
    {
        var owner = r.Owner;
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Stop(r);
            return;
        }
        bool more;
        try
        {
            more = r.Enumerator!.MoveNext();
        }
        catch (Exception e) when (!world.Options.RethrowExceptions)
        {
            Log.Exception(e, $"routine {r.Name ?? "(unnamed)"} of {owner}");
            more = false;
        }
        // The routine may have been stopped by its own code during MoveNext. Its Enumerator is
        // then null, so Current must not be read and no new wait may be armed.
        if (!r.IsRunning)
        {
            return;
        }
        if (!more)
        {
            End(r);
            // A routine waiting on this one as its nested step goes on in the same pass.
            if (r.NestedParent is { IsRunning: true } parent && parent.NestedChild == r)
            {
                // The parent was started first and so stands earlier in _running; this pass has
                // already gone by it, and it would otherwise lose a frame. A child ended by a
                // logged exception also lets its parent go on.
                Step(parent);
            }
            return;
        }
        Arm(r, r.Enumerator!.Current);
    }

    /// <summary>
    /// Case order matters. A WaitSeconds or WaitRealSeconds of zero or less fails its guard and
    /// reaches the default, which waits one frame. An object that is both an iterator and an
    /// IRoutineWait is run as a nested iterator.
    /// </summary>
    private void Arm(Routine r, object? wait)
    {
        var clock = world.Clock;
        r.WaitOn = null;
        r.NestedChild = null;
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                // Yielded in frame 10, it resumes in frame 11, even if the routine was started
                // before the pass of frame 10.
                r.ResumeFrame = clock.FrameCount + 1;
                break;
            case WaitSeconds s when s.Seconds > 0f:
                r.Kind = Routine.WaitKind.GameTime;
                r.Deadline = clock.TimePrecise + s.Seconds;
                break;
            case WaitRealSeconds s when s.Seconds > 0f:
                r.Kind = Routine.WaitKind.RealTime;
                r.Deadline = clock.RealtimeSinceStartup + s.Seconds;
                break;
            case WaitFixedStep:
                r.Kind = Routine.WaitKind.FixedStep;
                r.ResumeFixedStep = clock.FixedStepCount + 1;
                break;
            case IEnumerator nested:
                var child = Start(r.Owner, nested, null);
                // Set after Start, so a child that ends within its first step finds no parent to
                // step. The parent then waits one frame through the else branch below.
                child.NestedParent = r;
                if (child.IsRunning)
                {
                    r.Kind = Routine.WaitKind.Other;
                    r.WaitOn = child;
                    r.NestedChild = child;
                }
                else
                {
                    r.Kind = Routine.WaitKind.Frame;
                    r.ResumeFrame = clock.FrameCount + 1;
                }
                break;
            case IRoutineWait other:
                r.Kind = Routine.WaitKind.Other;
                r.WaitOn = other;
                break;
            default:
                r.Kind = Routine.WaitKind.Frame;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private void End(Routine r)
    {
        r.IsRunning = false;
        r.WaitOn = null;
        _anyEnded = true;
        // An owner keeps its list while it lives, so that its next routine adds to it rather than
        // making another; the list goes when the owner is deactivated or destroyed.
        if (_byOwner.TryGetValue(r.Owner, out var list))
        {
            list.Remove(r);
        }
    }

    private void Compact()
    {
        if (_anyEnded)
        {
            _anyEnded = false;
            _running.RemoveAll(static r => !r.IsRunning);
        }
    }
}

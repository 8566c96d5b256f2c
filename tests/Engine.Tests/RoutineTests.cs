/*
 * Checks how routines started on a component wait, resume and stop. Record is the usual body: it
 * waits, then logs its name with the current frame number, so "real@5" means that the wait ended
 * in frame 5. Frames advance only through the HeadlessHost, which makes these numbers exact. Some
 * tests use a local iterator instead, to mix different kinds of wait.
 */
using System.Collections;

namespace Quenfold.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Logs after each wait, not before, so starting the routine adds nothing by itself. With a
    /// null wait it logs once a frame, up to the given number of times.
    /// </summary>
    private static IEnumerator Record(List<string> log, string name, object? wait, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            log.Add($"{name}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Game_time_waits_stand_still_while_paused_and_real_time_waits_go_on()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var owner = new SceneObject("owner").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(Record(log, "game", new WaitSeconds(0.5f)));
        owner.StartRoutine(Record(log, "real", new WaitRealSeconds(0.5f)));
        host.World.Clock.TimeScale = 0f;

        // Half a second is five steps of 0.1 s. The real-time wait ends in frame 5 although the
        // game is paused; the game-time wait begins to count only after frame 10 and so ends in
        // frame 15.
        host.RunFrames(10);
        Assert.Equal(["real@5"], log);

        host.World.Clock.TimeScale = 1f;
        host.RunFrames(5);
        Assert.Equal(["real@5", "game@15"], log);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_resumes_after_the_frame_update()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("first");
            yield return null;
            log.Add($"second@{Time.FrameCount}");
            yield return Wait.FixedStep;
            log.Add("after fixed");
        }
        owner.StartRoutine(Steps());
        // No frame has run yet, so the code up to the first yield was executed inside
        // StartRoutine.
        Assert.Equal(["first"], log);
        host.RunFrame();
        Assert.Equal(["first", "second@1"], log);
        // The frame gets an explicit length of 0.02 s so that a fixed step falls within it; the
        // routine could not resume from its fixed-step wait otherwise.
        host.RunFrame(0.02f);
        Assert.Equal(["first", "second@1", "after fixed"], log);
    }

    [Fact]
    public void Routines_stop_by_handle_and_by_name_and_only_those_of_that_name()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var other = new SceneObject("other").AddComponent<Host>();
        var log = new List<string>();
        // A hundred repeats outlast the test, so a routine that falls silent was stopped and did
        // not simply run out.
        var byHandle = owner.StartRoutine(Record(log, "handle", null, 100));
        owner.StartRoutine(Record(log, "bubble", null, 100), "ResetThoughtBubble");
        owner.StartRoutine(Record(log, "kept", null, 100), "Other");
        other.StartRoutine(Record(log, "elsewhere", null, 100), "ResetThoughtBubble");
        host.RunFrame();
        log.Clear();

        byHandle.Stop();
        // Names belong to the component that started the routine: the routine of the same name on
        // the other object must go on, as "elsewhere@2" shows.
        owner.StopRoutine("ResetThoughtBubble");
        host.RunFrame();

        Assert.False(byHandle.IsRunning);
        Assert.False(owner.IsRoutineRunning("ResetThoughtBubble"));
        Assert.True(other.IsRoutineRunning("ResetThoughtBubble"));
        Assert.Equal(["kept@2", "elsewhere@2"], log);
    }

    [Fact]
    public void Routines_of_a_destroyed_or_deactivated_object_end_silently()
    {
        using var host = new HeadlessHost();
        var doomed = new SceneObject("doomed").AddComponent<Host>();
        var hidden = new SceneObject("hidden").AddComponent<Host>();
        var log = new List<string>();
        var a = doomed.StartRoutine(Record(log, "doomed", null, 100));
        var b = hidden.StartRoutine(Record(log, "hidden", null, 100));
        host.RunFrame();
        doomed.SceneObject.Destroy();
        hidden.SceneObject.SetActive(false);
        // Cleared once both objects are dealt with, so any further step of either routine in the
        // next six frames would show.
        log.Clear();

        host.RunFrames(3);
        // Activating the object again must not revive its routine; ending it through deactivation
        // is final.
        hidden.SceneObject.SetActive(true);
        host.RunFrames(3);

        Assert.Empty(log);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void A_routine_waits_for_a_condition_for_another_routine_and_for_a_nested_iterator()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var log = new List<string>();
        var flag = false;
        var inner = owner.StartRoutine(Record(log, "inner", null, 3));
        IEnumerator Outer()
        {
            // Waiting on a routine's handle resumes in the very frame in which that routine ends,
            // here frame 3.
            yield return inner;
            log.Add($"after inner@{Time.FrameCount}");
            yield return Wait.Until(() => flag);
            log.Add($"after flag@{Time.FrameCount}");
            yield return Record(log, "nested", null, 2);
            log.Add($"after nested@{Time.FrameCount}");
        }
        owner.StartRoutine(Outer());
        host.RunFrames(5);
        // Set after frame 5, so the condition is first seen true in frame 6. The nested iterator
        // then takes its first step at once, logs in frames 7 and 8, and the outer routine goes on
        // within frame 8.
        flag = true;
        host.RunFrames(4);

        Assert.Equal(
            ["inner@1", "inner@2", "inner@3", "after inner@3", "after flag@6", "nested@7", "nested@8", "after nested@8"],
            log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        owner.SceneObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            // An iterator's body runs only when it is stepped, so this flag staying false shows
            // that not even the first step was taken. The caller still gets a handle, one that is
            // not running.
            ran = true;
            yield break;
        }
        var r = owner.StartRoutine(Body());
        Assert.False(r.IsRunning);
        Assert.False(ran);
        Assert.True(host.Log.Contains("could not start"));
    }
}

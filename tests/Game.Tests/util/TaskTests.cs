/*
 * Checks when a Task runs its coroutine, how it reports its end and what a scene change does to
 * it. The tests feed it Count, which notes one number per frame, so the list shows exactly how far
 * the task has got. The last test covers DeferredCall, which delays a single action by frames or
 * by fixed steps.
 */
namespace Quenfold.Game.Tests.Util;

public class TaskTests
{
    /// <summary>
    /// As an iterator it does nothing until it is first advanced. It then adds one number and waits
    /// a frame, so the list's length is the number of frames the task has run.
    /// </summary>
    private static IEnumerator Count(List<int> steps, int n)
    {
        for (var i = 0; i < n; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void A_task_without_auto_start_waits_for_start_then_runs_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();
        var finished = new List<bool>();
        var task = new Task(Count(steps, 3), m => finished.Add(m), autoStart: false);
        host.RunFrames(3);
        Assert.Empty(steps);
        Assert.False(task.Running);

        task.Start();
        Assert.True(task.Running);
        Assert.Empty(steps);
        host.RunFrame();
        Assert.Equal([0], steps);
        host.RunFrames(5);
        Assert.Equal([0, 1, 2], steps);
        // The flag tells how the task ended: false when the coroutine ran out, true when Stop was
        // called.
        Assert.Equal([false], finished);
        Assert.False(task.Running);
    }

    [Fact]
    public void A_paused_task_resumes_where_it_stopped_and_stop_finishes_manually_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();
        var finished = new List<bool>();
        var task = new Task(Count(steps, 100), m => finished.Add(m));
        host.RunFrames(3);
        task.Pause();
        var before = steps.Count;
        host.RunFrames(5);
        Assert.Equal(before, steps.Count);
        Assert.True(task.Paused);
        task.Unpause();
        host.RunFrame();
        // Numbers start at 0, so the next one equals the count so far: after 0, 1, 2 the count is
        // 3 and the resumed task adds 3. Nothing was skipped or repeated during the pause.
        Assert.Equal(before, steps[^1]);

        task.Stop();
        Assert.Empty(finished);
        host.RunFrame();
        Assert.Equal([true], finished);
    }

    [Fact]
    public void Scene_tasks_end_with_their_scene_and_immortal_ones_go_on()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("A", _ => { });
        host.RegisterScene("B", _ => { });
        host.LoadScene("A");
        var sceneSteps = new List<int>();
        var keptSteps = new List<int>();
        var sceneFinished = false;
        _ = new Task(Count(sceneSteps, 100), () => sceneFinished = true);
        _ = new Task(Count(keptSteps, 100), ignoreSceneChange: true, autoStart: true);
        host.RunFrames(2);
        host.LoadScene("B");
        var seen = sceneSteps.Count;
        host.RunFrames(3);
        Assert.Equal(seen, sceneSteps.Count);
        Assert.False(sceneFinished);
        // Two frames before the load and three after it make five steps, so the load itself
        // advances nothing.
        Assert.Equal(5, keptSteps.Count);
    }

    [Fact]
    public void DeferredCall_waits_its_delay_in_game_time_or_in_fixed_steps()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var calls = new List<string>();
        // With frames of 0.1 seconds, a wait of 0.25 that begins on frame 1 has 0.2 behind it on
        // frame 3 and 0.3 on frame 4, where the call comes. A delay of zero still waits for the
        // first frame.
        Task.DeferredCall(0.25f, () => calls.Add($"frames@{Time.FrameCount}"));
        Task.DeferredCall(0.05f, false, true, () => calls.Add($"fixed@{Time.FrameCount}"));
        Task.DeferredCall(0f, () => calls.Add($"now@{Time.FrameCount}"));
        host.RunFrames(6);
        Assert.Equal(["now@1", "fixed@2", "frames@4"], calls);
    }
}

/*
 * Checks the clock and the seeded random source. The time tests step a headless host, or a bare
 * Clock, by known amounts and compare game time, real time and fixed steps with sums worked out by
 * hand.
 */
namespace Quenfold.Engine.Tests;

public class ClockAndRandomTests
{
    [Fact]
    public void Game_time_follows_the_time_scale_and_real_time_does_not()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        host.RunFrames(2);
        host.World.Clock.TimeScale = 0.5f;
        host.RunFrames(2);
        host.World.Clock.TimeScale = 0f;
        host.RunFrame();
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        // Game time is 2 x 0.1 at full speed, 2 x 0.05 at half speed and nothing while paused, 0.3
        // in all; real time counts all five frames as 0.5.
        Assert.Equal(0.3f, Time.TimeSinceStart, 4);
        Assert.Equal(0.5, Time.RealtimeSinceStartup, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void Fixed_steps_run_per_whole_step_of_game_time_and_not_while_paused()
    {
        using var host = new HeadlessHost(stepSeconds: 0.05f);
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.RunFrames(4);
        // Ten steps in 0.2 seconds means a step of 0.02. Each frame holds two and a half of them,
        // so the remainder must carry over: dropping it would give 8.
        Assert.Equal(10, counter.Count);
        host.World.Clock.TimeScale = 0f;
        host.RunFrames(4);
        Assert.Equal(10, counter.Count);
    }

    [Fact]
    public void A_long_frame_is_clamped_on_the_desktop_clock()
    {
        var clock = new Clock { MaximumDeltaTime = 1f / 3f };
        clock.BeginFrame(5.0);
        // Only the frame's delta is cut to the maximum; the real time still shows the full 5
        // seconds.
        Assert.Equal(1f / 3f, clock.DeltaTime, 5);
        Assert.Equal(5.0, clock.RealtimeSinceStartup);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_include_both_ends()
    {
        var random = new RandomSource(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(5, random.Range(5, 5));
        // An empty or reversed integer range returns its lower argument and does not throw.
        Assert.Equal(5, random.Range(5, 2));
        for (var i = 0; i < 1000; i++)
        {
            var f = random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(2f, random.Range(2f, 2f));

        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Two sources with the same seed give the same sequence, which keeps seeded runs
        // repeatable.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    private sealed class FixedCounter : Component
    {
        public int Count;

        protected override void OnFixedUpdate() => Count++;
    }
}

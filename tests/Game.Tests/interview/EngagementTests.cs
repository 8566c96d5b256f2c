/*
 * Tests the engagement meter in a small scene of its own, without an interview. The number of
 * positive behaviours selects a rate from a table, the rate moves the meter second by second, and
 * a progress bar shows the result as a fraction of 100. Expected values are worked out as rate
 * times seconds, scaled down while the controllers run at reduced speed.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Interview;

public class EngagementTests
{
    /// <summary>
    /// Returns after one frame, when the rate has been chosen. The caller takes ownership of the
    /// host and must dispose of it.
    /// </summary>
    private static (HeadlessHost Host, EngagementController Meter, ProgressBar Bar) Meter(int positive)
    {
        var host = new HeadlessHost();
        // Both variables are filled by the scene callback, so they may be read only after
        // LoadScene has run.
        EngagementController meter = null!;
        ProgressBar bar = null!;
        host.RegisterScene("Meter", _ =>
        {
            var barObject = new SceneObject("Engagement Bar");
            bar = barObject.AddComponent<ProgressBar>();
            barObject.AddComponent<EngagementSlider>();
            meter = new SceneObject("Meter").AddComponent<EngagementController>();
            meter.runAtStart = true;
            meter.currentPositiveBehaviours = positive;
            // Two entries share the count 3, and the -50 would show at once if the later one won.
            // The count 4 has no entry.
            meter.engagementLevels =
            [
                new() { positiveBehaviours = 5, engagementRate = 3f },
                new() { positiveBehaviours = 3, engagementRate = -2f },
                new() { positiveBehaviours = 3, engagementRate = -50f },
                new() { positiveBehaviours = 0, engagementRate = -40f },
            ];
        });
        host.LoadScene("Meter");
        host.RunFrame();
        return (host, meter, bar);
    }

    [Fact]
    public void The_first_entry_for_the_count_sets_the_rate_and_the_reduced_speed_takes_a_tenth_of_it()
    {
        var (host, meter, bar) = Meter(positive: 3);
        using var _ = host;
        Assert.Equal(-2f, meter.engagementRate);
        var start = meter.currentEngagement;
        host.RunFor(10);
        Assert.Equal(start - 20f, meter.currentEngagement, 3);
        Assert.Equal(meter.currentEngagement / 100f, bar.Value, 5);
        Assert.Equal(bar.Value, EngagementSlider.Instance.Value);

        PauseController.Instance.ReduceControllerSpeed();
        Assert.True(meter.isReducedRate);
        // Ten seconds at a tenth of -2 per second take 2 more points, 22 in all.
        host.RunFor(10);
        Assert.Equal(start - 22f, meter.currentEngagement, 3);
        PauseController.Instance.RestoreControllerSpeed();
        Assert.Equal(1f, meter.localTimeScale);

        meter.AddPositiveBehaviour();
        // No entry matches the count 4, so the rate is zero and the meter holds its value.
        Assert.Equal(0f, meter.engagementRate);
        host.RunFor(5);
        Assert.Equal(start - 22f, meter.currentEngagement, 3);
    }

    [Fact]
    public void The_meter_stays_between_zero_and_its_maximum_however_long_a_rate_applies()
    {
        var (host, meter, bar) = Meter(positive: 5);
        using var _ = host;
        host.RunFor(5);
        Assert.Equal(100f, meter.currentEngagement);
        Assert.Equal(1f, bar.Value);

        meter.SetPositiveBehaviours(0);
        // Ten seconds at -40 would take 400 points, far more than the meter holds, so it must stop
        // at zero.
        host.RunFor(10);
        Assert.Equal(0f, meter.currentEngagement);
        Assert.Equal(0f, bar.Value);
        meter.AddEngagement(-1f);
        Assert.Equal(0f, meter.currentEngagement);

        meter.Stop();
        // The raised count would earn 3 per second, but a stopped meter does not apply it.
        meter.AddPositiveBehaviour(5);
        host.RunFor(2);
        Assert.Equal(0f, meter.currentEngagement);
    }
}

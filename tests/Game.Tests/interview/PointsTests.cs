/*
 * Checks how answers and losses change the score, what the floating labels show, and the smoothing
 * function. The scoring tests use a started interview, so no random habit or question disturbs the
 * numbers, while the smoothing test needs no host.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;

namespace Quenfold.Game.Tests.Interview;

public class PointsTests
{
    /// <summary>
    /// Halves go to the even neighbour: 10 * 0.75 = 7.5 gives 8, but 10 * 0.25 = 2.5 gives 2. A
    /// small loss such as -1 * 0.4 rounds to zero and is shown with a plus.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.75f, "+8", 8f)]
    [InlineData(10f, 0.25f, "+2", 2f)]
    [InlineData(14f, 0.25f, "+4", 4f)]
    [InlineData(20f, 0f, "+0", 0f)]
    [InlineData(-5f, 0.7f, "-4", -4f)]
    [InlineData(-1f, 0.4f, "+0", 0f)]
    public void An_answer_scores_its_points_times_the_engagement_rounded_half_to_even(float answer, float engagement, string shown, float scored)
    {
        using var run = new InterviewRun().Started();
        var floating = WidgetController.Instance.addedPointsLabel!;
        // No frame runs between setting the meter and adding the points, so the meter cannot drift
        // from the value of the row.
        EngagementSlider.Instance.SetValue(engagement);

        run.Points.AddPoints(answer);
        Assert.Equal(scored, run.Points.totalPoints);
        Assert.Equal(PointsController.AsText(scored), run.Points.pointsLabel!.Text);
        Assert.Equal(shown, floating.Text);
        Assert.Equal(1f, floating.Alpha);

        var start = floating.Transform.Position;
        var score = run.Points.pointsLabel.Transform.Position;
        run.Host.RunUntil(() => Vector3.Distance(floating.Transform.Position, score) < 40f, 90, "the flight to the score");
        Assert.True(floating.Alpha < 1f);
        run.Host.RunFor(1.0);
        Assert.Equal(0f, floating.Alpha);
        // The label ends invisible and back at its starting place, ready for the next answer.
        Assert.Equal(start, floating.Transform.Position);
    }

    /// <summary>
    /// Losses are neither scaled by engagement nor rounded: 3 - 5 = -2, then -2 - 2.5 = -4.5.
    /// </summary>
    [Fact]
    public void A_loss_shows_a_minus_label_that_removes_itself_and_can_take_the_score_below_zero()
    {
        using var run = new InterviewRun().Started();
        run.Points.totalPoints = 3f;

        run.Points.SubtractPoints(5f);
        Assert.Equal("-2", run.Points.pointsLabel!.Text);
        var minus = Scenes.FindObject(PointsController.NegativePointsTemplate)!;
        Assert.Equal("-5", minus.GetComponentInChildren<Label>()!.Text);

        run.Points.SubtractPoints(2.5f);
        Assert.Equal("-4.5", run.Points.pointsLabel.Text);
        run.Host.RunFor(PointsPopups.NegativeSeconds + 0.1);
        Assert.Null(Scenes.FindObject(PointsController.NegativePointsTemplate));
    }

    [Fact]
    public void Smoothing_reaches_its_target_without_overshooting_and_stands_still_without_time()
    {
        var velocity = 0f;
        var value = 0f;
        var steps = 0;
        // The velocity is carried from step to step by reference. The limit of 1000 ends the loop
        // if the value never arrives; the expected 20 to 60 steps are a third of a second to one
        // second.
        while (MathF.Abs(value - 1f) > 0.01f && steps < 1000)
        {
            var next = Smoothing.SmoothDamp(value, 1f, ref velocity, 0.2f, 1f / 60f);
            Assert.True(next >= value && next <= 1f);
            value = next;
            steps++;
        }
        Assert.InRange(steps, 20, 60);
        Assert.Equal(value, Smoothing.SmoothDamp(value, 1f, ref velocity, 0.2f, 0f));
        var v3 = Vector3.Zero;
        // A step of ten seconds, far longer than the smoothing time, must still not pass the
        // target.
        var near = Smoothing.SmoothDamp(new Vector3(4.9f, 0f, 0f), new Vector3(5f, 0f, 0f), ref v3, 0.2f, 10f);
        Assert.InRange(near.X, 4.999f, 5f);
    }
}

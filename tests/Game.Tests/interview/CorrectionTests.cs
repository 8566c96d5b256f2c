/*
 * Checks that a habit is visible on the figure while it shows and that its gesture puts everything
 * right: the posture, the count of positive behaviours, the Showing list and the thought bubble.
 * Each test starts an interview, forces habits with Show and answers them with Draw. The list and
 * the count change as soon as the gesture is handled, whereas the figure needs further frames to
 * move back, so the two are read at different moments.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using static AnimationParameters;

namespace Quenfold.Game.Tests.Interview;

public class CorrectionTests
{
    /// <summary>How far each behaviour shows on the figure (or, for the smile, whether the neutral mouth shows).</summary>
    private static float Showing(InterviewRun run, Actions action) => action switch
    {
        Actions.EyeContact => run.Rig.LookAwayAmount,
        Actions.Smile => run.Rig.Mouth.SpriteName == run.Rig.Mouths.Normal ? 1f : 0f,
        Actions.SitStraight => run.Rig.SlouchAmount,
        Actions.Fidgeting => run.Rig.FidgetAmount,
        _ => run.Rig.ReachAmount,
    };

    [Theory]
    [MemberData(nameof(HabitCorrections.All), MemberType = typeof(HabitCorrections))]
    public void Each_behaviour_shows_on_the_figure_and_its_gesture_restores_the_positive_posture(Actions action, Gesture gesture, string thought)
    {
        using var run = new InterviewRun().Started();
        run.Show(action);
        Assert.Equal(1f, Showing(run, action));
        Assert.Equal(4, run.Engagement.currentPositiveBehaviours);

        run.Draw(gesture);
        Assert.Equal(thought, run.Thought);
        Assert.Equal(5, run.Engagement.currentPositiveBehaviours);
        Assert.Empty(run.Game.Showing);
        // Forty frames, two thirds of a second, let the figure blend back to its positive posture
        // before the amounts are read.
        run.Host.RunFrames(40);
        Assert.Equal(0f, Showing(run, action));
        Assert.True(run.Avatar.GetBool(IsMakingEyeContact) && run.Avatar.GetBool(IsSittingStraight) && !run.Avatar.GetBool(IsFidgeting));
        // These parameters only start a transition and must have fallen back to false by now,
        // while the ones checked above hold the lasting state.
        Assert.False(run.Avatar.GetBool(MakeEyeContact) || run.Avatar.GetBool(AnimationParameters.SitStraight) || run.Avatar.GetBool(AnimationParameters.StopFidgeting));
        Assert.False(run.Phone.GetBool(PhoneUrge) || run.Phone.GetBool(AnimationParameters.StopPhoneUrge));
        Assert.False(run.Phone.GetComponent<PhoneRig>()!.IsLit);
    }

    [Fact]
    public void Of_two_showing_behaviours_with_one_gesture_a_gesture_corrects_the_one_that_started_first()
    {
        using var run = new InterviewRun().Started();
        // The slot is given the gesture of EyeContact, so that one stroke matches two showing
        // habits.
        run.Slot(Actions.SitStraight).gesture = Gesture.Right;
        run.Show(Actions.SitStraight);
        run.Show(Actions.EyeContact);

        run.Draw(Gesture.Right);
        // One stroke corrects one slot, the one that was shown earlier; the other keeps showing
        // until the second stroke.
        Assert.Equal([run.Slot(Actions.EyeContact)], run.Game.Showing);
        Assert.True(run.Avatar.GetBool(IsSittingStraight));
        Assert.False(run.Avatar.GetBool(IsMakingEyeContact));

        run.Draw(Gesture.Right);
        Assert.Empty(run.Game.Showing);
        Assert.Equal(5, run.Engagement.currentPositiveBehaviours);
    }

    [Fact]
    public void A_gesture_for_a_behaviour_that_is_not_showing_does_nothing_and_neither_does_smiling_twice()
    {
        using var run = new InterviewRun().Started();
        run.Show(Actions.Fidgeting);
        var smile = run.Slot(Actions.Smile);
        Assert.Contains(smile, run.Game.Pool);

        // Both strokes belong to habits that are still in the pool, so neither may touch the
        // fidgeting, the count or the bubble.
        run.Draw(Gesture.Smile);
        run.Draw(Gesture.Up);
        Assert.Equal([run.Slot(Actions.Fidgeting)], run.Game.Showing);
        Assert.Equal(4, run.Engagement.currentPositiveBehaviours);
        Assert.Equal("", run.Thought);

        // The figure is smiling already. If this call were counted, the number of positive
        // behaviours would rise from 4 to 5 while the fidgeting still shows.
        run.Game.Smile();
        Assert.Equal(4, run.Engagement.currentPositiveBehaviours);
        Assert.Equal(run.Rig.Mouths.Smile, run.Rig.Mouth.SpriteName);
    }

    [Fact]
    public void The_thought_bubble_lasts_one_point_six_seconds_and_a_second_correction_starts_it_again()
    {
        using var run = new InterviewRun().Started();
        var bubble = run.Game.intervieweeBubble!.GetComponent<ControlGroup>()!;
        var particles = run.Game.feedbackParticles!;
        run.Show(Actions.SitStraight);
        run.Show(Actions.Fidgeting);

        run.Draw(Gesture.Up);
        run.Host.RunFor(1.0);
        Assert.Equal(1f, bubble.Alpha);
        run.Draw(Gesture.Down);
        Assert.Equal("Stop fidgeting", run.Thought);
        // This is 1.2 seconds after the second correction but 2.2 after the first. A bubble still
        // timed from the first would have gone at 1.6, so full alpha proves the timer was
        // restarted.
        run.Host.RunFor(1.2);
        Assert.Equal(1f, bubble.Alpha);
        Assert.True(particles.ActiveSelf);

        // Now 1.8 seconds have passed since the second correction, beyond the 1.6 that the bubble
        // lasts.
        run.Host.RunFor(0.6);
        Assert.Equal(0f, bubble.Alpha);
        Assert.Equal("", run.Thought);
        Assert.False(particles.ActiveSelf);
    }
}

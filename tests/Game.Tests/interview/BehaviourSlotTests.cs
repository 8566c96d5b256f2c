/*
 * Follows a habit slot through its cycle in the interview: it waits in the game's Pool while its
 * countdown runs, is marked active when due, moves to Showing, and returns to the pool once
 * corrected. InterviewRun supplies the host, the game and the engagement meter. Tests make a slot
 * due by setting timeTillActive to 0.001 and then running frames, since the change of state
 * happens only as the game updates. The order of the pool matters, because slots are handled one
 * after another within a frame.
 */
using Quenfold.Game.Tests.Dialogue;

namespace Quenfold.Game.Tests.Interview;

public class BehaviourSlotTests
{
    [Theory]
    [InlineData(Actions.SitStraight)]
    [InlineData(Actions.Phone)]
    public void A_due_habit_waits_while_the_player_reads_the_answers_and_the_phone_while_the_question_is_open(Actions action)
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var question = run.NextQuestion();
        var slot = run.Slot(action);
        // Only the phone is also held back before the answers are opened, so this extra check
        // applies to that row alone.
        if (action == Actions.Phone)
        {
            slot.timeTillActive = 0.001f;
            run.Host.RunFor(2);
            Assert.DoesNotContain(slot, run.Game.Showing);
        }
        run.OpenAnswers();
        slot.timeTillActive = 0.001f;
        run.Host.RunFor(3);
        Assert.DoesNotContain(slot, run.Game.Showing);
        // The active flag means due, not visible: it is set while the slot is still in the pool
        // and waiting for its chance to start.
        Assert.True(slot.active, "it is due and waits");

        run.Host.Click(DialogueSteps.Answer(DialogueSteps.ButtonWith(correct: true)));
        // The limit is counted in frames, so 60 * 10 allows ten seconds.
        run.Host.RunUntil(() => run.Game.Showing.Contains(slot), 60 * 10, "the habit once the answer is given");
        Assert.NotNull(question.chosenAnswer);
    }

    [Fact]
    public void Habits_held_back_while_the_player_answered_start_one_after_another_once_the_answer_is_given()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        run.NextQuestion();
        run.OpenAnswers();
        var held = new[] { Actions.EyeContact, Actions.Smile, Actions.SitStraight, Actions.Fidgeting }.Select(run.Slot).ToArray();
        foreach (var slot in held)
        {
            slot.timeTillActive = 0.001f;
        }
        run.Host.RunFor(1);
        Assert.Empty(run.Game.Showing);

        run.Host.Click(DialogueSteps.Answer(DialogueSteps.ButtonWith(correct: true)));
        var starts = new List<float>();
        run.Host.RunUntil(() =>
        {
            // At most one start is noted per check. If two habits began together, the second would
            // be noted one check later, and the gap would fall far below the three seconds
            // required.
            if (run.Game.Showing.Count > starts.Count)
            {
                starts.Add(Time.TimeSinceStart);
            }
            return starts.Count == held.Length;
        }, 60 * 30, "all four habits");
        for (var i = 1; i < starts.Count; i++)
        {
            // Starts must lie three to five seconds apart; the 0.02 margin covers a little more
            // than one frame of 1/60 second.
            Assert.InRange(starts[i] - starts[i - 1], 3f - 0.02f, 5f + 0.02f);
        }
    }

    [Fact]
    public void A_due_slot_starts_in_the_next_frame_it_is_first_in_the_pool_and_the_slots_after_it_miss_that_frame()
    {
        using var run = new InterviewRun().Started();
        var pool = run.Game.Pool;
        // The three neighbours show what a start does to slots handled before and after the due
        // one.
        var (first, due, after) = (pool[0], pool[1], pool[2]);
        due.timeTillActive = 0.001f;

        run.Host.RunFrame();
        // The first frame only marks the slot as due; it leaves the pool in the next.
        Assert.True(due.active);
        Assert.Contains(due, run.Game.Pool);
        var (before, waited) = (first.timeInactive, after.timeInactive);

        run.Host.RunFrame();
        Assert.Equal([due], run.Game.Showing);
        // Starting a slot ends that frame's pass over the pool. The slot before it has already
        // gained its 1/60 second, while the one after it gains nothing until the next frame.
        Assert.Equal(waited, after.timeInactive);
        Assert.Equal(before + 1f / 60f, first.timeInactive, 4);
        Assert.Equal(4, run.Engagement.currentPositiveBehaviours);

        run.Host.RunFrame();
        Assert.Equal(waited + 1f / 60f, after.timeInactive, 4);
    }

    [Fact]
    public void Paused_or_stopped_time_counts_neither_as_waiting_nor_as_showing()
    {
        using var run = new InterviewRun().Started();
        run.Show(Actions.Fidgeting);
        var showing = run.Slot(Actions.Fidgeting);
        var waiting = run.Slot(Actions.Smile);
        var (shown, waited) = (showing.timeActive, waiting.timeInactive);

        PauseController.Instance.Pause();
        run.Host.RunFor(2);
        // Neither timer may move during a pause or a stop, or the inactive share reported at the
        // end would include time that was not played.
        Assert.Equal((shown, waited), (showing.timeActive, waiting.timeInactive));
        PauseController.Instance.Unpause();
        run.Game.Stop();
        run.Host.RunFor(2);
        Assert.Equal((shown, waited), (showing.timeActive, waiting.timeInactive));

        run.Game.Run();
        run.Host.RunFor(1);
        // Counting resumes from the stored values, so one second of running adds one second to
        // each.
        Assert.Equal(shown + 1f, showing.timeActive, 2);
        Assert.Equal(waited + 1f, waiting.timeInactive, 2);
    }

    [Fact]
    public void A_correction_sends_the_slot_back_with_a_new_wait_but_after_the_end_only_the_handler_runs()
    {
        using var run = new InterviewRun().Started();
        var slot = run.Slot(Actions.SitStraight);
        run.Show(Actions.SitStraight);
        run.Draw(Gesture.Up);
        Assert.DoesNotContain(slot, run.Game.Showing);
        Assert.Equal(slot, run.Game.Pool[^1]);
        Assert.False(slot.active);
        // The new wait is already counting down when it is read, so the lower bound is half a
        // second under frequencyLow.
        Assert.InRange(slot.timeTillActive, slot.frequencyLow - 0.5f, slot.frequencyHigh);

        run.Show(Actions.SitStraight);
        run.Game.EndGame();
        run.Host.RunFrames(2);
        var count = run.Engagement.currentPositiveBehaviours;
        run.Draw(Gesture.Up);
        // Once the game is over the gesture still sets the posture and raises the count, but the
        // slot is no longer moved from Showing back to the pool.
        Assert.Contains(slot, run.Game.Showing);
        Assert.True(run.Avatar.GetBool(AnimationParameters.IsSittingStraight), "the handler still ran");
        Assert.Equal(count + 1, run.Engagement.currentPositiveBehaviours);
    }

    [Fact]
    public void A_random_start_takes_its_slot_out_of_the_pool_until_the_pool_is_empty()
    {
        using var run = new InterviewRun().Started();
        for (var i = 0; i < 5; i++)
        {
            run.Game.StartRandomNegBehavior();
            // All five slots start in the pool, so the count falls 4, 3, 2, 1, 0, and each one
            // drawn costs one positive behaviour.
            Assert.Equal(4 - i, run.Game.Pool.Count);
        }
        Assert.Equal(run.Game.actionObjects.ToHashSet(), run.Game.Showing.ToHashSet());
        Assert.Equal(0, run.Engagement.currentPositiveBehaviours);
        run.Game.StartRandomNegBehavior();
        Assert.True(run.Host.Log.Contains("out of neg actions"));
        // Starting a slot that already shows changes nothing: the count does not drop below zero
        // and Showing gets no duplicate.
        run.Game.StartNegBehavior(run.Slot(Actions.Smile));
        Assert.Equal(0, run.Engagement.currentPositiveBehaviours);
        Assert.Equal(5, run.Game.Showing.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 100f)]
    [InlineData(0f, 40f, 100f)]
    [InlineData(30f, 90f, 75f)]
    [InlineData(60f, 60f, 50f)]
    public void The_inactive_share_is_the_waiting_time_over_the_whole(float active, float inactive, float percent)
    {
        var slot = new ActionObject { timeActive = active, timeInactive = inactive };
        Assert.Equal(percent, slot.InactivePercent, 3);
    }
}

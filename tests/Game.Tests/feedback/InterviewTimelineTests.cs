/*
 * Follows the interview's timeline from recording to review. The long test plays a scripted
 * interview in an InterviewRun: one question answered wrongly after a slip, a prompt and a remark,
 * and a second one cut off by the phone. It then compares the recorded events with
 * PointsBreakdown, HabitRecord and the rows of the feedback screen, all of which have to agree
 * with the score. The other test drives an InterviewTimeline by hand to reach its limits on
 * samples and events.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.Interview;
using static Quenfold.Game.Tests.Dialogue.DialogueSteps;

namespace Quenfold.Game.Tests.Feedback;

public class InterviewTimelineTests
{
    private static InterviewTimeline Timeline => Statistics.Instance.timeline;

    /// <summary>
    /// Copies the events recorded so far into a list; call it again after more has happened, as an
    /// earlier list does not grow.
    /// </summary>
    private static List<TimelineEvent> Events()
    {
        var list = new List<TimelineEvent>();
        for (var i = 0; i < Timeline.Count; i++)
        {
            list.Add(Timeline[i]);
        }
        return list;
    }

    [Fact]
    public void A_scripted_interview_is_recorded_in_time_its_points_add_up_to_the_score_and_the_review_keeps_the_question_the_phone_cut_off()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var reply = run.Game.bossResponseBubble!;
        (reply.firstWarningTime, reply.secondWarningTime, reply.thirdWarningTime) = (2f, 500f, 600f);
        var promptLoss = run.Points.pointsLossNotAnsweringQuestion;
        var first = run.NextQuestion();
        var asked = Timeline.Now;

        run.Show(Actions.EyeContact);
        // By the time Show returns the behaviour has been on for 40 frames at 60 a second, so its
        // start is dated back by about 0.67 seconds.
        var started = Timeline.Now - 40 / 60f;
        run.Host.RunFor(1);
        run.Draw(run.Slot(Actions.EyeContact).gesture);
        run.Host.RunUntil(() => !run.Game.Showing.Contains(run.Slot(Actions.EyeContact)), 60, "the correction");
        var corrected = Timeline.Now;
        run.Host.RunUntil(() => Events().Any(e => e.Kind == TimelineEventKind.Prompt), 60 * 3, "the first prompt");
        // The remark is started directly, not waited for, so that exactly one falls between the
        // first prompt and the answer.
        reply.StartRoutine(reply.SetNegBehaviorResponse("Are you with me?"));
        run.OpenAnswers();
        run.Host.Click(Answer(ButtonWith(correct: false)));
        run.Host.RunUntil(() => Statistics.Instance.questionsAsked.Count == 1, 60 * 3, "the first answer recorded");

        var breakdown = PointsBreakdown.Of(Timeline);
        // The breakdown is rebuilt from the events alone, so a loss of points that is not recorded
        // as an event shows up here as a difference.
        Assert.Equal(run.Points.totalPoints, breakdown.Total, 3);
        var row = Assert.Single(breakdown.Rows);
        Assert.True(row.Answered);
        Assert.Equal(first.chosenAnswer!.points, row.FullPoints);
        Assert.Equal(promptLoss, row.Prompts);
        Assert.Equal(run.Points.pointsLossNoticedNegBehavior, row.Remarks);

        // The first question is passed in so that the wait ends only at a different one.
        var second = run.NextQuestion(first);
        run.Show(Actions.Phone);
        run.Host.RunUntil(() => run.FeedbackLoads == 1, 60 * 30, "the feedback after the phone");

        Assert.Equal(
            [TimelineEventKind.QuestionAsked, TimelineEventKind.BehaviourStarted, TimelineEventKind.BehaviourCorrected, TimelineEventKind.Prompt,
                TimelineEventKind.Remark, TimelineEventKind.QuestionAnswered, TimelineEventKind.QuestionAsked, TimelineEventKind.BehaviourStarted,
                TimelineEventKind.Prompt, TimelineEventKind.PhoneEnded],
            Events().Select(e => e.Kind));
        Assert.Equal(asked, Events()[0].Time, 2);
        // The pattern "is A or B" binds as a whole, so both kinds are limited to eye contact and
        // the phone's start is not picked up.
        var eyes = Events().Where(e => e.Behaviour == Actions.EyeContact && e.Kind is TimelineEventKind.BehaviourStarted or TimelineEventKind.BehaviourCorrected).ToList();
        Assert.Equal(started, eyes[0].Time, 2);
        Assert.Equal(corrected, eyes[1].Time, 1);
        Assert.Equal(2f, Events().First(e => e.Kind == TimelineEventKind.Prompt).Time - asked, 1);
        Assert.Equal(Actions.Phone, Events()[^1].Behaviour);
        // Events carry the index of the question they fall under: six belong to the first and four
        // to the second, the phone's end among them.
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1, 1], Events().Select(e => e.Question));
        // One sample is taken per step, and the one at time zero can make the count one higher
        // than the whole steps passed.
        Assert.InRange(Timeline.Samples.Length, (int)(Timeline.Now / Timeline.SampleStep), (int)(Timeline.Now / Timeline.SampleStep) + 1);

        breakdown = PointsBreakdown.Of(Timeline);
        Assert.True(breakdown.PhoneEnded);
        Assert.Equal(Statistics.Instance.totalPoints, breakdown.Total, 3);
        Assert.Equal(2, breakdown.Rows.Count);
        Assert.False(breakdown.Rows[1].Answered);
        Assert.Equal(promptLoss, breakdown.Rows[1].Prompts);

        var habits = HabitRecord.Of(Timeline);
        Assert.Equal(1, habits[(int)Actions.EyeContact].Slips);
        Assert.Equal(corrected - started, habits[(int)Actions.EyeContact].SlowestSeconds, 1);
        Assert.True(habits[(int)Actions.Phone].EndedInterview);
        Assert.Equal(HabitTip.Ended, HabitTips.Choose(habits[(int)Actions.Phone]));

        // The question that was cut off is held apart from the answered ones, and the review has
        // to add it after them.
        Assert.Same(second, Statistics.Instance.cutOffQuestion);
        Assert.DoesNotContain(second, Statistics.Instance.questionsAsked);
        run.Host.RunUntil(() => Scenes.FindObjectOfType<FeedbackController>()?.RowsFilled == true, 60, "the review");
        var controller = Scenes.FindObjectOfType<FeedbackController>()!;
        Assert.Equal([first, second], controller.Review!.Reviewed);
        // The array can hold empty or destroyed rows, so only living ones are counted.
        var rows = controller.questionRows.Where(r => r is { IsAlive: true }).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal(second.text, Child(rows[1]!, "QuestionLabel").Text);
        Assert.Equal("Cut off by the end", Child(rows[1]!, "Status").Text);
        Assert.Equal("", Child(rows[0]!, "Status").Text);
        Assert.Equal("Button_Icon_Cross", rows[1]!.GetChildObject("Mark")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(Actions.Phone, controller.Review.Suggestion.Habit);
        // A share in percent would hide what the phone did, so its row carries words in place of
        // the number.
        Assert.Equal("Ended the interview", FeedbackPhoneShare(controller));
    }

    private static Label Child(SceneObject row, string name) => row.GetChildObject(name)!.GetComponent<Label>()!;

    private static string FeedbackPhoneShare(FeedbackController controller)
    {
        var slots = Statistics.Instance.actionObjs;
        // The share labels are in the order of the statistics slots, not of the Actions values, so
        // the phone's slot is looked up first.
        var j = Array.FindIndex(slots, s => s!.action == Actions.Phone);
        return controller.posFrequencies[j]!.Text;
    }

    [Fact]
    public void A_long_interview_keeps_its_samples_on_an_even_step_in_the_same_buffer_and_drops_events_past_the_capacity()
    {
        var timeline = new InterviewTimeline();
        // Plays 1000 seconds at 60 frames a second while the meter climbs evenly from 0 to 1, so
        // the right value of a sample can be told from its time.
        for (var frame = 0; frame < 60 * 1000; frame++)
        {
            timeline.Advance(1f / 60f, frame / (60f * 1000f));
        }
        // On the final step of 4 seconds, 1000 seconds make about 250 samples, just above half the
        // capacity. Sample 100 stands for 400 seconds and should read about 0.4.
        Assert.InRange(timeline.Samples.Length, InterviewTimeline.SampleCapacity / 2, InterviewTimeline.SampleCapacity);
        // 480 samples hold 240 s at the first step; 1000 s take three doublings.
        Assert.Equal(InterviewTimeline.FirstSampleStep * 8f, timeline.SampleStep);
        var samples = timeline.Samples;
        for (var i = 1; i < samples.Length; i++)
        {
            // Each sample is the meter at its own time on the doubled step.
            Assert.Equal(i * timeline.SampleStep / 1000f, samples[i], 2);
        }
        // Ten prompts more than fit: the surplus is dropped without an error, and the count stays
        // at the capacity.
        for (var i = 0; i < InterviewTimeline.EventCapacity + 10; i++)
        {
            timeline.Prompt(1f);
        }
        Assert.Equal(InterviewTimeline.EventCapacity, timeline.Count);
        timeline.Reset();
        Assert.Equal(0, timeline.Count);
        Assert.Equal(0, timeline.Samples.Length);
    }
}

/*
 * Covers both ways an interview ends, by an unanswered phone urge or by a call to EndGame, and
 * what is left in the Statistics record for the feedback scene. The ending is a sequence spread
 * over frames: closing words, over panel, statistics, scene load. Tests therefore step with
 * RunUntil and check how many frames each stage took. Statistics.Instance outlives a scene load,
 * so the last test checks what a new interview clears from it.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Tests.Dialogue;
using static AnimationParameters;

namespace Quenfold.Game.Tests.Interview;

public class EndOfInterviewTests
{
    /// <summary>
    /// Gives null when the scene holds no such object, which is how a test sees that no deduction
    /// was shown.
    /// </summary>
    private static Label? MinusLabel() =>
        Scenes.FindObject(PointsController.NegativePointsTemplate)?.GetComponentInChildren<Label>();

    /// <summary>
    /// Only a positive score is wiped: 12 becomes 0 and a label shows -12. Zero and -3 stay as they
    /// are and bring up no label.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, "-12")]
    [InlineData(0f, 0f, null)]
    [InlineData(-3f, -3f, null)]
    public void An_exceeded_phone_urge_wipes_a_positive_score_and_ends_the_interview_without_more_bubbles(float score, float after, string? minus)
    {
        using var run = new InterviewRun().Started();
        run.Points.totalPoints = score;
        run.Show(Actions.SitStraight);
        run.Show(Actions.Phone);

        run.Host.RunUntil(() => run.Phone.GetBool(PhoneUrgeExceeded), 60 * 8, "the urge running out");
        // The urge must last its configured time; the wider margin above it leaves room for the
        // delay before the exceeded flag is seen.
        Assert.InRange(run.Slot(Actions.Phone).timeActive, InterviewConfiguration.PhoneUrgeSeconds - 0.1f, InterviewConfiguration.PhoneUrgeSeconds + 0.8f);
        run.Host.RunFrame();
        Assert.True(run.Game._isOver);
        Assert.True(Statistics.Instance.lookedAtPhone);
        Assert.Equal(after, run.Points.totalPoints);
        Assert.Equal(minus, MinusLabel()?.Text);
        Assert.True(run.Avatar.GetBool(CheckPhone));
        Assert.True(run.Avatar.GetBool(IsSittingStraight), "the showing slouch was put right");
        // The slouch is corrected silently: the posture flag is restored, yet no thought appears
        // as it would after a gesture.
        Assert.Equal("", run.Thought);
        // The phone ending leaves the count at zero, although the slouch has just been put right.
        Assert.Equal(0, run.Engagement.currentPositiveBehaviours);

        run.Host.RunFor(1);
        Assert.Equal(1f, run.Rig.CheckPhoneAmount);
        run.Host.RunUntil(() => run.FeedbackLoads == 1, 60 * 7, "the feedback scene");
        Assert.Equal(after, Statistics.Instance.totalPoints);
        Assert.True(Statistics.Instance.lookedAtPhone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_phone_ending_takes_the_respond_button_and_open_answers_away_and_they_take_no_input(bool answersOpen)
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var question = run.NextQuestion();
        // Waiting until the button is visible and unlocked matters: otherwise the later checks
        // would also pass for a button that had not appeared yet.
        run.Host.RunUntil(() => DialogueSteps.Respond.SceneObject.ActiveSelf && !DialogueSteps.Respond.isLocked(), 60 * 5, "the respond button");
        if (answersOpen)
        {
            run.OpenAnswers();
        }

        run.Show(Actions.Phone);
        run.Host.RunUntil(() => run.Game._isOver, 60 * 8, "the phone ending");
        run.Host.RunFrame();

        Assert.False(DialogueSteps.Respond.SceneObject.ActiveInHierarchy);
        Assert.All(QuestionBank.Instance.answerButtons, a => Assert.False(a!.SceneObject.ActiveInHierarchy));
        // The grey screen has to go along with the button, or it would stay over the interview
        // during the ending.
        Assert.False(DialogueSteps.Respond.grayScreen!.Enabled);
        // The keys are pressed in separate frames, so each gets its own chance to be handled; the
        // question must still end without a chosen answer.
        run.Host.Input.PressKey(Key.Space);
        run.Host.RunFrame();
        run.Host.Input.PressKey(Key.Digit1);
        run.Host.RunFrame();
        Assert.Null(question.chosenAnswer);
        Assert.False(DialogueSteps.Respond.SceneObject.ActiveInHierarchy);
        run.Host.RunUntil(() => run.FeedbackLoads == 1, 60 * 8, "the feedback scene");
    }

    [Fact]
    public void The_end_takes_a_frame_then_the_closing_words_then_two_seconds_of_the_over_panel()
    {
        using var run = new InterviewRun().Started();
        var bubble = QuestionBank.Instance.questionBubble!;
        var over = run.Game.interviewOverBox!;
        run.Show(Actions.Phone);

        run.Game.EndGame();
        // A second call must not start the closing sequence again; the single feedback load
        // checked at the end depends on it.
        run.Game.EndGame();
        Assert.True(run.Game._isOver);
        Assert.False(run.Engagement.run);
        Assert.False(run.Game.bossResponseBubble!.responding);
        // Ending the game corrects the phone habit at once, taking the count from 4 to 5, but the
        // slot returns to the pool only in the next frame.
        Assert.Equal(5, run.Engagement.currentPositiveBehaviours);
        Assert.True(run.Phone.GetBool(AnimationParameters.StopPhoneUrge));
        Assert.Equal("", run.Thought);
        Assert.False(bubble.SceneObject.ActiveSelf);

        run.Host.RunFrame();
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Contains(run.Slot(Actions.Phone), run.Game.Pool);
        Assert.Equal(5, run.Game.Pool.Count);

        var frames = run.Host.RunUntil(() => !bubble.SceneObject.ActiveSelf, 400, "the closing words");
        // The last argument is a tolerance, so the closing words may last 180 frames give or take
        // one.
        Assert.Equal(3 * 60, frames, 1f);
        Assert.Equal("That should wrap it up. Thank you for your time. We'll get back to you with your results soon.", bubble.Label!.Text);
        // The first slot being filled marks the moment the statistics are written, half a second
        // after the closing words.
        frames = run.Host.RunUntil(() => Statistics.Instance.actionObjs[0] != null, 60, "the statistics");
        Assert.Equal(60 / 2, frames, 1f);
        Assert.True(over.Enabled, "the over panel fades in");

        frames = run.Host.RunUntil(() => run.FeedbackLoads == 1, 400, "the feedback scene");
        Assert.Equal(2 * 60, frames, 1f);
        // Seven more seconds are longer than the whole sequence, so a second run of it would show
        // up as another load.
        run.Host.RunFor(7);
        Assert.Equal(1, run.FeedbackLoads);
    }

    [Fact]
    public void The_record_gets_the_five_slots_best_kept_first_and_the_score_against_the_maximum()
    {
        using var run = new InterviewRun().Started();
        run.Host.RunFor(1);
        run.Show(Actions.Fidgeting);
        // By the end, fidgeting has shown for about three of four seconds and the averted gaze for
        // about one, giving inactive shares near 25 and 75 percent.
        run.Host.RunFor(2);
        run.Show(Actions.EyeContact);
        run.Host.RunFor(1);
        run.Points.totalPoints = 30f;
        run.Points.maxPoints = 120;

        run.Game.EndGame();
        run.Host.RunUntil(() => Statistics.Instance.actionObjs[4] != null, 400, "the statistics");
        var record = Statistics.Instance;
        // The score is stored as a fraction, 30 / 120, and not as a percentage.
        Assert.Equal(0.25f, record.percentPoints);
        Assert.Equal(120f, record.maxPoints);
        Assert.Equal(30f, record.totalPoints);
        // The sets compare membership only; the order, from best kept to worst, is checked by
        // index below.
        Assert.Equal(run.Game.actionObjects.ToHashSet(), record.actionObjs.ToHashSet()!);
        Assert.Same(run.Slot(Actions.Fidgeting), record.actionObjs[4]);
        Assert.Same(run.Slot(Actions.EyeContact), record.actionObjs[3]);
        Assert.All(record.actionObjs[..3], slot => Assert.Equal(100f, slot!.InactivePercent));
    }

    [Fact]
    public void A_new_interview_empties_the_record_of_the_last_ones_questions_and_score()
    {
        using var run = new InterviewRun();
        var record = Statistics.Instance;
        record.questionsAsked.Add(new Question { text = "Why us?" });
        record.totalPoints = 40f;
        record.lookedAtPhone = true;
        record.percentPoints = 0.4f;

        run.Host.LoadScene(SceneNames.Interview);
        Assert.Same(record, Statistics.Instance);
        Assert.Empty(record.questionsAsked);
        Assert.Equal(0f, record.totalPoints);
        Assert.False(record.lookedAtPhone);
        // Loading an interview leaves percentPoints alone, so it keeps the previous value until an
        // ending writes a new one.
        Assert.Equal(0.4f, record.percentPoints);
    }
}

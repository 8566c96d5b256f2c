/*
 * Plays the question cycle on the interview scene: a question is drawn, prompts come if it is left
 * alone, an answer brings a reply, the bubble closes and a pause leads to the next question or to
 * the end. The tests move time forward with the steps of DialogueSteps, then read QuestionBank,
 * the points and Statistics. Two members are easy to mix up: questionAnswered turns true as soon
 * as a question is answered or runs out of time, while questionsAnswered goes up only when its
 * bubble closes. Statistics records the question before that closing.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Tests.Interview;
using static Quenfold.Game.Tests.Dialogue.DialogueSteps;

namespace Quenfold.Game.Tests.Dialogue;

public class QuestionFlowTests
{
    private static readonly Color Red = GameColors.CANCEL_RED;

    [Fact]
    public void Five_questions_are_asked_half_a_second_after_the_greeting_recorded_in_order_and_then_the_interview_ends()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var start = Time.TimeSinceStart;
        var first = run.NextQuestion();
        // The tolerance of 0.02 seconds is a little more than one frame at 60 frames a second.
        Assert.Equal(0.5f, Time.TimeSinceStart - start, 0.02f);
        // The banner that opens the interview has faded from the place the question takes.
        Assert.Equal(0f, Questions.interviewStartLabel!.GetComponent<ControlGroup>()!.Alpha, 2);
        run.Host.RunUntil(() => BubbleText == first.text, 120, "the question's text after the bubble's bounce");

        var asked = new List<Question>();
        Question? last = null;
        for (var i = 0; i < 5; i++)
        {
            // Passing the previous question makes NextQuestion wait for a different one. Even
            // turns answer correctly and odd ones wrongly, which gives the true, false, true,
            // false, true checked below.
            last = run.AnswerNext(correct: i % 2 == 0, last);
            asked.Add(last);
        }
        run.Host.RunUntil(() => run.Game._isOver, 60 * 10, "the end of the interview");
        Assert.Equal(5, Questions.questionsAnswered);
        // A drawn question leaves its pool, so 15 of the 20 remain and none can come up twice.
        Assert.Equal(20 - 5, Questions.questionPools[0].Count);
        // Read before the feedback scene loads, to be compared with the total that Statistics
        // holds afterwards.
        var score = run.Points.totalPoints;
        run.Host.RunUntil(() => run.FeedbackLoads == 1, 60 * 10, "the feedback scene");

        var record = Statistics.Instance;
        Assert.Equal(asked, record.questionsAsked);
        Assert.Equal(5, asked.Distinct().Count());
        Assert.All(asked, q => Assert.Equal(1, q.difficulty));
        Assert.Equal([true, false, true, false, true], record.questionsAsked.Select(q => q.choseRightAnswer()));
        Assert.All(asked, q => Assert.Contains(q.chosenAnswer, q.answers));
        Assert.Equal(score, record.totalPoints);
    }

    [Fact]
    public void A_question_left_alone_gets_prompts_at_10_20_and_30_seconds_each_costing_points_and_is_recorded_unanswered()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        // The test sets its own waiting times, so it does not depend on those of the scene.
        var reply = run.Game.bossResponseBubble!;
        (reply.firstWarningTime, reply.secondWarningTime, reply.thirdWarningTime) = (10f, 20f, 30f);
        var question = run.NextQuestion();
        var loss = run.Points.pointsLossNotAnsweringQuestion;
        // With a loss of zero the totals checked below would match without any points being taken.
        Assert.True(loss > 0f);
        run.OpenAnswers();

        var prompts = new List<(float Waited, float Points, string Text)>();
        var closed = false;
        // Runs for at most 32 seconds of frames, two more than the last prompt needs, and stops
        // early once the question closes itself.
        for (var frame = 0; frame < 60 * 32 && !closed; frame++)
        {
            // The state before the frame is kept so that a prompt is noted only in the frame it
            // appears, not in each frame it stays up.
            var wasSet = reply.isResponseSet;
            run.Host.RunFrame();
            if (reply.isResponseSet && !wasSet)
            {
                prompts.Add((Questions.timeSinceQuestion, run.Points.totalPoints, reply.Label!.Text));
            }
            closed = Questions.questionAnswered;
        }
        Assert.Equal(3, prompts.Count);
        Assert.Equal([10f, 20f, 30f], prompts.Select(p => MathF.Floor(p.Waited)));
        // The first frame after the whole second: the bubble may look at the clock before or after it moves in that frame.
        Assert.All(prompts, p => Assert.InRange(p.Waited - MathF.Floor(p.Waited), 0f, 2f / 60f + 1e-4f));
        // These are running totals, so each prompt costs the same loss once more.
        Assert.Equal([-loss, -2 * loss, -3 * loss], prompts.Select(p => p.Points));
        Assert.Equal([reply.firstWarning, reply.secondWarning, reply.thirdWarning], prompts.Select(p => p.Text));

        // A press that comes too late changes nothing.
        Answer(0).OnClick();
        Assert.Equal(-3 * loss, run.Points.totalPoints);
        Assert.False(Answer(0).SceneObject.ActiveSelf, "the answers went with the question");
        Assert.False(Respond.SceneObject.ActiveSelf);
        Assert.False(Respond.grayScreen!.Enabled);
        run.Host.RunFrames(2);
        var record = Statistics.Instance.questionsAsked;
        Assert.Same(question, Assert.Single(record));
        // An unanswered question still gets a chosen answer, one with empty text and no points, so
        // code that reads the record finds an object and not null. The cost of the prompts is in
        // the total and not in this answer.
        Assert.Equal("", question.chosenAnswer!.text);
        Assert.False(question.choseRightAnswer());
        Assert.Equal(0f, question.chosenAnswer.points);

        // No reply and no red bubble; the next question follows after the usual pause.
        run.Host.RunUntil(() => !Questions.questionBubble!.SceneObject.ActiveSelf, 200, "the question closing");
        Assert.Equal(Color.White, Bubble.Color);
        Assert.Equal(1, Questions.questionsAnswered);
        run.NextQuestion(question);
        Assert.False(reply.gaveFirstWarning, "each question has its own prompts");
    }

    [Fact]
    public void An_answer_given_at_15_seconds_stops_every_further_prompt_for_that_question()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var reply = run.Game.bossResponseBubble!;
        (reply.firstWarningTime, reply.secondWarningTime, reply.thirdWarningTime) = (10f, 20f, 30f);
        run.NextQuestion();
        // Stops at 14.5 seconds because opening the answers takes some time too. The click then
        // falls between the first prompt at 10 seconds and the second at 20.
        run.Host.RunUntil(() => Questions.timeSinceQuestion >= 14.5f, 60 * 20, "14.5 s of question");
        Assert.True(reply.gaveFirstWarning);
        run.OpenAnswers();
        // The first prompt has already cost points, so the answer's own score is measured from
        // here.
        var points = run.Points.totalPoints;
        run.Host.Click(Answer(ButtonWith(correct: true)));
        var scored = run.Points.totalPoints - points;
        Assert.True(scored > 0f);
        var clock = Questions.timeSinceQuestion;

        run.Host.RunUntil(() => Questions.questionsAnswered == 1, 60 * 10, "the question closing");
        // Pushes the next question far away. A new one would restart the clock and bring prompts
        // of its own during the 25 seconds that follow, which reach past both the 20 and the 30
        // second marks.
        Questions.timeToNextQuestion = 10_000f;
        run.Host.RunFor(25);
        Assert.False(reply.gaveSecondWarning);
        Assert.Equal(points + scored, run.Points.totalPoints);
        // The clock stops with the answer and keeps its value, which is what holds back the later
        // prompts.
        Assert.Equal(clock, Questions.timeSinceQuestion, 0.001f);
        Assert.True(Assert.Single(Statistics.Instance.questionsAsked).choseRightAnswer());
    }

    [Fact]
    public void Pausing_freezes_the_countdown_to_the_next_question_and_the_question_clock()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var menu = Scenes.FindObjectOfType<PauseMenu>()!;
        // Paused before the first question comes. The five seconds are ten times the countdown of
        // 0.5, so a countdown that kept running would have brought a question.
        menu.Pause();
        run.Host.RunFor(5);
        Assert.Null(Questions.currentQ);
        Assert.Equal(0.5f, Questions.timeToNextQuestion);
        menu.Resume();

        run.NextQuestion();
        run.Host.RunFor(3);
        var clock = Questions.timeSinceQuestion;
        Assert.Equal(3f, clock, 0.05f);
        menu.Pause();
        run.Host.RunFor(40);
        // Compared without a tolerance, because a paused clock must not gain even one frame.
        Assert.Equal(clock, Questions.timeSinceQuestion);
        Assert.False(Questions.questionAnswered);
        Assert.False(run.Game.bossResponseBubble!.gaveFirstWarning);
        Assert.Equal(0f, run.Points.totalPoints);
        menu.Resume();
        run.Host.RunFor(1);
        // The clock goes on from where it stopped, to about 4 seconds, without adding the 40 spent
        // in the pause.
        Assert.Equal(clock + 1f, Questions.timeSinceQuestion, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reply_follows_the_answer_and_a_wrong_one_turns_the_bubble_red_until_the_question_closes(bool correct)
    {
        using var run = new InterviewRun().StartedWithQuestions();
        run.NextQuestion();
        run.OpenAnswers();
        var button = Answer(ButtonWith(correct));
        // The reply is taken before the click, since the button is emptied by the time the reply
        // is on screen.
        var reply = button.response;
        Assert.NotEqual("", reply);
        run.Host.Click(button);
        Assert.Equal(Mouth.Talking, MouthController.Instance.currentState);
        var pressed = Time.TimeSinceStart;

        run.Host.RunUntil(() => BubbleText == reply, 60 * 5, "the reply");
        // The reply has to come between 2.6 and 3.8 seconds after the press: 1 + 1.3 + 0.3 is the
        // earliest, and 1.2 more is allowed.
        Assert.InRange(Time.TimeSinceStart - pressed, 1f + 1.3f + 0.3f, 1f + 1.3f + 0.3f + 1.2f);
        Assert.Equal(Mouth.StopTalking, MouthController.Instance.currentState);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal("", button.Label!.Text);
        var tip = Questions.qBubSprite!;
        var expected = correct ? Color.White : Red;
        Assert.Equal(expected, Bubble.Color);
        Assert.Equal(expected, tip.Color);
        // The bubble, its tip and the button's disabled colour have to change together. The same
        // three are checked for white again after the closing.
        Assert.Equal(expected, Questions.qBubButton!.Disabled.Color);
        var text = Questions.questionBubble!.Label!;
        // On red the text turns white to stay readable; otherwise it keeps its ink colour.
        Assert.Equal(correct ? InterviewPalette.Ink : Color.White, text.Color);

        var shown = Time.TimeSinceStart;
        run.Host.RunUntil(() => !Questions.questionBubble!.SceneObject.ActiveSelf, 60 * 5, "the question closing");
        Assert.Equal(3f, Time.TimeSinceStart - shown, 0.05f);
        Assert.Equal(Color.White, Bubble.Color);
        Assert.Equal(Color.White, tip.Color);
        Assert.Equal(Color.White, Questions.qBubButton!.Disabled.Color);
        Assert.Equal(InterviewPalette.Ink, text.Color);
        // Checked as soon as the question closes, because the countdown lowers this value from
        // then on.
        Assert.InRange(Questions.timeToNextQuestion, InterviewConfiguration.MinIntervalToNextQuestion, InterviewConfiguration.MaxIntervalToNextQuestion);
    }

    [Fact]
    public void Two_quick_presses_score_and_record_only_the_first()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var question = run.NextQuestion();
        run.OpenAnswers();
        var first = Answer(ButtonWith(correct: true));
        var second = Answer(ButtonWith(correct: false));

        // Two pointers go down in one frame and up in another, so both clicks arrive together. The
        // direct OnClick calls afterwards repeat them once the question is already answered.
        run.Host.Input.PointerDown(0, HeadlessUi.CenterOf(first));
        run.Host.Input.PointerDown(1, HeadlessUi.CenterOf(second));
        run.Host.RunFrame();
        run.Host.Input.PointerUp(0);
        run.Host.Input.PointerUp(1);
        run.Host.RunFrame();
        first.OnClick();
        second.OnClick();

        Assert.Same(first.answer, question.chosenAnswer);
        // The score is the answer's points times the engagement value, rounded to a whole number.
        // An exact half goes to the even neighbour, so 12.5 would count as 12.
        Assert.Equal(MathF.Round(first.points * EngagementSlider.Instance.Value, MidpointRounding.ToEven), run.Points.totalPoints);
        run.Host.RunFor(2);
        Assert.Same(question, Assert.Single(Statistics.Instance.questionsAsked));
        // Two seconds after the press the question is already recorded, but its reply has not
        // closed, so it does not count as finished yet.
        Assert.Equal(0, Questions.questionsAnswered);
    }

    [Fact]
    public void An_empty_pool_shows_no_question_and_the_interview_waits_while_a_short_pool_runs_out_after_its_last()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var pool = Questions.questionPools[0];
        // Leaves two questions in the pool, enough to see both the last draw and the empty pool
        // after it.
        pool.RemoveRange(2, pool.Count - 2);
        var first = run.AnswerNext(correct: true);
        run.AnswerNext(correct: true, first);
        run.Host.RunUntil(() => Questions.questionsAnswered == 2, 60 * 15, "the second question closing");

        // A whole minute passes with nothing left to ask. The interview neither ends nor loads the
        // feedback scene because of it.
        run.Host.RunFor(60);
        Assert.Empty(pool);
        Assert.False(Questions.questionBubble!.SceneObject.ActiveSelf);
        Assert.False(Respond.SceneObject.ActiveSelf);
        Assert.Equal(2, Statistics.Instance.questionsAsked.Count);
        Assert.True(run.Game.isRunning());
        Assert.Equal(0, run.FeedbackLoads);
    }

    /// <summary>
    /// Saved levels count from 0 and difficulties from 1, so a saved 2 asks questions of difficulty
    /// 3. A saved 7 has no pool, so the scene's own level is used, which gives difficulty 1 and a
    /// warning in the log.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(1, 2, false)]
    [InlineData(7, 1, true)]
    public void The_saved_level_chooses_the_pool_and_one_without_a_pool_falls_back_to_the_scenes_own(int saved, int asked, bool warns)
    {
        using var run = new InterviewRun();
        // The level is written after the scene is up but before the interview starts, so it must
        // not be read any earlier than that.
        GameBase.Ints.SetValue(DifficultyLevels.SaveKey, saved);
        run.StartedWithQuestions();
        Assert.Equal(asked, run.NextQuestion().difficulty);
        Assert.Equal(warns, run.Host.Log.Lines.Any(l => l.Contains($"The saved interview level {saved} has no questions")));
    }

    [Fact]
    public void Every_question_of_a_pool_can_be_drawn_its_last_one_too()
    {
        using var run = new InterviewRun();
        var drawn = new HashSet<string>();
        // Draws 40 times from a pool of two. If both are equally likely, one of them stays out
        // with a chance of only 2 × (1/2)^40, so a miss means that the draw cannot reach it.
        for (var i = 0; i < 40; i++)
        {
            var pool = Questions.questionPools[1];
            // The pool is filled again each round because a draw takes its question out. Each
            // question has three answers, one for each answer button.
            pool.Clear();
            pool.Add(new Question { text = "First", answers = [new Answer(), new Answer(), new Answer()] });
            pool.Add(new Question { text = "Last", answers = [new Answer(), new Answer(), new Answer()] });
            Questions.GenerateRandomQuestion(1);
            drawn.Add(Questions.currentQ!.text);
            Assert.Single(pool);
        }
        Assert.Equal(["First", "Last"], drawn.Order());
    }

    [Fact]
    public void An_interview_that_ends_during_a_reply_leaves_the_bubble_to_the_closing_words()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        // A wrong answer is used because its red bubble shows whether ending the interview also
        // resets the colours.
        var question = run.AnswerNext(correct: false);
        run.Host.RunUntil(() => Bubble.Color == Red, 60 * 5, "the red reply");

        run.Game.EndGame();
        run.Host.RunFrames(2);
        const string closing = "That should wrap it up. Thank you for your time. We'll get back to you with your results soon.";
        run.Host.RunUntil(() => BubbleText == closing, 120, "the closing words");
        Assert.Equal(Color.White, Bubble.Color);
        // A reply normally closes its question after 3 seconds. Waiting about that long shows that
        // the interrupted reply no longer hides the bubble or replaces the closing words.
        run.Host.RunFor(2.9);
        Assert.True(Questions.questionBubble!.SceneObject.ActiveSelf);
        Assert.Equal(closing, BubbleText);
        // The question never closed, so it is not counted, yet it was recorded once when it was
        // answered.
        Assert.Equal(0, Questions.questionsAnswered);
        Assert.Same(question, Assert.Single(Statistics.Instance.questionsAsked));
        run.Host.RunUntil(() => run.FeedbackLoads == 1, 60 * 5, "the feedback scene");
    }
}

/*
 * Plays interviews in a test host and checks what the two speech bubbles and the interviewer's
 * mouth show, and for how long. Each test builds its own InterviewRun, acts on it through
 * gestures, clicks or bubble routines, and steps the host by seconds or frames before reading the
 * state. A bubble is judged by its alpha, its isResponseSet flag, its label or whether its object
 * is active, and the cost of a remark or prompt by the run's points. Tests that need questions
 * begin with StartedWithQuestions.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Tests.Interview;
using static Quenfold.Game.Tests.Dialogue.DialogueSteps;

namespace Quenfold.Game.Tests.Dialogue;

public class SpeechBubbleTests
{
    /// <summary>
    /// The opacity of the bubble, from 0 when gone to 1 when fully shown. It is read apart from
    /// isResponseSet, which can already be false before the alpha has reached 0.
    /// </summary>
    private static float Shown(BossResponseBubble bubble) => bubble.GetComponent<ControlGroup>()!.Alpha;

    [Fact]
    public void A_prompt_stays_two_seconds_of_real_time_even_in_slow_motion_and_costs_its_points()
    {
        using var run = new InterviewRun().Started();
        var bubble = run.Game.bossResponseBubble!;
        // Set before the prompt starts: at half speed the 2.05 real seconds below are only about 1
        // second of game time, so a prompt timed by the game clock would still be up and fail the
        // test.
        PauseController.Instance.HalfSpeed();
        bubble.StartRoutine(bubble.SetResponse("Hello?"));
        Assert.True(bubble.isResponseSet);
        Assert.Equal("Hello?", bubble.Label!.Text);
        Assert.Equal(-run.Points.pointsLossNotAnsweringQuestion, run.Points.totalPoints);
        // The two steps bracket the limit of two seconds: the prompt is still up at 1.9 and down
        // at 2.05. The half second after that leaves time for the fade.
        run.Host.RunFor(1.9);
        Assert.True(bubble.isResponseSet);
        Assert.Equal(1f, Shown(bubble));
        run.Host.RunFor(0.15);
        Assert.False(bubble.isResponseSet);
        run.Host.RunFor(0.5);
        Assert.Equal(0f, Shown(bubble));
    }

    [Fact]
    public void After_the_interview_ends_no_prompt_comes_even_with_a_question_on_screen()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        var bubble = run.Game.bossResponseBubble!;
        run.NextQuestion();
        run.Game.EndGame();
        Assert.False(bubble.responding);
        // Puts the wait for an answer at the first warning time, so that the ended interview is
        // what keeps the prompt away during the next frames.
        Questions.timeSinceQuestion = bubble.firstWarningTime;
        run.Host.RunFrames(3);
        Assert.False(bubble.isResponseSet);
        Assert.Equal(0f, run.Points.totalPoints);
    }

    [Fact]
    public void A_habit_left_showing_draws_one_remark_that_costs_points_and_the_phone_none()
    {
        using var run = new InterviewRun().Started();
        var bubble = run.Game.bossResponseBubble!;
        var remarks = Scenes.FindObjectOfType<BehaviourRemarks>()!;
        // The notice time is cut to 2 seconds for the phone alone, so that 3 seconds are enough to
        // show it draws no remark. The old value is put back before the next habit is tested.
        var noticeAfter = remarks.noticeAfterSeconds;
        remarks.noticeAfterSeconds = 2f;
        run.Show(Actions.Phone);
        run.Host.RunFor(3);
        Assert.Equal(0f, run.Points.totalPoints);
        run.Draw(Gesture.Left);
        run.HoldBehaviours();
        remarks.noticeAfterSeconds = noticeAfter;

        run.Show(Actions.SitStraight);
        run.Host.RunUntil(() => bubble.Label!.Text.Length > 0, 60 * 10, "a remark");
        // The remark must come when the habit has been showing for the notice time, give or take
        // 0.05 seconds, and not merely at some point.
        Assert.Equal(remarks.noticeAfterSeconds, run.Slot(Actions.SitStraight).timeActive, 0.05f);
        Assert.Contains(bubble.Label!.Text, bubble.negBehaviorResponses);
        Assert.Equal(-run.Points.pointsLossNoticedNegBehavior, run.Points.totalPoints);
        // A remark leaves this flag false, whereas a prompt sets it.
        Assert.False(bubble.isResponseSet);
        // The habit is still showing during these 20 seconds, and the points must not change: one
        // showing is charged once.
        run.Host.RunFor(20);
        Assert.Equal(-run.Points.pointsLossNoticedNegBehavior, run.Points.totalPoints);
        Assert.Equal(0f, Shown(bubble));

        // The same habit again, once it has been put right, is a new showing.
        run.Draw(Gesture.Up);
        run.HoldBehaviours();
        run.Show(Actions.SitStraight);
        run.Host.RunFor(remarks.noticeAfterSeconds + 0.5);
        Assert.Equal(-2 * run.Points.pointsLossNoticedNegBehavior, run.Points.totalPoints);
    }

    [Fact]
    public void A_remark_gives_way_to_a_prompt_that_comes_while_it_shows()
    {
        using var run = new InterviewRun().Started();
        var bubble = run.Game.bossResponseBubble!;
        bubble.StartRoutine(bubble.SetNegBehaviorResponse("You seem distracted."));
        run.Host.RunFor(1);
        bubble.StartRoutine(bubble.SetResponse("Still there?"));
        // The remark is now 2.2 seconds old and the prompt 1.2, so full alpha shows that nothing
        // left over from the remark has hidden the prompt. After the next 1.3 seconds the prompt
        // is 2.5 seconds old, past its two seconds, and must be fading or gone.
        run.Host.RunFor(1.2);
        Assert.Equal("Still there?", bubble.Label!.Text);
        Assert.Equal(1f, Shown(bubble));
        run.Host.RunFor(1.3);
        Assert.True(Shown(bubble) < 1f);
    }

    [Fact]
    public void The_interviewee_says_the_chosen_answer_while_the_avatar_talks_then_the_bubble_goes()
    {
        using var run = new InterviewRun().StartedWithQuestions();
        // The bubble's object starts switched off, so the search has to include inactive objects.
        var speech = Scenes.FindObjectOfType<IntervieweeBubble>(includeInactive: true)!;
        Assert.False(speech.SceneObject.ActiveSelf);
        run.NextQuestion();
        run.OpenAnswers();
        var button = Answer(ButtonWith(correct: true));
        run.Host.Click(button);
        Assert.True(speech.SceneObject.ActiveSelf);
        Assert.True(speech.isResponseSet);
        Assert.Equal(button.answer!.text, speech.Label!.Text);
        run.Host.RunFor(InterviewDialogue.AnswerSpokenSeconds + 0.1);
        Assert.False(speech.SceneObject.ActiveSelf);
        Assert.False(speech.isResponseSet);
    }

    [Fact]
    public void The_interviewers_mouth_moves_while_its_words_appear_and_rests_after()
    {
        // Started is not called here, because the test needs the greeting still to come when it
        // begins to wait for the mouth.
        using var run = new InterviewRun();
        var mouth = Scenes.FindObjectOfType<SpeakingMouth>()!;
        var sprite = Scenes.FindObjectOfType<InterviewerRig>()!.Mouth;
        // Keeps distinct sprite names only, so a mouth that switched between two pictures for all
        // 60 frames would count 2 and fail.
        var pictures = new HashSet<string>();
        run.Host.RunUntil(() => mouth.IsTalking, 120, "the greeting");
        for (var i = 0; i < 60; i++)
        {
            run.Host.RunFrame();
            pictures.Add(sprite.SpriteName);
        }
        Assert.True(pictures.Count >= 3, string.Join(", ", pictures));
        // Has to outlast the rest of the greeting, or the mouth would still be talking.
        run.Host.RunFor(4);
        Assert.False(mouth.IsTalking);
        Assert.Equal(InterviewAtlas.InterviewerMouths.Smile, sprite.SpriteName);
    }
}

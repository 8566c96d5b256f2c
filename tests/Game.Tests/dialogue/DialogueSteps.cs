using Quenfold.Engine.UI;
using Quenfold.Game.Tests.Interview;

namespace Quenfold.Game.Tests.Dialogue;

/// <summary>
/// Steps of the question flow on the real interview scene: wait for a question, open the answers
/// with the respond button, pick one, as a player's clicks would.
/// </summary>
internal static class DialogueSteps
{
    public static QuestionBank Questions => QuestionBank.Instance;

    public static RespondButton Respond => Scenes.FindObjectOfType<RespondButton>(includeInactive: true)!;

    public static AnswerButton Answer(int index) => Questions.answerButtons[index]!;

    public static Sprite Bubble => Questions.questionBubble!.GetComponent<Sprite>()!;

    public static string BubbleText => Questions.questionBubble!.Label!.Text;

    /// <summary>Runs the greeting to the interview's start with every behaviour held back; the questions come as they would.</summary>
    public static InterviewRun StartedWithQuestions(this InterviewRun run)
    {
        run.HoldBehaviours();
        run.Host.RunUntil(run.Game.isRunning, 600, "the start of the interview");
        return run;
    }

    /// <summary>Runs until a new question is on screen and returns it.</summary>
    public static Question NextQuestion(this InterviewRun run, Question? after = null)
    {
        run.Host.RunUntil(() => Questions.currentQ != null && Questions.currentQ != after && !Questions.questionAnswered, 60 * 20, "a new question");
        return Questions.currentQ!;
    }

    /// <summary>Waits for the respond button to come up, clicks it and waits until the answers can be read.</summary>
    public static void OpenAnswers(this InterviewRun run)
    {
        run.Host.RunUntil(() => Respond.SceneObject.ActiveSelf && !Respond.isLocked(), 60 * 5, "the respond button");
        run.Host.Click(Respond);
        run.WaitForAnswers();
    }

    public static void WaitForAnswers(this InterviewRun run) =>
        run.Host.RunUntil(() => Answer(2).Label!.Enabled && Answer(2).SceneObject.ActiveSelf && Answer(2).Fun!.CurrentAnimation == null, 60 * 3, "the answers");

    /// <summary>The index of the button holding the correct answer, or of a wrong one.</summary>
    public static int ButtonWith(bool correct)
    {
        for (var i = 0; i < 3; i++)
        {
            if (Answer(i).isCorrect == correct)
            {
                return i;
            }
        }
        throw new InvalidOperationException("No such answer on the buttons.");
    }

    /// <summary>Plays a question through: opens the answers and clicks the chosen button.</summary>
    public static Question AnswerNext(this InterviewRun run, bool correct, Question? after = null)
    {
        var question = run.NextQuestion(after);
        run.OpenAnswers();
        run.Host.Click(Answer(ButtonWith(correct)));
        return question;
    }
}

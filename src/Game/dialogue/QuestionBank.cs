using System.Collections;

/// <summary>
/// Paces the interview: the interviewer's greeting, which ends by running the scene's
/// interview-start callbacks (they start the interview), and the closing words that the
/// interview's end sequence waits for.
/// </summary>
public sealed class QuestionBank : Singleton<QuestionBank>
{
    private static readonly WaitSeconds GreetingShown = new(3.5f);
    private static readonly WaitSeconds StartLabelShown = new(2.5f);
    private static readonly WaitSeconds ClosingShown = new(3f);
    private static readonly WaitSeconds AfterClosing = new(0.5f);

    public SceneObject? interviewStartLabel;
    public QuestionBubble? questionBubble;
    public CallbackList interviewStartEvents = new();
    public CallbackList responseEvents = new();
    public float timeToNextQuestion;
    public int maxQuestions = 5;

    public int GetMaxQuestions() => maxQuestions;

    public IEnumerator StartingMessage()
    {
        PauseController.Instance.ReduceControllerSpeed();
        responseEvents.Run();
        Say("Welcome. Today I'm going to ask you " + maxQuestions.ToString(System.Globalization.CultureInfo.InvariantCulture) + " questions.");
        yield return GreetingShown;
        questionBubble?.Deactivate();
        interviewStartLabel?.SetActive(true);
        yield return StartLabelShown;
        timeToNextQuestion = 0.5f;
        PauseController.Instance.RestoreControllerSpeed();
        interviewStartEvents.Run();
    }

    public IEnumerator EndingMessage()
    {
        timeToNextQuestion = 100f;
        PauseController.Instance.ReduceControllerSpeed();
        responseEvents.Run();
        Say("That should wrap it up. Thank you for your time. We'll get back to you with your results soon.");
        yield return ClosingShown;
        questionBubble?.Deactivate();
        yield return AfterClosing;
    }

    protected override void OnStart() => StartRoutine(StartingMessage());

    private void Say(string text)
    {
        if (questionBubble == null)
        {
            return;
        }
        questionBubble.Activate();
        questionBubble.StartRoutine(questionBubble.SetText(text));
    }
}

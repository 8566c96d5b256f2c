using System.Collections;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

/// <summary>
/// The interviewer's reply bubble. It prompts a player who takes too long to answer: at the first
/// and second waiting times a prompt that costs points, at the third a last one that closes the
/// question as unanswered. It can also remark on the avatar's behaviour, which costs points too.
/// Prompts stay for two seconds of real time, so slow motion does not stretch them. The
/// interview's end turns its prompts off for good.
/// </summary>
public sealed class BossResponseBubble : Component
{
    private const float ShownSeconds = 2f;

    public string firstWarning = "";
    public string secondWarning = "";
    public string thirdWarning = "";
    public float firstWarningTime;
    public float secondWarningTime;
    public float thirdWarningTime;
    public string[] negBehaviorResponses = [];
    public bool isResponseSet;
    private Label? _label;
    private TweenAlpha? fadeTween;
    public bool responding = true;
    public bool gaveFirstWarning;
    public bool gaveSecondWarning;

    internal Label? Label => _label;

    public void Activate() => fadeTween?.PlayForward();

    public void Deactivate() => fadeTween?.PlayReverse();

    public void EnableInactivityResponses()
    {
        responding = true;
        gaveFirstWarning = false;
        gaveSecondWarning = false;
    }

    public void DisableInactivityResponses() => responding = false;

    public IEnumerator SetResponse(string response)
    {
        var points = PointsController.Instance;
        points.SubtractPoints(points.pointsLossNotAnsweringQuestion);
        Statistics.Instance.timeline.Prompt(points.pointsLossNotAnsweringQuestion);
        isResponseSet = true;
        Show(response);
        for (var left = ShownSeconds; left > 0f; left -= Time.UnscaledDeltaTime)
        {
            yield return null;
        }
        isResponseSet = false;
        Deactivate();
    }

    /// <summary>A remark on the avatar's behaviour. A prompt that came meanwhile keeps the bubble when the remark is done.</summary>
    public IEnumerator SetNegBehaviorResponse(string response)
    {
        var points = PointsController.Instance;
        points.SubtractPoints(points.pointsLossNoticedNegBehavior);
        Statistics.Instance.timeline.Remark(points.pointsLossNoticedNegBehavior);
        Show(response);
        for (var left = ShownSeconds; left > 0f; left -= Time.UnscaledDeltaTime)
        {
            yield return null;
        }
        if (!isResponseSet)
        {
            Deactivate();
        }
    }

    public string RandomNegBehaviorResponse() =>
        negBehaviorResponses.Length == 0 ? "" : negBehaviorResponses[Rng.Range(0, negBehaviorResponses.Length)];

    protected override void OnCreate()
    {
        _label = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Label>() : null;
        fadeTween = GetComponent<TweenAlpha>();
    }

    protected override void OnStart() => fadeTween?.PlayReverse();

    protected override void OnUpdate()
    {
        if (PauseController.Instance.isPaused || !responding)
        {
            return;
        }
        var questions = QuestionBank.Instance;
        if (questions.questionAnswered)
        {
            return;
        }
        var waited = MathF.Truncate(questions.timeSinceQuestion);
        if (!gaveFirstWarning && waited == firstWarningTime && !isResponseSet)
        {
            gaveFirstWarning = true;
            Activate();
            StartRoutine(SetResponse(firstWarning));
        }
        if (!gaveSecondWarning && waited == secondWarningTime && !isResponseSet)
        {
            gaveSecondWarning = true;
            Activate();
            StartRoutine(SetResponse(secondWarning));
        }
        if (waited == thirdWarningTime && !isResponseSet)
        {
            Activate();
            StartRoutine(SetResponse(thirdWarning));
            if (questions.currentQ != null)
            {
                questions.currentQ.chosenAnswer = new Answer();
            }
            Statistics.Instance.timeline.QuestionTimedOut();
            questions.ClearQuestionAnswers("", 0f, true);
        }
    }

    private void Show(string response)
    {
        if (_label != null)
        {
            _label.Text = "";
        }
        Activate();
        if (_label != null)
        {
            _label.Text = response;
        }
    }
}

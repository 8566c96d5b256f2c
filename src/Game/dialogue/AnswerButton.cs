using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// One of the three answer buttons. It carries an answer of the current question; pressing it
/// records the choice, locks all three so that only the first press counts, scores the answer's
/// points (weighted by engagement) from where the button is, starts the interviewer's reply and
/// sets the avatar talking. Its text shows once the button has bounced in.
/// </summary>
public sealed class AnswerButton : Component, IPointerClickHandler
{
    public Answer? answer;
    private FunButton? _fun;
    private Label? _label;
    public float points;
    public string response = "";
    public bool isCorrect;
    public CallbackList correctAnswerEvents = new();
    public CallbackList incorrectAnswerEvents = new();

    internal Label? Label => _label;

    internal FunButton? Fun => _fun;

    public void SetLabelText(string input)
    {
        if (_label != null)
        {
            _label.Text = input;
        }
    }

    public void Activate()
    {
        SceneObject.SetActive(true);
        StartRoutine(SetText(_label?.Text ?? ""));
    }

    public void Deactivate() => SceneObject.SetActive(false);

    public void ClearData()
    {
        response = "";
        points = 0f;
        SetLabelText("");
    }

    public void SetAnswer(Answer ans, bool isCorrect)
    {
        answer = ans;
        points = ans.points;
        response = ans.response;
        this.isCorrect = isCorrect;
        SetLabelText(ans.text);
    }

    /// <summary>Hides the text until the button's bounce-in has ended.</summary>
    public IEnumerator SetText(string input)
    {
        if (_label == null)
        {
            yield break;
        }
        _label.Enabled = false;
        _label.Text = input;
        while (_fun != null && _fun.CurrentAnimation != null)
        {
            yield return null;
        }
        _label.Enabled = true;
    }

    public void OnClick()
    {
        if ((_fun != null && _fun.isLocked()) || _label == null || _label.Text.Length == 0)
        {
            return;
        }
        var questions = QuestionBank.Instance;
        // The last inactivity prompt may have closed the question while the answers were open.
        if (questions.questionAnswered)
        {
            return;
        }
        if (questions.currentQ != null)
        {
            questions.currentQ.chosenAnswer = answer;
        }
        questions.LockAnswers();
        var score = PointsController.Instance;
        var before = score.totalPoints;
        score.AddPoints(points);
        Statistics.Instance.timeline.QuestionAnswered(score.totalPoints - before, points);
        if (WidgetController.Instance.addedPointsLabel is { } floating)
        {
            floating.Transform.Position = Transform.Position;
        }
        (isCorrect ? correctAnswerEvents : incorrectAnswerEvents).Run();
        questions.ClearQuestionAnswers(response, 1f, isCorrect);
        MouthController.Instance.SetMouth(Mouth.Talking);
    }

    protected override void OnCreate()
    {
        _fun = GetComponent<FunButton>();
        _label = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Label>() : null;
    }
}

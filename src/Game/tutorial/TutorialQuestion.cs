using Quenfold.Engine.UI;

/// <summary>
/// The guided tutorial's question: the interviewer's speech panel asks one catalogue question; a
/// click on it brings up the three answers, and a click on one of them closes the question for the
/// tutorial controller, remembering whether it was the best one.
/// </summary>
public sealed class TutorialQuestion : Component
{
    public SceneObject? bubble;
    public Label? bubbleLabel;
    public FunButton?[] answerButtons = new FunButton?[3];
    public Question? question;

    private Answer? _chosen;

    /// <summary>The answer picked, or none yet.</summary>
    public Answer? Chosen => _chosen;

    public bool ChoseRight => _chosen?.isCorrect == true;

    /// <summary>Asks the question: the speech panel pops in with its text.</summary>
    public void Show()
    {
        if (question == null || bubble == null)
        {
            return;
        }
        _chosen = null;
        bubble.SetActive(true);
        if (bubbleLabel != null)
        {
            bubbleLabel.Text = question.text;
        }
        HideAnswers();
    }

    /// <summary>The speech panel was clicked: the answers come up in its place.</summary>
    public void OpenAnswers()
    {
        if (question == null || _chosen != null)
        {
            return;
        }
        bubble?.SetActive(false);
        for (var i = 0; i < answerButtons.Length; i++)
        {
            if (answerButtons[i] is { } button)
            {
                button.SceneObject.SetActive(true);
                button.GetComponentInChildren<Label>()!.Text = question.answers[i].text;
            }
        }
    }

    /// <summary>An answer was clicked: the first click counts, the others are locked out.</summary>
    public void Choose(int index)
    {
        if (question == null || _chosen != null)
        {
            return;
        }
        _chosen = question.answers[index];
        question.chosenAnswer = _chosen;
        for (var i = 0; i < answerButtons.Length; i++)
        {
            if (i != index)
            {
                answerButtons[i]?.Pop();
            }
        }
        NewTutorialController.Instance.QuestionAnswered();
    }

    public void HideAnswers()
    {
        for (var i = 0; i < answerButtons.Length; i++)
        {
            answerButtons[i]?.SceneObject.SetActive(false);
        }
    }
}

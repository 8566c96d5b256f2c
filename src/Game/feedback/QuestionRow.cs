using Quenfold.Engine.UI;

/// <summary>One row of the question review: it keeps the question's correct answer and why it is correct for the detail view.</summary>
public sealed class QuestionRow : Component
{
    public Label? answerText;
    public Label? whyText;
    public Label? buttonLabel;
    public Answer? answer;
    public string whyItsCorrectText = "";

    /// <summary>Puts the correct answer and the reason into the detail view's labels.</summary>
    public void SetText()
    {
        if (answerText != null)
        {
            answerText.Text = answer?.text ?? "";
        }
        if (whyText != null)
        {
            whyText.Text = whyItsCorrectText;
        }
    }

    public void ButtonLabelBack() => SetButtonLabel("Feedback/Question/Back");

    public void ButtonLabelDetail() => SetButtonLabel("Feedback/Question/Detail");

    // "BACK..." and "DETAIL..." in English, from the string table so that other languages have theirs.
    private void SetButtonLabel(string key)
    {
        if (buttonLabel != null)
        {
            buttonLabel.Text = Localizer.Translate("${" + key + "}");
        }
    }
}

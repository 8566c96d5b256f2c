using Quenfold.Engine.UI;

/// <summary>
/// One row of the question review: it keeps the question's correct answer and why it is correct,
/// and the player's own answer with what it gets wrong, for the detail view.
/// </summary>
public sealed class QuestionRow : Component
{
    public Label? answerText;
    public Label? whyText;
    public Label? buttonLabel;
    public Answer? answer;
    public string whyItsCorrectText = "";
    public Label? chosenText;
    public Label? chosenHeading;
    public Label? chosenWhyText;
    public Answer? chosen;

    /// <summary>Puts the correct answer and the reason, and the player's answer with its shortfall, into the detail view's labels.</summary>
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
        // A question the prompts closed carries an empty answer: no answer was given in time.
        var given = chosen is { text.Length: > 0 };
        if (chosenText != null)
        {
            chosenText.Text = given ? chosen!.text : Localizer.Translate("${Feedback/Question/NoAnswer}");
        }
        if (chosenHeading != null)
        {
            chosenHeading.Text = Localizer.Translate(chosen?.isCorrect == true ? "${Feedback/Question/RightChoice}" : "${Feedback/Question/WhatWrong}");
        }
        if (chosenWhyText != null)
        {
            chosenWhyText.Text = chosen?.isCorrect == true ? Localizer.Translate("${Feedback/Question/RightChoiceWhy}")
                : given ? chosen!.whyItFallsShort
                : Localizer.Translate("${Feedback/Question/NoAnswerWhy}");
        }
    }

    public void ButtonLabelBack() => SetButtonLabel("Feedback/Question/Back");

    public void ButtonLabelDetail() => SetButtonLabel("Feedback/Question/Detail");

    // "BACK..." and "DETAIL..." in English, from the string table so that other languages have theirs.
    private void SetButtonLabel(string key)
    {
        if (buttonLabel != null)
        {
            buttonLabel.Text = Localizer.TranslateKey(key);
        }
    }
}

/// <summary>A catalogue question with its three answers in display order and the answer the player chose.</summary>
public sealed class Question
{
    public string text = "";
    public int difficulty;
    public Answer[] answers = new Answer[3];
    public string whyItsCorrect = "";
    public int correctAnswerIndex;
    public Answer? chosenAnswer;

    /// <summary>The question's row in its catalogue (0 the first), the same in every language; −1 for one made in code.</summary>
    public int catalogueRow = -1;

    public bool choseRightAnswer() => chosenAnswer?.isCorrect == true;

    /// <summary>Whether an answer was given: one the prompts closed carries an empty answer.</summary>
    public bool WasAnswered => chosenAnswer is { text.Length: > 0 };
}

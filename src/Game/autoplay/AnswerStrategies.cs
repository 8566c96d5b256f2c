namespace Quenfold.Game.Autoplay;

/// <summary>
/// Fixed ways for the simulated player to pick among the answers as they stand on screen, in
/// place of its skill: each takes the answers in display order and returns the place of the one to
/// tap. They show what a pattern such as "the longest answer is the right one" would earn.
/// </summary>
public static class AnswerStrategies
{
    public static readonly Func<IReadOnlyList<Answer>, int> Longest = answers => PlaceOfMost(answers, a => a.text.Length);

    public static readonly Func<IReadOnlyList<Answer>, int> First = _ => 0;

    public static readonly Func<IReadOnlyList<Answer>, int> Best = answers => PlaceOfMost(answers, a => a.isCorrect ? float.MaxValue : a.points);

    private static int PlaceOfMost(IReadOnlyList<Answer> answers, Func<Answer, float> measure)
    {
        var most = 0;
        for (var i = 1; i < answers.Count; i++)
        {
            if (measure(answers[i]) > measure(answers[most]))
            {
                most = i;
            }
        }
        return most;
    }
}

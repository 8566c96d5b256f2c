/// <summary>
/// One finished interview as the progress history keeps it: when it ended, its level, the score
/// and the most it could have been, the verdict, and for each behaviour the share of the
/// interview's time it was kept under control (0 to 1, in <see cref="ProgressBehaviours"/> order).
/// </summary>
public sealed class ProgressEntry
{
    private readonly float[] _shares;

    /// <exception cref="ArgumentException">A value the history cannot keep: a level outside 0 to 2,
    /// a score or maximum that is not a number, a negative maximum, or not five shares from 0 to 1.</exception>
    public ProgressEntry(DateTimeOffset date, int difficulty, float score, float maximum, bool hired, ReadOnlySpan<float> shares)
    {
        if (!DifficultyLevels.IsValid(difficulty))
        {
            throw new ArgumentException($"The level {difficulty} is not one of the interview levels (0 to {DifficultyLevels.Count - 1}).", nameof(difficulty));
        }
        if (!float.IsFinite(score))
        {
            throw new ArgumentException($"The score {score} is not a number the history can keep.", nameof(score));
        }
        if (!float.IsFinite(maximum) || maximum < 0f)
        {
            throw new ArgumentException($"The maximum score {maximum} must be a number of 0 or more.", nameof(maximum));
        }
        if (shares.Length != ProgressBehaviours.Count)
        {
            throw new ArgumentException($"An interview has {ProgressBehaviours.Count} behaviour shares, not {shares.Length}.", nameof(shares));
        }
        for (var i = 0; i < shares.Length; i++)
        {
            if (!(shares[i] is >= 0f and <= 1f))
            {
                throw new ArgumentException($"The share of behaviour {i} is {shares[i]}; shares run from 0 to 1.", nameof(shares));
            }
        }
        Date = date;
        Difficulty = difficulty;
        Score = score;
        Maximum = maximum;
        Hired = hired;
        _shares = shares.ToArray();
    }

    public DateTimeOffset Date { get; }
    public int Difficulty { get; }
    public float Score { get; }
    public float Maximum { get; }
    public bool Hired { get; }

    /// <summary>The five shares of time kept under control.</summary>
    public ReadOnlySpan<float> Shares => _shares;

    /// <summary>The score as a fraction of the maximum, from 0 to 1 (0 when nothing could be scored).</summary>
    public float Fraction => Maximum > 0f ? Math.Clamp(Score / Maximum, 0f, 1f) : 0f;

    public float Share(int behaviour) => _shares[behaviour];

    /// <summary>
    /// The share of time a behaviour was kept under control, from the seconds it showed and the
    /// seconds it did not; a behaviour that never had any time counts as kept.
    /// </summary>
    public static float ShareKept(float secondsShowing, float secondsNotShowing)
    {
        var showing = Math.Max(0f, secondsShowing);
        var notShowing = Math.Max(0f, secondsNotShowing);
        var total = showing + notShowing;
        return total > 0f && float.IsFinite(total) ? notShowing / total : 1f;
    }
}

namespace Quenfold.Game.Screens.Progress;

/// <summary>What the progress screen tells of a history: how many interviews, how often hired, the best and average score, and each behaviour's average share.</summary>
internal sealed class ProgressSummary
{
    private readonly float[] _averageShares = new float[ProgressBehaviours.Count];

    private ProgressSummary(IReadOnlyList<ProgressEntry> entries)
    {
        Count = entries.Count;
        if (Count == 0)
        {
            return;
        }
        var total = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            Hired += entry.Hired ? 1 : 0;
            Best = Math.Max(Best, entry.Fraction);
            total += entry.Fraction;
            for (var b = 0; b < _averageShares.Length; b++)
            {
                _averageShares[b] += entry.Share(b);
            }
        }
        Average = total / Count;
        for (var b = 0; b < _averageShares.Length; b++)
        {
            _averageShares[b] /= Count;
        }
        Latest = entries[^1];
    }

    public int Count { get; }
    public int Hired { get; }

    /// <summary>The best score as a fraction of its interview's maximum.</summary>
    public float Best { get; }

    /// <summary>The mean of the scores as fractions of their maximums.</summary>
    public float Average { get; }

    public ProgressEntry? Latest { get; }

    public float AverageShare(int behaviour) => _averageShares[behaviour];

    public static ProgressSummary Of(IReadOnlyList<ProgressEntry> entries) => new(entries);
}

using System.Globalization;

namespace Quenfold.Services.Collector;

/// <summary>
/// Groups interview scores into ranges of 25 points over the game's 0 to 250, the top score sharing
/// the last range; scores outside it get a range of their own, shown only when there are any.
/// </summary>
internal static class ScoreBuckets
{
    private const int Width = 25;
    private const int Maximum = 250;
    private const int InRange = Maximum / Width;

    public static List<LabelledCount> From(IReadOnlyList<(double Score, long Count)> scores)
    {
        long below = 0, above = 0;
        var counts = new long[InRange];
        foreach (var (score, count) in scores)
        {
            if (score < 0)
            {
                below += count;
            }
            else if (score > Maximum)
            {
                above += count;
            }
            else
            {
                counts[Math.Min((int)(score / Width), InRange - 1)] += count;
            }
        }
        var buckets = new List<LabelledCount>(InRange + 2);
        if (below > 0)
        {
            buckets.Add(new LabelledCount("below 0", below));
        }
        for (var i = 0; i < InRange; i++)
        {
            var low = i * Width;
            var high = i == InRange - 1 ? Maximum : low + Width - 1;
            buckets.Add(new LabelledCount(string.Create(CultureInfo.InvariantCulture, $"{low}-{high}"), counts[i]));
        }
        if (above > 0)
        {
            buckets.Add(new LabelledCount(string.Create(CultureInfo.InvariantCulture, $"over {Maximum}"), above));
        }
        return buckets;
    }
}

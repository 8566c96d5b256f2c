using System.Globalization;
using System.Text;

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
    private const string Below = "below 0";
    private static readonly string Above = string.Create(CultureInfo.InvariantCulture, $"over {Maximum}");
    private static readonly string[] Ranges = BuildRanges();

    /// <summary>The range the score counts in.</summary>
    public static string Label(double score) =>
        score < 0 ? Below : score > Maximum ? Above : Ranges[Math.Min((int)(score / Width), InRange - 1)];

    /// <summary>The same as <see cref="Label"/> in SQL, for a numeric expression; NULL for NULL.</summary>
    public static string SqlLabel(string score)
    {
        var sql = new StringBuilder($"CASE WHEN {score} < 0 THEN '{Below}' WHEN {score} > {Maximum} THEN '{Above}'");
        for (var i = 0; i < InRange - 1; i++)
        {
            sql.Append(CultureInfo.InvariantCulture, $" WHEN {score} < {(i + 1) * Width} THEN '{Ranges[i]}'");
        }
        return sql.Append(CultureInfo.InvariantCulture, $" WHEN {score} IS NOT NULL THEN '{Ranges[InRange - 1]}' END").ToString();
    }

    /// <summary>Every range in order, with the counts by label; the outer ones only when not empty.</summary>
    public static List<LabelledCount> From(IReadOnlyDictionary<string, long> counts)
    {
        var buckets = new List<LabelledCount>(InRange + 2);
        if (counts.GetValueOrDefault(Below) > 0)
        {
            buckets.Add(new LabelledCount(Below, counts[Below]));
        }
        foreach (var range in Ranges)
        {
            buckets.Add(new LabelledCount(range, counts.GetValueOrDefault(range)));
        }
        if (counts.GetValueOrDefault(Above) > 0)
        {
            buckets.Add(new LabelledCount(Above, counts[Above]));
        }
        return buckets;
    }

    private static string[] BuildRanges()
    {
        var ranges = new string[InRange];
        for (var i = 0; i < InRange; i++)
        {
            var low = i * Width;
            var high = i == InRange - 1 ? Maximum : low + Width - 1;
            ranges[i] = string.Create(CultureInfo.InvariantCulture, $"{low}-{high}");
        }
        return ranges;
    }
}

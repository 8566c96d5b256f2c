using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Feedback;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Progress;

/// <summary>
/// The progress screen's body-language card: for each behaviour the share of the latest
/// interview it was kept under control, as a bar and a number, against the average of every
/// interview as a thinner bar and a number beside it, and a small line of that share across the
/// last interviews.
/// </summary>
internal static class BehaviourComparison
{
    private const float BarLeft = -232f;
    private const float BarWidth = 196f;
    private const float LatestX = 2f;
    private const float AverageX = 66f;
    private const float SparkLeft = 112f;
    private const float SparkRight = 236f;
    private const float SparkHeight = 34f;
    private static readonly Color Latest = GameColors.SIDE_BUTTON;
    private static readonly Color Average = Color.FromHex("9AA9B6");

    public static SceneObject Build(Transform card, ProgressSummary summary, IReadOnlyList<ProgressEntry> entries)
    {
        var holder = Node("Behaviour Comparison", card, at: new(0f, 0f));
        var t = holder.Transform;
        MenuScreen.Localized(t, "Progress/Behaviour", at: new(-232f, 170f), 20f, GameArt.Ink, bold: true);
        MenuScreen.Localized(t, "Progress/Latest", at: new(LatestX, 128f), 13f, Latest, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
        // The thin bar's grey is too light for text; its heading takes the muted ink of the numbers under it.
        MenuScreen.Localized(t, "Progress/AverageShort", at: new(AverageX, 128f),
            13f, GameArt.Muted, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
        MenuScreen.Localized(t, "Progress/OverTime", at: new((SparkLeft + SparkRight) * 0.5f, 128f), 13f, GameArt.Muted, bold: true,
            alignment: TextAlignment.Center, pivotX: 0.5f);
        var latest = summary.Latest!;
        for (var b = 0; b < ProgressBehaviours.Count; b++)
        {
            var y = 84f - b * 60f;
            MenuScreen.Localized(t, ProgressBehaviours.NameKey(b), at: new(BarLeft, y + 12f), 16f, GameArt.Ink);
            Bar(t, y - 10f, 12f, latest.Share(b), Latest);
            Bar(t, y - 24f, 6f, summary.AverageShare(b), Average);
            Text(t, ProgressFormat.Percent(latest.Share(b)), at: new(LatestX, y - 6f), 17f, GameArt.Ink, bold: true,
                alignment: TextAlignment.Center, pivotX: 0.5f);
            Text(t, ProgressFormat.Percent(summary.AverageShare(b)), at: new(AverageX, y - 6f), 15f, GameArt.Muted,
                alignment: TextAlignment.Center, pivotX: 0.5f);
            Spark(t, y - 6f, entries, b);
        }
        return holder;
    }

    // The behaviour's share in each of the last interviews, oldest on the left, the latest marked with a dot.
    private static void Spark(Transform t, float y, IReadOnlyList<ProgressEntry> entries, int behaviour)
    {
        var color = HabitColors.Of((Actions)behaviour);
        var bottom = y - SparkHeight * 0.5f;
        Picture(t, "Spark Base", "White", at: new((SparkLeft + SparkRight) * 0.5f, bottom), size: new(SparkRight - SparkLeft, 1f), GameArt.Track, 2);
        var first = Math.Max(0, entries.Count - ScoreChart.MaxPoints);
        var count = entries.Count - first;
        // From half (or lower, when a share was lower) to all of the time, so that a change of a few points shows.
        var low = 0.5f;
        for (var i = 0; i < count; i++)
        {
            low = Math.Min(low, MathF.Floor(entries[first + i].Share(behaviour) * 10f) / 10f);
        }
        Vector2 At(int i) => new(count == 1 ? SparkRight : SparkLeft + (SparkRight - SparkLeft) * i / (count - 1f),
            bottom + SparkHeight * (entries[first + i].Share(behaviour) - low) / (1f - low));
        for (var i = 0; i + 1 < count; i++)
        {
            LineSegment.Draw(t, "Spark Line", At(i), At(i + 1), color, 3f, 3);
        }
        Picture(t, "Spark Latest", "Disc", at: At(count - 1), size: new(8f, 8f), color, 4).SceneObject.Name = "Spark Latest";
    }

    private static void Bar(Transform t, float y, float height, float share, Color color)
    {
        var x = BarLeft + BarWidth * 0.5f;
        Picture(t, "Bar Track", "Pill", at: new(x, y), size: new(BarWidth, height), GameArt.Track, 2);
        var fill = Picture(t, "Bar", "Pill", at: new(x, y), size: new(BarWidth, height), color, 3);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = share;
    }
}

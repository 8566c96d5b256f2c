/*
 * Turns the tail of a history into a static chart node under a given card. Build lays out the grid
 * first, then computes every point's position in one pass, so that the joining lines and the
 * markers with their labels share the same coordinates. Grid heights and scores go through the
 * same Lerp between the plot's bottom and top, which keeps a score level with its percentage line.
 * An empty history still yields the grid and legend.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Progress;

/// <summary>
/// The progress screen's chart of the scores of the last interviews, as shares of their maximum:
/// a grid from 0 to 100%, a point for each interview (green when hired, red when not) joined by a
/// line, its score above it and its day below. Made of the toolkit's shapes.
/// </summary>
internal static class ScoreChart
{
    public const int MaxPoints = 10;

    private const float PlotLeft = -262f;
    private const float PlotRight = 300f;
    private const float PlotBottom = -132f;
    private const float PlotTop = 118f;
    /// <summary>
    /// Insets the first and last points from the plot's sides, so points run from x = -236 to 274
    /// while the grid spans -262 to 300.
    /// </summary>
    private const float EdgePad = 26f;
    private static readonly Color Line = GameColors.SIDE_BUTTON;
    private static readonly Color Grid = Color.FromHex("E6EBF0");

    /// <summary>Builds the chart of the last <see cref="MaxPoints"/> of <paramref name="entries"/> on a card.</summary>
    public static SceneObject Build(Transform card, IReadOnlyList<ProgressEntry> entries)
    {
        var chart = Node("Score Chart", card, at: new(0f, 0f));
        var t = chart.Transform;
        MenuScreen.Localized(t, "Progress/Chart", at: new(-302f, 170f), 20f, GameArt.Ink, bold: true);
        MenuScreen.Localized(t, "Progress/ChartNote", at: new(306f, 170f), 13f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);
        // Five lines, at y = -132, -69.5, -7, 55.5 and 118; the float divisor matters, as integer
        // division would put the first four at 0%.
        for (var step = 0; step <= 4; step++)
        {
            var y = Lerp(PlotBottom, PlotTop, step / 4f);
            Picture(t, "Grid", "White", at: new((PlotLeft + PlotRight) * 0.5f, y), size: new(PlotRight - PlotLeft, step == 0 ? 2f : 1f),
                step == 0 ? GameArt.Track : Grid, 2);
            Text(t, ProgressFormat.Percent(step / 4f), at: new(PlotLeft - 12f, y), 12f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);
        }

        // Entries must run oldest to newest: 13 of them give first = 3 and count = 10, while 4
        // give 0 and 4.
        var first = Math.Max(0, entries.Count - MaxPoints);
        var count = entries.Count - first;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // A lone point is centred, since count - 1 would be zero and 0 / 0f is NaN. Three
            // points land at x = -236, 19 and 274.
            var x = count == 1 ? (PlotLeft + PlotRight) * 0.5f : Lerp(PlotLeft + EdgePad, PlotRight - EdgePad, i / (count - 1f));
            points[i] = new Vector2(x, Lerp(PlotBottom, PlotTop, entries[first + i].Fraction));
        }
        for (var i = 0; i + 1 < count; i++)
        {
            LineSegment.Draw(t, "Line", points[i], points[i + 1], Line, 4f, 4);
        }
        // Both arrays are parallel: index i pairs a point's empty label with its date, so they
        // must keep the same length and order.
        var days = chart.AddComponent<DateLabels>();
        days.labels = new Label[count];
        days.dates = new DateTimeOffset[count];
        for (var i = 0; i < count; i++)
        {
            var entry = entries[first + i];
            var p = points[i];
            Picture(t, "Point Rim", "Disc", at: p, size: new(24f, 24f), Color.White, 5);
            Picture(t, "Point", "Disc", at: p, size: new(16f, 16f), entry.Hired ? GameColors.CONFIRM_GREEN : GameColors.CANCEL_RED, 6);
            Text(t, ProgressFormat.Percent(entry.Fraction), at: new(p.X, p.Y + 22f), 13f, GameArt.Ink, bold: true,
                alignment: TextAlignment.Center, pivotX: 0.5f);
            days.labels[i] = Text(t, "", at: new(p.X, PlotBottom - 20f), 12f, GameArt.Muted, alignment: TextAlignment.Center, pivotX: 0.5f);
            days.dates[i] = entry.Date;
        }
        Legend(t, -262f, "Progress/HiredLegend", GameColors.CONFIRM_GREEN);
        Legend(t, -136f, "Progress/NotHiredLegend", GameColors.CANCEL_RED);
        return chart;
    }

    private static void Legend(Transform t, float x, string key, Color color)
    {
        Picture(t, "Legend Point", "Disc", at: new(x, -184f), size: new(12f, 12f), color, 6);
        MenuScreen.Localized(t, key, at: new(x + 12f, -184f), 13f, GameArt.Muted);
    }

    /// <summary>
    /// Does not clamp t, so a fraction above 1 would place its point above the plot.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

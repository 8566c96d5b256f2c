using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Progress;

/// <summary>
/// The progress screen's body-language card: for each behaviour the share of the latest
/// interview it was kept under control, as a bar and a number, against the average of every
/// interview as a thinner bar and a number beside it.
/// </summary>
internal static class BehaviourComparison
{
    private const float BarLeft = -232f;
    private const float BarWidth = 320f;
    private const float LatestX = 148f;
    private const float AverageX = 216f;
    private static readonly Color Latest = GameColors.SIDE_BUTTON;
    private static readonly Color Average = Color.FromHex("9AA9B6");

    public static SceneObject Build(Transform card, ProgressSummary summary)
    {
        var holder = Node("Behaviour Comparison", card, at: new(0f, 0f));
        var t = holder.Transform;
        MenuScreen.Localized(t, "Progress/Behaviour", at: new(-232f, 170f), 20f, GameArt.Ink, bold: true);
        MenuScreen.Localized(t, "Progress/Latest", at: new(LatestX, 128f), 13f, Latest, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
        // The thin bar's grey is too light for text; its heading takes the muted ink of the numbers under it.
        MenuScreen.Localized(t, "Progress/AverageShort", at: new(AverageX, 128f),
            13f, GameArt.Muted, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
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
        }
        return holder;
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

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The body-language panel: one row per behaviour, best kept first, with its name, a bar and the
/// share of the interview's time it was kept under control (or that the phone ended it), how often
/// it slipped and how fast it was put right, and under it what the habit means in an interview
/// and the tip its result calls for.
/// </summary>
internal static class FeedbackBehaviourPanel
{
    private const float Left = -560f;
    private const float BarX = -120f;
    private const float BarWidth = 340f;
    private const float RowStep = 78f;

    public static SceneObject Build(Transform card, FeedbackController controller)
    {
        var root = Node("Behaviour Panel", card, at: new(0f, 0f));
        var t = root.Transform;
        MenuScreen.Localized(t, "Feedback/Behaviour/Heading", at: new(Left, 200f), 24f, GameArt.Ink, bold: true);
        var count = ProgressBehaviours.Count;
        controller.posNames = new Label?[count];
        controller.posFrequencies = new Label?[count];
        controller.posBars = new ProgressBar?[count];
        controller.posStats = new Label?[count];
        controller.posTips = new Label?[count];
        for (var j = 0; j < count; j++)
        {
            var y = 150f - j * RowStep;
            var name = Text(t, "", at: new(Left, y), 18f, GameArt.Ink, bold: true);
            name.SceneObject.Name = "Behaviour Name";
            Picture(t, "Share Track", "Pill", at: new(BarX, y), size: new(BarWidth, 16f), GameArt.Track, 3);
            var fill = Picture(t, "Share Fill", "Pill", at: new(BarX, y), size: new(BarWidth, 16f), GameColors.SIDE_BUTTON, 4);
            var bar = fill.AddComponent<ProgressBar>();
            bar.Foreground = fill;
            var share = Text(t, "", at: new(BarX + BarWidth * 0.5f + 14f, y), 18f, GameArt.Ink, bold: true);
            share.SceneObject.Name = "Behaviour Share";
            var stats = Text(t, "", at: new(560f, y), 14f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);
            stats.SceneObject.Name = "Behaviour Stats";
            var tip = Text(t, "", at: new(Left, y - 16f), 15f, GameArt.Ink);
            tip.SceneObject.Name = "Behaviour Tip";
            tip.Overflow = LabelOverflow.ResizeHeight;
            tip.Width = 1120f;
            tip.Pivot = new Vector2(0f, 1f);
            controller.posNames[j] = name;
            controller.posFrequencies[j] = share;
            controller.posBars[j] = bar;
            controller.posStats[j] = stats;
            controller.posTips[j] = tip;
        }
        return root;
    }
}

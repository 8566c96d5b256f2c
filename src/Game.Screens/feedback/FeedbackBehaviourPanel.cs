using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The second panel: one row per behaviour, best kept first, with its name, a bar of the share of
/// the interview's time it was kept under control, and that share as a percentage.
/// </summary>
internal static class FeedbackBehaviourPanel
{
    private const float Left = -560f;
    private const float BarX = 130f;
    private const float BarWidth = 560f;

    public static SceneObject Build(Transform card, FeedbackController controller)
    {
        var root = Node("Behaviour Panel", card, at: new(0f, 0f));
        var t = root.Transform;
        MenuScreen.Localized(t, "Feedback/Behaviour/Heading", at: new(Left, 190f), 24f, GameArt.Ink, bold: true);
        var count = ProgressBehaviours.Count;
        controller.posNames = new Label?[count];
        controller.posFrequencies = new Label?[count];
        controller.posBars = new ProgressBar?[count];
        for (var j = 0; j < count; j++)
        {
            var y = 112f - j * 68f;
            var name = Text(t, "", at: new(Left, y), 21f, GameArt.Ink);
            name.SceneObject.Name = "Behaviour Name";
            Picture(t, "Share Track", "Pill", at: new(BarX, y), size: new(BarWidth, 22f), GameArt.Track, 3);
            var fill = Picture(t, "Share Fill", "Pill", at: new(BarX, y), size: new(BarWidth, 22f), GameColors.SIDE_BUTTON, 4);
            var bar = fill.AddComponent<ProgressBar>();
            bar.Foreground = fill;
            var share = Text(t, "", at: new(560f, y), 24f, GameArt.Ink, bold: true, alignment: TextAlignment.Right, pivotX: 1f);
            share.SceneObject.Name = "Behaviour Share";
            controller.posNames[j] = name;
            controller.posFrequencies[j] = share;
            controller.posBars[j] = bar;
        }
        return root;
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Feedback;
using Quenfold.Game.Screens.Kit;
using Quenfold.Game.Screens.Progress;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The first panel: the corner seal with its check or cross, the verdict title beside it, the
/// score line and the note, and a bar of the score against the lines of the bands, the hiring
/// line marked.
/// </summary>
internal sealed class FeedbackResultsPanel
{
    private const float Left = -400f;
    private const float BarWidth = 940f;
    private const float BarY = -62f;

    public required SceneObject Root { get; init; }
    public required Sprite Corner { get; init; }

    public static FeedbackResultsPanel Build(Transform card, FeedbackController controller)
    {
        var root = Node("Results Panel", card, at: new(0f, 0f));
        var t = root.Transform;

        var corner = Picture(t, "Corner", FeedbackArt.Rosette, at: new(-505f, 128f), size: new(150f, 150f), GameColors.CONFIRM_GREEN, 3);
        corner.Atlas = FeedbackArt.Ensure();
        corner.AddComponent<ColorUse>().Use = GameColors.Uses.ConfirmGreen;
        var icon = Picture(corner.Transform, "Icon", controller.checkSpriteName, at: new(0f, 0f), size: new(74f, 74f), Color.White, 4);
        icon.Atlas = corner.Atlas;

        var title = Text(t, Localizer.Translate("${Feedback/Title/Default}"), at: new(Left, 164f), 40f, GameArt.Ink, bold: true);
        title.SceneObject.Name = "Title";
        title.AddComponent<ColorUse>().Use = GameColors.Uses.ConfirmGreen;
        var score = Text(t, "", at: new(Left, 104f), 30f, GameArt.Ink, bold: true);
        score.SceneObject.Name = "Score";
        var note = Text(t, "", at: new(Left, 44f), 20f, GameArt.Ink);
        note.SceneObject.Name = "Note";
        note.Overflow = LabelOverflow.ResizeHeight;
        note.Width = BarWidth;

        controller.title = title;
        controller.cornerSprite = corner;
        controller.scoreLabel = score;
        controller.noteLabel = note;
        controller.scoreBar = ScoreBar(t, controller);

        var hint = MenuScreen.Localized(t, "Feedback/Results/Hint", at: new(Left, -172f), 16f, GameArt.Muted);
        hint.Overflow = LabelOverflow.ResizeHeight;
        hint.Width = BarWidth;
        return new FeedbackResultsPanel { Root = root, Corner = corner };
    }

    // The track with a tick at each band's lower edge, the hiring one stronger and named.
    private static ProgressBar ScoreBar(Transform panel, FeedbackController controller)
    {
        var centre = Left + BarWidth * 0.5f;
        Picture(panel, "Score Track", "Pill", at: new(centre, BarY), size: new(BarWidth, 24f), GameArt.Track, 3);
        var fill = Picture(panel, "Score Fill", "Pill", at: new(centre, BarY), size: new(BarWidth, 24f), GameColors.SCORE_CAPSULE, 4);
        var bar = fill.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        Tick(panel, controller.scoreRangeLow, hiring: false);
        Tick(panel, controller.scoreRangeMed, hiring: true);
        Tick(panel, controller.scoreRangeHigh, hiring: false);
        return bar;
    }

    private static void Tick(Transform panel, float share, bool hiring)
    {
        var x = Left + BarWidth * share;
        var color = hiring ? GameArt.Ink : GameArt.Muted;
        Picture(panel, "Band Line", "White", at: new(x, BarY), size: new(hiring ? 4f : 2f, 40f), color, 5);
        var text = ProgressFormat.Percent(share) + (hiring ? " · " + Localizer.Translate("${Feedback/Results/HiredLine}") : "");
        var label = Text(panel, text, at: new(x, BarY - 38f), 15f, color, bold: hiring, alignment: TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Band Label";
    }
}

/*
 * Builds the verdict page of the feedback card and hands its changing parts to the
 * FeedbackController. Build creates the corner seal, the title, score and note labels and the
 * score bar, then stores them in the controller's fields, so that the result can be written into
 * them later. The band thresholds and the seal's icon name go the other way: they are read from
 * the controller during the build and need their values by then. Practice draws from the
 * PracticeSuggestion alone. The returned object keeps just the root, for the tabs, and the seal,
 * for the verdict effects.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Feedback;
using Quenfold.Game.Screens.Kit;
using Quenfold.Game.Screens.Progress;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The first panel: the corner seal with its check or cross, the verdict title beside it, the
/// score line and the note, a bar of the score against the lines of the bands, the hiring
/// line marked, and what to practise next with the button that starts it.
/// </summary>
internal sealed class FeedbackResultsPanel
{
    /// <summary>
    /// Left is the start of the title, score and note texts and of the score bar, which therefore
    /// runs from -400 to 540.
    /// </summary>
    private const float Left = -400f;
    private const float BarWidth = 940f;
    private const float BarY = -62f;

    public required SceneObject Root { get; init; }
    public required Sprite Corner { get; init; }

    public static FeedbackResultsPanel Build(Transform card, FeedbackController controller, PracticeSuggestion suggestion)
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

        Practice(t, suggestion);
        var hint = MenuScreen.Localized(t, "Feedback/Results/Hint", at: new(-560f, -214f), 14f, GameArt.Muted);
        hint.Overflow = LabelOverflow.ResizeHeight;
        hint.Width = 1120f;
        return new FeedbackResultsPanel { Root = root, Corner = corner };
    }

    // What to practise next, on a strip of its own, with the button that starts it when there is something to practise.
    private static void Practice(Transform panel, PracticeSuggestion suggestion)
    {
        Picture(panel, "Practice Strip", "Chip", at: new(0f, -156f), size: new(1140f, 70f), Color.FromHex("EEF5FA"), 2);
        var line = Text(panel, PracticeText.Line(suggestion), at: new(-540f, -156f), 18f, GameArt.Ink, bold: true);
        line.SceneObject.Name = "Practice Line";
        line.Overflow = LabelOverflow.ResizeHeight;
        line.Width = 740f;
        // With neither a habit nor answers to practise, the strip keeps its line of text and gets
        // no button.
        if (suggestion.Habit == null && !suggestion.Answers)
        {
            return;
        }
        // A habit wins when both are set: the button then takes the habit key. In the answers case
        // suggestion.Habit is null, and that null is what start.habit receives below.
        var key = suggestion.Habit != null ? "Feedback/Practice/HabitButton" : "Feedback/Practice/AnswersButton";
        var button = MenuScreen.Button(panel, "Practice Button", key, at: new(415f, -156f), size: new(280f, 52f), GameColors.Uses.ConfirmGreen, 18f);
        var start = button.AddComponent<PracticeStart>();
        start.habit = suggestion.Habit;
        button.GetComponent<OnClickEvent>()!.events.Add(start.Begin);
    }

    // The track with a tick at each band's lower edge, the hiring one stronger and named.
    private static ProgressBar ScoreBar(Transform panel, FeedbackController controller)
    {
        // Track and fill are centred pictures, so both need the middle of the bar: -400 + 940 *
        // 0.5 = 70. They share one place and size, with the fill one layer higher.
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
        // Uses the same origin and width as the track, so a share of 0.5 lands at -400 + 470 = 70.
        // Nothing clamps the share here: a threshold outside 0 to 1 would put its line beyond the
        // track's ends.
        var x = Left + BarWidth * share;
        var color = hiring ? GameArt.Ink : GameArt.Muted;
        Picture(panel, "Band Line", "White", at: new(x, BarY), size: new(hiring ? 4f : 2f, 40f), color, 5);
        var text = ProgressFormat.Percent(share) + (hiring ? " · " + Localizer.Translate("${Feedback/Results/HiredLine}") : "");
        var label = Text(panel, text, at: new(x, BarY - 38f), 15f, color, bold: hiring, alignment: TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Band Label";
    }
}

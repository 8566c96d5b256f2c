/*
 * Builds the questions tab: five empty rows in a stack and one hidden detail view that they all
 * share. Build makes the detail view first, because each row's QuestionRow is given its labels.
 * The rows are handed over in controller.questionRows, with their texts still blank. From then on
 * the detail buttons drive everything: a first press fills the shared labels, hides the other rows
 * and shows the detail view, and a second press undoes this through the same QuestionContainer.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// The third panel: one row per question asked, marked with a check or a cross, each with a button
/// that opens the detail view under the row (the player's own answer and what it gets wrong
/// beside the best answer and why it works) and, pressed again, closes it. The rows stack from the top, so the row kept for the detail view moves up.
/// </summary>
internal static class FeedbackQuestionsPanel
{
    private const float Left = -560f;
    private const float RowWidth = 1140f;
    private const float ColumnWidth = 540f;
    /// <summary>
    /// Works out at 10, so the right column runs from 10 to 550 and stays inside the row's right
    /// edge at 570.
    /// </summary>
    private const float RightColumn = Left + ColumnWidth + 30f;

    public static SceneObject Build(Transform card, FeedbackController controller)
    {
        var root = Node("Questions Panel", card, at: new(0f, 0f));
        var t = root.Transform;
        MenuScreen.Localized(t, "Feedback/Questions/Heading", at: new(Left, 196f), 24f, GameArt.Ink, bold: true);
        MenuScreen.Localized(t, "Feedback/Questions/Hint", at: new(560f, 196f), 15f, GameArt.Muted, alignment: TextAlignment.Right, pivotX: 1f);

        var list = Node("Question Rows", t, at: new(0f, 0f));
        var container = list.AddComponent<QuestionContainer>();
        var stack = list.AddComponent<VerticalStack>();
        // Top and spacing repeat the 132 and 66 used for the rows' starting positions below;
        // change both together, or the rows will be built in one place and stacked in another.
        stack.top = 132f;
        stack.spacing = 66f;
        container.detailContainer = Detail(t, out var labels);
        // The length fixes how many rows are built, so a sixth question would have no row.
        // Elements are nullable, and FeedbackPreviewView checks that a row is still alive before
        // using it.
        controller.questionRows = new SceneObject?[5];
        for (var i = 0; i < controller.questionRows.Length; i++)
        {
            controller.questionRows[i] = Row(list.Transform, container, labels, 132f - i * 66f);
        }
        return root;
    }

    private static SceneObject Row(Transform list, QuestionContainer container, DetailLabels labels, float y)
    {
        // At 56 high and 66 apart, the rows leave a gap of 10 between them.
        var row = Picture(list, "Question Row", "Chip", at: new(0f, y), size: new(RowWidth, 56f), Color.FromHex("F2F5F8"), 2).SceneObject;
        var text = Text(row.Transform, "", at: new(Left + 70f, 0f), 18f, GameArt.Ink);
        text.SceneObject.Name = "QuestionLabel";
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 620f;
        var status = Text(row.Transform, "", at: new(360f, 0f), 14f, GameColors.Darken(GameColors.CANCEL_RED), bold: true, alignment: TextAlignment.Right, pivotX: 1f);
        status.SceneObject.Name = "Status";
        // Mark and stripe both start in the look of a wrong answer, the cross in red, and each
        // carries a ColorUse naming the same red.
        var mark = Picture(row.Transform, "Mark", "Button_Icon_Cross", at: new(Left + 28f, 0f), size: new(38f, 38f), GameColors.CANCEL_RED, 4);
        mark.AddComponent<ColorUse>().Use = GameColors.Uses.CancelRed;
        // Centred 4 in from the row's left edge at -570 and 8 wide, the stripe covers -570 to -562
        // and sits flush with that edge.
        var stripe = Picture(row.Transform, "Stripe", "Chip", at: new(-RowWidth * 0.5f + 4f, 0f), size: new(8f, 56f), GameColors.CANCEL_RED, 3);
        stripe.AddComponent<ColorUse>().Use = GameColors.Uses.CancelRed;

        var review = row.AddComponent<QuestionRow>();
        // These are the same five labels for all rows, so they hold one question's texts at a time
        // and have to be written again whenever a row is opened.
        review.answerText = labels.Best;
        review.whyText = labels.BestWhy;
        review.chosenText = labels.Chosen;
        review.chosenHeading = labels.ChosenHeading;
        review.chosenWhyText = labels.ChosenWhy;
        review.buttonLabel = DetailButton(row, container, review);
        // Called only once buttonLabel is set, as the button's caption is created empty and needs
        // its first wording.
        review.ButtonLabelDetail();
        return row;
    }

    // A two-state button: in its first look it opens the detail view, in its second it closes it.
    private static Label DetailButton(SceneObject row, QuestionContainer container, QuestionRow review)
    {
        var sprite = Picture(row.Transform, "Detail Button", "Button", at: new(470f, 0f), size: new(180f, 42f), GameColors.SIDE_BUTTON, 4);
        sprite.AddComponent<Button>();
        sprite.AddComponent<ClickSound>().Clip = GameSounds.Click;
        var caption = Text(sprite.Transform, "", at: new(0f, 0f), 16f, Color.White, 5, bold: true, TextAlignment.Center, pivotX: 0.5f);
        var toggle = sprite.AddComponent<ButtonStateToggle>();
        var disabled = GameArt.Track;
        toggle.StartingState = ColoredState(sprite.SceneObject, "detail", GameColors.SIDE_BUTTON, disabled);
        // Opening takes four handlers: fill the shared labels from this row, hide the rows, show
        // the detail view, then change the caption. Filling comes first so that the view does not
        // appear with the texts of the row opened before.
        toggle.StartingState.onClickEvents.Add(review.SetText);
        // The lambda passes this row along, so the container knows which one to keep; its button
        // is the only way back.
        toggle.StartingState.onClickEvents.Add(() => container.DisableQuestionRows(row));
        toggle.StartingState.onClickEvents.Add(container.EnableDetailContainer);
        toggle.StartingState.onClickEvents.Add(review.ButtonLabelBack);
        toggle.ToggleState = ColoredState(sprite.SceneObject, "back", GameColors.OTHER_TASK_BLUE, disabled);
        // Closing runs the other way round: the detail view goes before the rows return, because
        // both use the same space under the heading.
        toggle.ToggleState.onClickEvents.Add(container.DisableDetailContainer);
        toggle.ToggleState.onClickEvents.Add(container.EnableQuestionRows);
        toggle.ToggleState.onClickEvents.Add(review.ButtonLabelDetail);
        return caption;
    }

    // Under the row kept at the top, in two columns: the player's answer and what it gets wrong,
    // and beside it the best answer and why it works, each under its heading.
    private static SceneObject Detail(Transform panel, out DetailLabels labels)
    {
        var detail = Node("Detail", panel, at: new(0f, 0f));
        MenuScreen.Localized(detail.Transform, "Feedback/Question/YourAnswer", at: new(Left, 72f), 18f, GameArt.Ink, bold: true);
        var chosen = Paragraph(detail.Transform, Left, 56f, 19f);
        var chosenReason = Node("Chosen Why", detail.Transform, at: new(0f, -44f));
        // The answer above grows with its text, so the reason under it cannot have a fixed height
        // on the panel. It is a group of its own tied to that paragraph, and -44 is only where it
        // starts.
        chosenReason.AddComponent<PlaceBelow>().above = chosen;
        // Left empty, unlike the fixed heading over the best answer's reason, because the row sets
        // it along with the text.
        var chosenHeading = Text(chosenReason.Transform, "", at: new(Left, 0f), 18f, GameColors.CANCEL_RED, bold: true);
        var chosenWhy = Paragraph(chosenReason.Transform, Left, -16f, 18f);

        MenuScreen.Localized(detail.Transform, "Feedback/Question/BestAnswer", at: new(RightColumn, 72f), 18f, GameColors.CONFIRM_GREEN, bold: true);
        var best = Paragraph(detail.Transform, RightColumn, 56f, 19f);
        var reason = Node("Why", detail.Transform, at: new(0f, -44f));
        reason.AddComponent<PlaceBelow>().above = best;
        MenuScreen.Localized(reason.Transform, "Feedback/Question/Why", at: new(RightColumn, 0f), 18f, GameColors.SIDE_BUTTON, bold: true);
        var bestWhy = Paragraph(reason.Transform, RightColumn, -16f, 18f);
        // Hidden until a row opens it. The labels exist already, so rows can hold them while the
        // view is inactive.
        detail.SetActive(false);
        labels = new DetailLabels(chosen, chosenHeading, chosenWhy, best, bestWhy);
        return detail;
    }

    /// <summary>
    /// Carries the labels from Detail to every Row, so the rows need not search the detail view for
    /// them.
    /// </summary>
    private readonly record struct DetailLabels(Label Chosen, Label ChosenHeading, Label ChosenWhy, Label Best, Label BestWhy);

    /// <summary>
    /// The pivot is the top left corner, so a longer text wraps at the column width and grows
    /// downwards while its first line stays at the given top.
    /// </summary>
    private static Label Paragraph(Transform parent, float left, float top, float size)
    {
        var label = Text(parent, "", at: new(left, top), size, GameArt.Ink);
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = ColumnWidth;
        label.Pivot = new Vector2(0f, 1f);
        label.LineSpacing = 1.1f;
        return label;
    }
}

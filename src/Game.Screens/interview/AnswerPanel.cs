/*
 * Builds the overlay, buttons and labels for answering in one static call and returns the handles
 * that the dialogue wiring attaches its components to. Build makes the overlay, the respond button
 * and then the answers in index order; both button builders end in Animated, which adds the shared
 * button and click sound components. No question logic lives here: the answer labels start empty,
 * and a button's place in the Answers array is what matches it to the number on its badge.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// What the player answers with, in the bottom third: the respond button beside the speech panel
/// with its key on a white cap, the three answer buttons in a row beneath the panel, each with the number of its
/// key, and the grey overlay that dims the office behind them. Every button's first child is its
/// text label; long answers are set smaller so that they fit their button.
/// </summary>
internal sealed class AnswerPanel
{
    public const int AnswerCount = 3;
    public const float AnswerY = 82f;
    public static readonly Vector2 AnswerSize = new(392f, 80f);
    public static readonly Vector2 RespondAt = new(1180f, QuestionPanel.At.Y);
    public static readonly Vector2 RespondSize = new(164f, 84f);

    private const float AnswerGap = 18f;
    private const float BadgeSize = 36f;
    private static readonly Color Overlay = new(0.24f, 0.27f, 0.32f, 0.42f);

    public required Sprite GrayScreen { get; init; }
    public required FunButton Respond { get; init; }
    public required Label RespondLabel { get; init; }
    public required FunButton[] Answers { get; init; }

    public static AnswerPanel Build(Transform parent, int overlayDepth, int depth)
    {
        // Centred at 640, 360, it covers the whole 1280 by 720 layout, at a depth chosen apart
        // from the buttons'. The wiring hands this sprite to RespondButton, and habits other than
        // the phone may not start while it is enabled.
        var gray = ArtParts.Picture(parent, "Gray Screen", InterviewAtlas.Square, at: new(640f, 360f), size: new(1280f, 720f), Overlay, overlayDepth);
        var (respond, respondLabel) = RespondButton(parent, depth);
        var answers = new FunButton[AnswerCount];
        var step = AnswerSize.X + AnswerGap;
        for (var i = 0; i < AnswerCount; i++)
        {
            // Subtracting 1, the middle index of three, centres the row on 640: with a step of 410
            // the buttons sit at 230, 640 and 1050, which leaves 34 units free at each side.
            // Another AnswerCount would need another offset.
            answers[i] = AnswerButton(parent, i, 640f + (i - 1) * step, depth);
        }
        return new AnswerPanel { GrayScreen = gray, Respond = respond, RespondLabel = respondLabel, Answers = answers };
    }

    private static (FunButton Button, Label Label) RespondButton(Transform parent, int depth)
    {
        var sprite = ArtParts.Picture(parent, "Respond Button", InterviewAtlas.Box24, at: RespondAt, size: RespondSize,
            GameColors.ForUse(GameColors.Uses.ConfirmGreen), depth);
        sprite.RaycastTarget = true;
        // Created before the key cap so that it stays the button's first child; depth, not
        // creation order, sets the layering.
        var label = UiBuilder.Text(sprite.Transform, Localizer.Translate("${Interview/Respond}"), at: new(0f, 12f),
            22f, Color.White, depth + 2, bold: true, TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Label";
        var key = ArtParts.Picture(sprite.Transform, "Key", InterviewAtlas.Pill, at: new(0f, -20f), size: new(86f, 24f), Color.White, depth + 1);
        var keyLabel = UiBuilder.Text(key.Transform, Localizer.Translate("${Interview/Keys/Space}"), at: new(0f, 0f), 14f,
            GameColors.Darken(GameColors.ForUse(GameColors.Uses.ConfirmGreen)), depth + 2, bold: true, TextAlignment.Center, pivotX: 0.5f);
        keyLabel.EnsureLayout();
        // The cap keeps its 86 units until the translated key name is wider than 62; a name 80
        // wide makes it 104. The layout is brought up to date first because the text's measured
        // size is read here.
        key.Width = Math.Max(key.Width, keyLabel.TextSize.X + 24f);
        return (Animated(sprite, GameColors.Uses.ConfirmGreen), label);
    }

    private static FunButton AnswerButton(Transform parent, int index, float x, int depth)
    {
        var number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sprite = ArtParts.Picture(parent, "Answer Button " + number, InterviewAtlas.Box24, at: new(x, AnswerY), size: AnswerSize,
            GameColors.ForUse(GameColors.Uses.AnswerButton), depth);
        sprite.RaycastTarget = true;
        // Positions are offsets from the button's centre: the badge is centred at -196 + 14 + 18 =
        // -164, the text begins at -136 and is 318 wide, so it ends at 182, 14 short of the right
        // edge.
        var badgeX = -AnswerSize.X * 0.5f + 14f + BadgeSize * 0.5f;
        var textLeft = badgeX + BadgeSize * 0.5f + 10f;
        var textWidth = AnswerSize.X * 0.5f - 14f - textLeft;
        var label = UiBuilder.Text(sprite.Transform, "", at: new(textLeft + textWidth * 0.5f, 0f),
            17f, Color.White, depth + 2, bold: true, TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Label";
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = textWidth;
        // Comes after the width is set, since the width decides how the text wraps and so how tall
        // it is; 80 - 12 allows it 68 units of height.
        GameWidgets.FitText(label, 17f, 12f, maxHeight: AnswerSize.Y - 12f);
        var badge = ArtParts.Picture(sprite.Transform, "Key", InterviewAtlas.Disc, at: new(badgeX, 0f), size: new(BadgeSize, BadgeSize),
            Color.White, depth + 1);
        UiBuilder.Text(badge.Transform, number, at: new(0f, 0f), 19f, GameColors.Darken(GameColors.ForUse(GameColors.Uses.AnswerButton)), depth + 2,
            bold: true, TextAlignment.Center, pivotX: 0.5f);
        return Animated(sprite, GameColors.Uses.AnswerButton);
    }

    private static FunButton Animated(Sprite sprite, GameColors.Uses use)
    {
        var fun = sprite.AddComponent<FunButton>();
        fun.UseColor = use;
        // Only the background is listed, which keeps the white cap or badge out of the sprites the
        // button colours.
        fun.ColoredSprites = [sprite];
        sprite.AddComponent<ClickSound>().Clip = GameSounds.Click;
        return fun;
    }
}

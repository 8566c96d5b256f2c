using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Gestures;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Tutorial;

/// <summary>
/// The instruction card along the top of the tutorial scenes, clear of the interviewee and the
/// phone. Its root is the gesture's picture on the left, so that the card is the object whose
/// sprite shows the picture; on the right are the step counter, the title, the instruction, the
/// key, and (given its caption) a button to go on where a step waits for one. It stays low enough
/// to leave the interviewer's head in view, and the button sits in the top corner, where the key
/// would be, so that three lines of instruction fit below it.
/// </summary>
internal static class TutorialCardBuilder
{
    public const float Width = 820f;
    public const float Height = 140f;
    private const float PictureSize = 116f;
    private static readonly Vector2 At = new(840f, 640f);

    public static TutorialCard Build(Transform parent, string? buttonKey)
    {
        var pictureX = At.X - Width * 0.5f + 82f;
        var picture = Picture(parent, "Tutorial Card", InstructionAtlas.HalfCircle, at: new(pictureX, At.Y),
            size: new(PictureSize, PictureSize), Color.White, 3);
        picture.Atlas = InstructionAtlas.Ensure();
        var t = picture.Transform;
        picture.AddComponent<ControlGroup>().Alpha = 0f;
        var card = picture.AddComponent<TutorialCard>();
        var dx = At.X - pictureX;
        MenuScreen.Card(t, "Card", at: new(dx, 0f), size: new(Width, Height));
        var done = Picture(t, "Done", "Button_Icon_Check", at: new(44f, 44f), size: new(42f, 42f), GameColors.CONFIRM_GREEN, 5);
        done.Atlas = GameArt.EnsureDefault();
        var textLeft = dx - Width * 0.5f + 166f;
        var right = dx + Width * 0.5f - 28f;
        card.picture = picture;
        card.done = done;
        card.step = Text(t, "", at: new(textLeft, 50f), 15f, GameArt.Muted, 3, bold: true);
        card.title = Text(t, "", at: new(textLeft, 25f), 24f, GameArt.Ink, 3, bold: true);
        card.titleColor = GameArt.Ink;
        var text = Text(t, "", at: new(textLeft, 8f), 17f, GameArt.Ink, 3);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.LineSpacing = 1.08f;
        text.Width = right - textLeft - 8f;
        text.Pivot = new Vector2(0f, 1f);
        card.text = text;
        card.key = Text(t, "", at: new(right, 50f), 15f, GameArt.Muted, 3, bold: true, TextAlignment.Right, pivotX: 1f);
        if (buttonKey != null)
        {
            card.next = MenuScreen.Button(t, "Next", buttonKey, at: new(right - 80f, 36f), size: new(170f, 44f), GameColors.Uses.ConfirmGreen, 18f).SceneObject;
        }
        return card;
    }
}

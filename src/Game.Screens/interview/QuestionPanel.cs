using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interviewer's speech panel across the bottom third, its first child the text label and its
/// child "ButtonTip" the pointer up towards the interviewer; its button is never pressed, so the
/// panel shows the button's disabled look (white, red after a wrong answer). And the start banner
/// that takes its place once the greeting ends and fades away by itself. Both start hidden.
/// </summary>
internal sealed class QuestionPanel
{
    public static readonly Vector2 At = new(640f, 186f);
    public static readonly Vector2 Size = new(900f, 104f);

    public required Sprite Bubble { get; init; }
    public required Label Label { get; init; }
    public required SceneObject StartBanner { get; init; }

    public static QuestionPanel Build(Transform parent, int depth)
    {
        var bubble = ArtParts.Picture(parent, "Question Bubble", InterviewAtlas.Box24, at: At, size: Size, Color.White, depth + 1);
        bubble.RaycastTarget = true;
        var label = UiBuilder.Text(bubble.Transform, "", at: new(0f, 0f), 24f, InterviewPalette.Ink, depth + 3, bold: true, TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Label";
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = Size.X - 80f;
        var rim = ArtParts.Picture(bubble.Transform, "Rim", InterviewAtlas.Box24, at: new(0f, 0f), size: new(Size.X + 6f, Size.Y + 6f),
            InterviewPalette.Outline, depth);
        rim.Pivot = bubble.Pivot;
        var pointer = ArtParts.Picture(bubble.Transform, QuestionBank.ButtonTipName, InterviewAtlas.Box4, at: new(Size.X * 0.32f, Size.Y * 0.5f),
            size: new(30f, 30f), Color.White, depth + 2);
        pointer.Transform.LocalAngle = 45f;
        ArtParts.Picture(bubble.Transform, "Shadow", InterviewAtlas.Box24, at: new(4f, -7f), size: Size, InterviewPalette.Shadow, depth - 1);
        var fun = bubble.AddComponent<FunButton>();
        fun.ColoredSprites = [];
        var button = bubble.AddComponent<Button>();
        button.Disabled = new ButtonLook(Color.White);
        button.IsEnabled = false;

        var banner = ArtParts.Picture(parent, "Interview Start Banner", InterviewAtlas.Pill, at: At, size: new(760f, 60f),
            GameColors.ForUse(GameColors.Uses.SideButton), depth + 1);
        var text = UiBuilder.Text(banner.Transform, Localizer.Translate("${Interview/Hint/Behaviour}"), at: new(0f, 0f),
            20f, Color.White, depth + 2, bold: true, TextAlignment.Center, pivotX: 0.5f);
        text.SceneObject.Name = "Label";
        banner.AddComponent<ControlGroup>().BlocksInput = false;
        var fade = banner.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        // Gone before the first question comes into the same place, 2.5 s after the banner plus a breath.
        fade.Delay = 1.9f;
        fade.Duration = 0.6f;
        fade.IgnoreTimeScale = false;
        banner.SceneObject.SetActive(false);
        return new QuestionPanel { Bubble = bubble, Label = label, StartBanner = banner.SceneObject };
    }
}

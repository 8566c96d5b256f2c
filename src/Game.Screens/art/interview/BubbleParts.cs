using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>What the three bubbles share: a group that fades them whole, their label, their shadow.</summary>
internal static class BubbleParts
{
    public const float FadeSeconds = 0.25f;

    /// <summary>
    /// The bubble's sprite on a new object, with a control group (touches pass through) and an
    /// alpha tween from 0 to 1 that is not playing: the bubble starts hidden.
    /// </summary>
    public static (Sprite Bubble, TweenAlpha Fade) Bubble(Transform parent, string name, string sprite, Vector2 at, Vector2 size, int depth)
    {
        var bubble = ArtParts.Picture(parent, name, sprite, at: at, size: size, Color.White, depth);
        var group = bubble.AddComponent<ControlGroup>();
        group.BlocksInput = false;
        group.Alpha = 0f;
        var fade = bubble.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = FadeSeconds;
        fade.Method = EaseMethod.EaseOut;
        fade.Enabled = false;
        return (bubble, fade);
    }

    public static Label Label(Transform bubble, Vector2 at, float width, float fontSize, int depth)
    {
        var label = UiBuilder.Text(bubble, "", at, fontSize, InterviewPalette.Ink, depth, bold: true, TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Label";
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = width;
        return label;
    }

    /// <summary>A soft copy of the bubble's own shape, a little below it.</summary>
    public static void Shadow(Sprite bubble, int depth)
    {
        var shadow = ArtParts.Picture(bubble.Transform, "Shadow", bubble.SpriteName, at: new(3f, -5f),
            size: new(bubble.Width, bubble.Height), new Color(0.16f, 0.22f, 0.3f, 0.12f), depth);
        shadow.Pivot = bubble.Pivot;
    }
}

using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The interviewer's reply bubble: a white speech bubble with its alpha tween, whose first child
/// is the text label. Its sprite's colour tints the whole bubble (red after a wrong answer). It
/// starts hidden.
/// </summary>
internal sealed class ReplyBubble
{
    private ReplyBubble(Sprite bubble, TweenAlpha fade, Label label)
    {
        Bubble = bubble;
        Fade = fade;
        Label = label;
    }

    public Sprite Bubble { get; }
    public TweenAlpha Fade { get; }
    public Label Label { get; }

    /// <summary>Tints the bubble; white is its own colour.</summary>
    public void Tint(Color color) => Bubble.Color = color with { A = Bubble.Color.A };

    public static ReplyBubble Build(Transform parent, Vector2 at, bool tailOnLeft, int depth)
    {
        var size = new Vector2(290f, 112f);
        var sprite = tailOnLeft ? InterviewAtlas.BubbleTailLeft : InterviewAtlas.BubbleTailRight;
        var (bubble, fade) = BubbleParts.Bubble(parent, "Reply Bubble", sprite, at, size, depth + 1);
        var label = BubbleParts.Label(bubble.Transform, at: new(0f, size.Y * 0.12f), width: size.X - 40f, 20f, depth + 3);
        BubbleParts.Shadow(bubble, depth);
        return new ReplyBubble(bubble, fade, label);
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The interviewee's speech bubble beside the head, its tail pointing down to the mouth; its first
/// child is the label, which gets smaller for a long answer. It bounces in when shown.
/// </summary>
internal static class IntervieweeSpeech
{
    public static readonly Vector2 Size = new(330f, 132f);

    public static Sprite Build(Transform parent, Vector2 at, int depth)
    {
        var bubble = ArtParts.Picture(parent, "Interviewee Speech", InterviewAtlas.BubbleTailLeft, at: at, size: Size, Color.White, depth + 1);
        // The body sits above the tail, so the text's middle is a little above the sprite's.
        var label = BubbleParts.Label(bubble.Transform, at: new(0f, Size.Y * 0.12f), width: Size.X - 36f, 17f, depth + 3);
        GameWidgets.FitText(label, 17f, 12f, maxHeight: Size.Y * 0.76f - 14f);
        BubbleParts.Shadow(bubble, depth);
        var fun = bubble.AddComponent<FunButton>();
        fun.ColoredSprites = [];
        return bubble;
    }
}

using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// A thought cloud: the cloud sprite with its alpha tween, whose first child holds the small
/// circles that lead from the thinker's head to it (the ones to activate when it shows), and the
/// label inside. It starts hidden. The interviewer has one; the interviewee's thought bubble is one too.
/// </summary>
internal sealed class ThoughtCloud
{
    private ThoughtCloud(Sprite cloud, TweenAlpha fade, SceneObject trail, Label label)
    {
        Cloud = cloud;
        Fade = fade;
        Trail = trail;
        Label = label;
    }

    public Sprite Cloud { get; }
    public TweenAlpha Fade { get; }

    /// <summary>The cloud's first child; its children are the circles leading to the cloud.</summary>
    public SceneObject Trail { get; }

    public Label Label { get; }

    /// <summary>Builds it centred on <paramref name="at"/>, its circles leading towards <paramref name="towards"/>.</summary>
    public static ThoughtCloud Build(Transform parent, string name, Vector2 at, Vector2 size, Vector2 towards, float fontSize, int depth)
    {
        var (cloud, fade) = BubbleParts.Bubble(parent, name, InterviewAtlas.Cloud, at, size, depth + 1);
        var trail = ArtParts.Joint(cloud.Transform, "Trail", at: new(0f, 0f));
        var way = towards - at;
        for (var i = 0; i < 3; i++)
        {
            var p = way * (0.5f + i * 0.17f);
            var r = size.Y * (0.15f - i * 0.045f);
            ArtParts.Picture(trail.Transform, "Circle " + (i + 1), InterviewAtlas.Cloud, at: p, size: new(r * 2.2f, r * 1.3f), Color.White, depth + 1);
        }
        var label = BubbleParts.Label(cloud.Transform, at: new(0f, 4f), width: size.X - 44f, fontSize, depth + 3);
        BubbleParts.Shadow(cloud, depth);
        return new ThoughtCloud(cloud, fade, trail, label);
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Kit;

/// <summary>Makes the named parts of the interview's art: sprites of the interview atlas and empty joints.</summary>
internal static class ArtParts
{
    public static SceneObject Joint(Transform parent, string name, Vector2 at) => UiBuilder.Node(name, parent, at);

    public static Sprite Picture(Transform parent, string name, string sprite, Vector2 at, Vector2 size, Color color, int depth)
    {
        var s = UiBuilder.Picture(parent, name, sprite, at, size, color, depth);
        s.Atlas = InterviewAtlas.Ensure();
        return s;
    }

    /// <summary>A sprite whose pivot is at the middle of its top edge: a limb hanging from its joint.</summary>
    public static Sprite Limb(Transform parent, string name, string sprite, Vector2 size, Color color, int depth)
    {
        var s = Picture(parent, name, sprite, at: Vector2.Zero, size, color, depth);
        s.Pivot = new Vector2(0.5f, 1f);
        return s;
    }
}

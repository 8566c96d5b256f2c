using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Kit;

/// <summary>Makes the named parts of the interview's art: sprites of the interview atlas and empty joints.</summary>
internal static class ArtParts
{
    public static SceneObject Joint(Transform parent, string name, float x, float y) => UiBuilder.Node(name, parent, x, y);

    public static Sprite Picture(Transform parent, string name, string sprite, float x, float y, float width, float height, Color color, int depth)
    {
        var s = UiBuilder.Picture(parent, name, sprite, x, y, width, height, color, depth);
        s.Atlas = InterviewAtlas.Ensure();
        return s;
    }

    /// <summary>A sprite whose pivot is at the middle of its top edge: a limb hanging from its joint.</summary>
    public static Sprite Limb(Transform parent, string name, string sprite, float width, float length, Color color, int depth)
    {
        var s = Picture(parent, name, sprite, 0f, 0f, width, length, color, depth);
        s.Pivot = new Vector2(0.5f, 1f);
        return s;
    }
}

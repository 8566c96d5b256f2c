using Quenfold.Engine.UI;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Kit;

/// <summary>A straight stroke between two points, a rounded bar turned to their angle: the charts draw their lines with it.</summary>
internal static class LineSegment
{
    public static Sprite Draw(Transform parent, string name, Vector2 from, Vector2 to, Color color, float width, int depth)
    {
        var d = to - from;
        var line = Picture(parent, name, "Pill", at: (from + to) * 0.5f, size: new(Math.Max(d.Length(), width), width), color, depth);
        line.Transform.LocalAngle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return line;
    }
}

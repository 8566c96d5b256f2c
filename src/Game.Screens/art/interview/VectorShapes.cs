using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// Shapes the painter has no call for (pointed leaves, arcs), built on the
/// stack so that drawing them every frame allocates nothing.
/// </summary>
internal static class VectorShapes
{
    /// <summary>
    /// A leaf growing from <paramref name="root"/> along a direction (degrees from straight up,
    /// positive to the left), widest a little above its root and pointed at its tip.
    /// </summary>
    public static void Leaf(Painter painter, Vector2 root, float length, float halfWidth, float degrees, Color color)
    {
        const int half = 12;
        Span<Vector2> points = stackalloc Vector2[half * 2];
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        for (var i = 0; i < half; i++)
        {
            // Up one side from the root to the tip, then down the other.
            var t = i / (float)(half - 1);
            var w = halfWidth * MathF.Sin(MathF.PI * (0.12f + 0.88f * t));
            points[i] = root + Turn(new Vector2(w, t * length), sin, cos);
            points[half * 2 - 1 - i] = root + Turn(new Vector2(-w, t * length), sin, cos);
        }
        painter.Polygon(points, color);
    }

    /// <summary>A thick arc about a centre, between angles in degrees anticlockwise from the right.</summary>
    public static void Arc(Painter painter, Vector2 center, float radius, float fromDegrees, float toDegrees, float width, Color color)
    {
        const int n = 9;
        Span<Vector2> points = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / (n - 1)) * MathF.PI / 180f;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        painter.Polyline(points, width, color);
    }

    private static Vector2 Turn(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}

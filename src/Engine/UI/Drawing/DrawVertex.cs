using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>One corner of a triangle to draw: canvas pixels (y up), texture coordinates (v down) and colour.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }

    internal static DrawVertex Lerp(in DrawVertex a, in DrawVertex b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        Color.LerpUnclamped(a.Color, b.Color, t));
}

using System.Numerics;

namespace Quenfold.Engine;

/// <summary>An axis-aligned rectangle: its bottom-left corner and its size, y upwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The same rectangle grown by an amount on every side (shrunk when negative).</summary>
    public Rect Inset(float amount) => new(X + amount, Y + amount, Width - 2 * amount, Height - 2 * amount);

    /// <summary>The point at fractions of the size from the bottom-left corner.</summary>
    public Vector2 PointAt(float fx, float fy) => new(X + Width * fx, Y + Height * fy);
}

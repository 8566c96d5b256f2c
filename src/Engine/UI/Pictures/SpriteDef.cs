using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// One picture that sprites show, stretched over their rectangle: a part of a texture or a vector
/// drawing made by code. The painter applies the sprite's colour and fill.
/// </summary>
public abstract class SpriteDef
{
    /// <summary>The size the picture was made at (sprites can snap to it).</summary>
    public Vector2 NativeSize { get; init; } = new(100f, 100f);

    public abstract void Draw(Painter painter, Rect rect);
}

using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A sprite that shows a part of a texture (the whole of it when no part is given).</summary>
public sealed class TextureSprite : SpriteDef
{
    /// <param name="pixels">The part to show in texture pixels from its top-left corner.</param>
    public TextureSprite(Texture2D texture, Rect? pixels = null)
    {
        Texture = texture;
        var p = pixels ?? new Rect(0, 0, texture.Width, texture.Height);
        Uv = new Rect(p.X / texture.Width, p.Y / texture.Height, p.Width / texture.Width, p.Height / texture.Height);
        NativeSize = new Vector2(p.Width, p.Height);
    }

    public Texture2D Texture { get; }

    /// <summary>The part shown, in fractions of the texture from its top-left corner.</summary>
    public Rect Uv { get; }

    public override void Draw(Painter painter, Rect rect) => painter.Image(Texture, rect, Uv, Color.White);
}

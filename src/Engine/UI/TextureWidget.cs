namespace Quenfold.Engine.UI;

/// <summary>A widget that shows a texture (a downloaded picture, a mouth picture) over its rectangle.</summary>
public sealed class TextureWidget : Widget
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions from its top-left corner.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Resizes the widget to the texture's size in pixels.</summary>
    public void MakePixelPerfect()
    {
        if (Texture != null)
        {
            Size = new System.Numerics.Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
        }
    }

    protected internal override void Draw(Painter painter)
    {
        if (Texture != null)
        {
            painter.Image(Texture, LocalRect, UvRect, Color.White);
        }
    }
}

namespace Quenfold.Engine.UI;

/// <summary>
/// A flat vector sprite: a rounded rectangle, an ellipse or a ring, in one colour or a vertical
/// gradient, with an optional outline. White shapes take the sprite's colour exactly.
/// </summary>
public sealed class ShapeSprite : SpriteDef
{
    public ShapeKind Shape { get; init; } = ShapeKind.RoundedRect;

    /// <summary>Corner radius in pixels, for rounded rectangles.</summary>
    public float Radius { get; init; }

    public Color Fill { get; init; } = Color.White;

    /// <summary>Colour at the top edge; the fill colour when not set.</summary>
    public Color? FillTop { get; init; }

    public float OutlineWidth { get; init; }

    public Color Outline { get; init; } = Color.Black;

    public override void Draw(Painter painter, Rect rect)
    {
        switch (Shape)
        {
            case ShapeKind.RoundedRect:
                painter.RectGradient(rect, Fill, FillTop ?? Fill, Radius);
                if (OutlineWidth > 0f)
                {
                    painter.RectOutline(rect, OutlineWidth, Outline, Radius);
                }
                break;
            case ShapeKind.Ellipse:
                painter.Ellipse(rect.Center, rect.Size * 0.5f, Fill);
                if (OutlineWidth > 0f)
                {
                    var r = Math.Min(rect.Width, rect.Height) * 0.5f;
                    painter.Ring(rect.Center, r, r - OutlineWidth, Outline);
                }
                break;
            case ShapeKind.Ring:
                var outer = Math.Min(rect.Width, rect.Height) * 0.5f;
                painter.Ring(rect.Center, outer, outer - Math.Max(1f, OutlineWidth), Fill);
                break;
        }
    }
}

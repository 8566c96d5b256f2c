/*
 * Paints a jacket as layers of flat shapes over one shaded rounded body, in a front or a side
 * version chosen at construction. Draw lays down the body and passes the measured rect to Front or
 * Side, which add the details. Nearly every size is a share of the rect's width or height, so the
 * picture scales with its sprite. Later shapes cover earlier ones, so the order of the calls
 * matters.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// A blazer over a white shirt, facing right: seen from the front at three quarters (the open
/// collar a little towards the facing side, lapels, a pendant, buttons) or from the side (the
/// collar and lapel along the front edge). Drawn in its own colours.
/// </summary>
internal sealed class JacketPicture(Color cloth, Color shade, bool sideView) : SpriteDef
{
    private static readonly Color Shirt = Color.FromHex("FFFFFF");
    private static readonly Color ShirtShade = Color.FromHex("DDE5EA");

    public override void Draw(Painter painter, Rect rect)
    {
        var w = rect.Width;
        var h = rect.Height;
        // Y grows upwards, so the details hang from the top edge by subtracting a share of the
        // height.
        var top = rect.YMax;
        painter.RectGradient(rect, shade, cloth, w * (sideView ? 0.44f : 0.3f));
        if (sideView)
        {
            Side(painter, rect, w, h, top);
        }
        else
        {
            Front(painter, rect, w, h, top);
        }
    }

    private void Front(Painter painter, Rect rect, float w, float h, float top)
    {
        // The middle line of the shirt, pendant and buttons; at a width of 100 it is 58 from the
        // left.
        var vx = rect.Center.X + w * 0.08f;
        painter.Triangle(new Vector2(vx - w * 0.17f, top - 1f), new Vector2(vx + w * 0.17f, top - 1f), new Vector2(vx, top - h * 0.52f), Shirt);
        painter.Triangle(new Vector2(vx - w * 0.08f, top - 1f), new Vector2(vx + w * 0.08f, top - 1f), new Vector2(vx, top - h * 0.16f), ShirtShade);
        painter.Triangle(new Vector2(vx - w * 0.17f, top - 1f), new Vector2(vx - w * 0.3f, top - h * 0.08f), new Vector2(vx - w * 0.015f, top - h * 0.58f), shade);
        // Reaches out 0.27 of the width against 0.3 for the other lapel, which narrows the side
        // turned away. Both lapels end at 0.58 of the height, above the first button at 0.68.
        painter.Triangle(new Vector2(vx + w * 0.17f, top - 1f), new Vector2(vx + w * 0.27f, top - h * 0.08f), new Vector2(vx + w * 0.015f, top - h * 0.58f), shade);
        painter.Circle(new Vector2(vx, top - h * 0.34f), w * 0.028f, InterviewPalette.Gold);
        painter.Circle(new Vector2(vx, top - h * 0.68f), w * 0.022f, shade);
        painter.Circle(new Vector2(vx, top - h * 0.84f), w * 0.022f, shade);
    }

    private void Side(Painter painter, Rect rect, float w, float h, float top)
    {
        // The chest edge is the rect's right side, so x offsets are subtracted from it.
        var front = rect.XMax;
        Span<Vector2> lapel =
        [
            new(front - w * 0.36f, top - h * 0.02f),
            new(front - w * 0.14f, top - h * 0.03f),
            new(front - w * 0.03f, top - h * 0.5f),
            new(front - w * 0.14f, top - h * 0.42f),
        ];
        painter.Polygon(lapel, shade);
        // Painted after the lapel so that the shirt covers its upper part.
        painter.Triangle(new Vector2(front - w * 0.3f, top - h * 0.01f), new Vector2(front - w * 0.05f, top - h * 0.04f), new Vector2(front - w * 0.1f, top - h * 0.26f), Shirt);
        painter.Circle(new Vector2(front - w * 0.08f, top - h * 0.6f), w * 0.035f, shade);
        painter.Circle(new Vector2(front - w * 0.08f, top - h * 0.76f), w * 0.035f, shade);
        painter.Rect(new Rect(front - w * 0.42f, rect.Y + h * 0.22f, w * 0.26f, h * 0.025f), shade, 1f);
    }
}

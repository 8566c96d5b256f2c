/*
 * Paints one mouth shape, fixed at construction, from strokes and filled outlines scaled to the
 * sprite's rect. Draw works out a centre, half sizes and a stroke width, adds cheeks under the
 * smiling shapes, then picks a helper: SmileLine and FlatLine for closed mouths, OpenSmile and
 * Oval for open ones. The open mouths are built from the back forwards, lip colour first and then
 * a smaller dark inside, so the lip shows as a rim. The talking variants share a helper and differ
 * in the numbers passed.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// One mouth picture, drawn in its own colours: the smiles curve up with lifted corners, the
/// neutral mouths stay flat and small, and the talking ones open (teeth and tongue inside) from a
/// smile or from the flat line.
/// </summary>
internal sealed class MouthPicture(MouthShape shape, Color lip) : SpriteDef
{
    private static readonly Color Inside = Color.FromHex("5A2229");
    private static readonly Color Tongue = Color.FromHex("E6787C");
    private static readonly Color Teeth = Color.FromHex("FFFFFF");
    /// <summary>
    /// Nearly transparent on purpose: Cheeks stacks four layers of it, which blend to about 0.34 at
    /// the centre (1 - 0.9^4).
    /// </summary>
    private static readonly Color Cheek = new(0.97f, 0.52f, 0.5f, 0.1f);

    public MouthShape Shape => shape;

    public override void Draw(Painter painter, Rect rect)
    {
        var c = rect.Center;
        // Half sizes, so the factors in the switch are measured from the centre: 0.78 of w spans
        // 78% of the full width.
        var w = rect.Width * 0.5f;
        var h = rect.Height * 0.5f;
        // Below a height of about 11.5 the share drops under 1.5 and the minimum keeps the line
        // visible.
        var stroke = Math.Max(1.5f, rect.Height * 0.13f);
        if (shape is MouthShape.Smile or MouthShape.SmileTalk1 or MouthShape.SmileTalk2 or MouthShape.SmileTalk3)
        {
            // A smile lifts rosy cheeks; the neutral mouths leave the face plain.
            Cheeks(painter, rect);
        }
        // There is no default case, so a new shape draws nothing until it is added here, and gets
        // cheeks only if it is also in the test above.
        switch (shape)
        {
            case MouthShape.Smile:
                SmileLine(painter, c, w * 0.78f, h * 0.62f, stroke);
                break;
            case MouthShape.Normal:
                FlatLine(painter, c, w * 0.46f, h * 0.1f, stroke);
                break;
            case MouthShape.SmileTalk1:
                OpenSmile(painter, c + new Vector2(0f, h * 0.3f), w * 0.62f, h * 0.62f, stroke);
                break;
            case MouthShape.SmileTalk2:
                OpenSmile(painter, c + new Vector2(0f, h * 0.38f), w * 0.72f, h * 1.0f, stroke);
                break;
            case MouthShape.SmileTalk3:
                // The widest opening nearly fills the rect: its inside ends at 0.42 - 1.3 = -0.88
                // h, and the lip adds 0.35 of a stroke, about 0.09 h.
                OpenSmile(painter, c + new Vector2(0f, h * 0.42f), w * 0.8f, h * 1.3f, stroke);
                break;
            case MouthShape.NormalTalk1:
                Oval(painter, c, w * 0.2f, h * 0.3f, stroke, tongue: false);
                break;
            case MouthShape.NormalTalk2:
                Oval(painter, c, w * 0.36f, h * 0.42f, stroke, tongue: true);
                break;
            case MouthShape.NormalTalk3:
                Oval(painter, c + new Vector2(0f, -h * 0.05f), w * 0.26f, h * 0.7f, stroke, tongue: true);
                break;
        }
    }

    private void Cheeks(Painter painter, Rect rect)
    {
        var radii = new Vector2(rect.Width * 0.2f, rect.Height * 0.26f);
        for (var i = 0; i < 4; i++)
        {
            // Radii shrink through 1, 0.8, 0.6 and 0.4, so the overlaps thicken towards the middle
            // and the edge looks soft.
            var f = 1f - i * 0.2f;
            painter.Ellipse(rect.PointAt(0.05f, 0.78f), radii * f, Cheek);
            painter.Ellipse(rect.PointAt(0.95f, 0.78f), radii * f, Cheek);
        }
    }

    /// <summary>A straight mouth whose ends dip a little.</summary>
    private void FlatLine(Painter painter, Vector2 c, float halfWidth, float dip, float stroke)
    {
        Span<Vector2> points =
        [
            c + new Vector2(-halfWidth, -dip),
            c + new Vector2(-halfWidth * 0.55f, 0f),
            c + new Vector2(halfWidth * 0.55f, 0f),
            c + new Vector2(halfWidth, -dip),
        ];
        painter.Polyline(points, stroke, lip);
    }

    /// <summary>A closed smile: a wide curve whose corners lift into small creases.</summary>
    private void SmileLine(Painter painter, Vector2 c, float halfWidth, float depth, float stroke)
    {
        const int n = 11;
        Span<Vector2> points = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // Runs from -1 to 1 in steps of 0.2; the float factor comes first, so the division is
            // not an integer one.
            var u = -1f + 2f * i / (n - 1);
            // A parabola: the corners sit 0.55 of the depth above c and the middle 0.45 below it.
            points[i] = c + new Vector2(u * halfWidth, depth * (u * u - 0.45f));
        }
        painter.Polyline(points, stroke, lip);
        Crease(painter, points[0], -1f, stroke);
        Crease(painter, points[n - 1], 1f, stroke);
    }

    /// <summary>
    /// Side is -1 for the left corner and 1 for the right, mirroring a short stroke that slants
    /// from above the corner, on the inner side, to below it on the outer side.
    /// </summary>
    private void Crease(Painter painter, Vector2 corner, float side, float stroke) =>
        painter.Line(corner + new Vector2(side * -stroke * 0.6f, stroke * 1.3f), corner + new Vector2(side * stroke * 0.5f, -stroke * 0.9f), stroke * 0.7f, lip, roundCaps: true);

    /// <summary>An open smile: a flat top edge with teeth, a round bottom with the tongue.</summary>
    private void OpenSmile(Painter painter, Vector2 top, float halfWidth, float depth, float stroke)
    {
        // The larger D is also lifted by 0.35 of a stroke, so the lip shows along the flat top as
        // well as round the curve.
        DShape(painter, top, halfWidth + stroke * 0.6f, depth + stroke * 0.7f, stroke * 0.35f, lip);
        DShape(painter, top, halfWidth, depth, 0f, Inside);
        // Teeth take 30% of the depth: an opening 10 deep with a stroke of 3 gets 3, under the cap
        // of 4.8.
        var teeth = Math.Min(depth * 0.3f, stroke * 1.6f);
        painter.Rect(new Rect(top.X - halfWidth * 0.72f, top.Y - teeth, halfWidth * 1.44f, teeth), Teeth, teeth * 0.3f);
        // Its lowest point, 0.78 + 0.22 of the depth, just touches the bottom of the mouth.
        painter.Ellipse(top + new Vector2(0f, -depth * 0.78f), new Vector2(halfWidth * 0.44f, depth * 0.22f), Tongue);
    }

    private static void DShape(Painter painter, Vector2 top, float halfWidth, float depth, float lift, Color color)
    {
        const int n = 18;
        Span<Vector2> points = stackalloc Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            // Half a turn in 10 degree steps, from the right end through the bottom to the left;
            // closing the polygon makes the flat top.
            var a = MathF.PI * i / n;
            points[i] = top + new Vector2(MathF.Cos(a) * halfWidth, -MathF.Sin(a) * depth + lift);
        }
        painter.Polygon(points, color);
    }

    private void Oval(Painter painter, Vector2 c, float rx, float ry, float stroke, bool tongue)
    {
        painter.Ellipse(c, new Vector2(rx + stroke * 0.6f, ry + stroke * 0.6f), lip);
        painter.Ellipse(c, new Vector2(rx, ry), Inside);
        if (tongue)
        {
            painter.Ellipse(c + new Vector2(0f, -ry * 0.5f), new Vector2(rx * 0.6f, ry * 0.32f), Tongue);
        }
        // The teeth reach at most 0.8 of ry above the centre, where the oval is still wider than
        // they are, so their corners stay inside.
        painter.Rect(new Rect(c.X - rx * 0.5f, c.Y + ry * 0.55f, rx, Math.Min(ry * 0.25f, stroke)), Teeth, stroke * 0.3f);
    }
}

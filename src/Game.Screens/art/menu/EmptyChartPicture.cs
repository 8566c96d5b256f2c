/*
 * Paints a bordered card, then the axis, the bars and the star, all placed by fractions of the
 * rect's width and height. The star comes last because it overlaps the tallest bar.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Menu;

/// <summary>The progress screen's empty state: a little chart with no results yet, three pale bars rising to an orange star.</summary>
internal sealed class EmptyChartPicture : SpriteDef
{
    private static readonly Color Rim = Color.FromHex("D3DCE3");
    private static readonly Color Face = Color.FromHex("FFFFFF");
    private static readonly Color Axis = Color.FromHex("B9C6D0");
    private static readonly Color[] Bars = [Color.FromHex("D6EEF7"), Color.FromHex("A9DDF0"), Color.FromHex("6ACBEB")];
    private static readonly Color Star = Color.FromHex("FF8500");

    public EmptyChartPicture() => NativeSize = new Vector2(160f, 130f);

    public override void Draw(Painter painter, Rect rect)
    {
        painter.Rect(rect, Rim, rect.Height * 0.14f);
        // The inset face leaves the rim visible as a border of 2% of the height, never thinner
        // than 1.5 units.
        painter.Rect(rect.Inset(Math.Max(1.5f, rect.Height * 0.02f)), Face, rect.Height * 0.13f);
        var w = rect.Width;
        var h = rect.Height;
        var baseY = rect.Y + h * 0.18f;
        painter.Line(new Vector2(rect.X + w * 0.14f, baseY), new Vector2(rect.X + w * 0.86f, baseY), h * 0.03f, Axis, roundCaps: true);
        for (var i = 0; i < Bars.Length; i++)
        {
            var x = rect.X + w * (0.2f + i * 0.2f);
            // Heights go 0.16, 0.33 and 0.50 of the rect's height, each bar starting just clear of
            // the axis line.
            painter.Rect(new Rect(x, baseY + h * 0.04f, w * 0.13f, h * (0.16f + i * 0.17f)), Bars[i], w * 0.03f);
        }
        var star = new Vector2(rect.X + w * 0.78f, rect.Y + h * 0.68f);
        // One buffer serves all five points; a stackalloc inside the loop would take more stack on
        // each turn.
        Span<Vector2> points = stackalloc Vector2[3];
        for (var i = 0; i < 5; i++)
        {
            // A five-pointed star: each point a thin triangle from the centre.
            var a = (90f + i * 72f) * MathF.PI / 180f;
            var left = a + 0.55f;
            var right = a - 0.55f;
            var r = h * 0.17f;
            points[0] = star + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            points[1] = star + new Vector2(MathF.Cos(left), MathF.Sin(left)) * (r * 0.42f);
            points[2] = star + new Vector2(MathF.Cos(right), MathF.Sin(right)) * (r * 0.42f);
            painter.Polygon(points, Star);
        }
        // Fills the middle that the five triangles leave open: their inner corners lie 0.42 * 0.17
        // = 0.071 of the height out, within this circle's 0.075.
        painter.Circle(star, h * 0.075f, Star);
    }
}

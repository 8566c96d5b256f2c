/*
 * Lays the emblem out in fractions of the largest square that fits the rect, centred in it, so a
 * rect that is not square adds margins instead of stretching the picture. The bubble's body covers
 * the base of its tail, and the face is painted over the body.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Art.Menu;

/// <summary>The game's emblem beside its name: a blue speech bubble with a smiling face, and an orange spark.</summary>
internal sealed class EmblemPicture : SpriteDef
{
    private static readonly Color Bubble = Color.FromHex("1697BF");
    private static readonly Color BubbleTop = Color.FromHex("2AAAD2");
    private static readonly Color Spark = Color.FromHex("FF8500");

    public EmblemPicture() => NativeSize = new Vector2(96f, 96f);

    public override void Draw(Painter painter, Rect rect)
    {
        var s = Math.Min(rect.Width, rect.Height);
        // In a rect 120 wide and 96 high, s is 96 and the square starts 12 units in from the left.
        var o = new Vector2(rect.Center.X - s * 0.5f, rect.Center.Y - s * 0.5f);
        var body = new Rect(o.X + s * 0.02f, o.Y + s * 0.2f, s * 0.84f, s * 0.7f);
        painter.Triangle(o + new Vector2(0.16f, 0.3f) * s, o + new Vector2(0.08f, 0.04f) * s, o + new Vector2(0.42f, 0.3f) * s, Bubble);
        painter.RectGradient(body, Bubble, BubbleTop, s * 0.24f);
        var smileCenter = o + new Vector2(0.44f, 0.64f) * s;
        // Going anticlockwise from 205 to 335 degrees passes 270, straight down, so the arc curves
        // as a smile.
        VectorShapes.Arc(painter, smileCenter, s * 0.2f, 205f, 335f, s * 0.075f, Color.White);
        painter.Circle(o + new Vector2(0.32f, 0.7f) * s, s * 0.05f, Color.White);
        painter.Circle(o + new Vector2(0.56f, 0.7f) * s, s * 0.05f, Color.White);
        var spark = o + new Vector2(0.88f, 0.86f) * s;
        // Four thin triangles share the spark's centre, one for each direction.
        painter.Triangle(spark + new Vector2(0f, 0.13f) * s, spark + new Vector2(-0.04f, 0f) * s, spark + new Vector2(0.04f, 0f) * s, Spark);
        painter.Triangle(spark + new Vector2(0f, -0.13f) * s, spark + new Vector2(0.04f, 0f) * s, spark + new Vector2(-0.04f, 0f) * s, Spark);
        painter.Triangle(spark + new Vector2(0.13f, 0f) * s, spark + new Vector2(0f, 0.04f) * s, spark + new Vector2(0f, -0.04f) * s, Spark);
        painter.Triangle(spark + new Vector2(-0.13f, 0f) * s, spark + new Vector2(0f, -0.04f) * s, spark + new Vector2(0f, 0.04f) * s, Spark);
    }
}

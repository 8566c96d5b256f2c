using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Gestures;

/// <summary>
/// One gesture on a white badge: the pointing hand with an arrow the way to move (a swipe), two
/// ripples round the fingertip (a double tap), or a smile drawn under two eyes (the smile stroke).
/// In its own colours; the badge makes it a panel of its own wherever it is shown.
/// </summary>
internal sealed class GesturePicture(GestureKind kind) : SpriteDef
{
    private const int CurvePoints = 17;

    // Of the badge's side; the hand is about 1.4 of its size long, sleeve included.
    private const float HandSize = 0.29f;

    private static readonly Color Rim = Color.FromHex("D3DCE3");
    private static readonly Color Face = Color.FromHex("FFFFFF");
    private static readonly Color Disc = Color.FromHex("E4F4FA");
    private static readonly Color Stroke = Color.FromHex("FF8500");
    private static readonly Color Ripple = Color.FromHex("FFC685");
    private static readonly Color Eyes = Color.FromHex("2B3440");

    public GestureKind Kind => kind;

    public override void Draw(Painter painter, Rect rect)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var square = new Rect(c.X - s * 0.5f, c.Y - s * 0.5f, s, s);
        painter.Rect(square, Rim, s * 0.17f);
        painter.Rect(square.Inset(Math.Max(1.5f, s * 0.015f)), Face, s * 0.16f);
        painter.Circle(c, s * 0.41f, Disc);
        switch (kind)
        {
            case GestureKind.Up:
                Swipe(painter, c + new Vector2(-0.045f, -0.01f) * s, new Vector2(0f, 1f), s);
                break;
            case GestureKind.Down:
                Swipe(painter, c + new Vector2(0.045f, 0.01f) * s, new Vector2(0f, -1f), s);
                break;
            case GestureKind.Right:
                Swipe(painter, c + new Vector2(0.01f, 0.045f) * s, new Vector2(1f, 0f), s);
                break;
            case GestureKind.Left:
                Swipe(painter, c + new Vector2(-0.01f, 0.045f) * s, new Vector2(-1f, 0f), s);
                break;
            case GestureKind.DoubleTap:
                DoubleTap(painter, c + new Vector2(-0.04f, 0.1f) * s, s);
                break;
            default:
                Smile(painter, c, s);
                break;
        }
    }

    // The hand points the way to move, and the arrow leads on from the fingertip.
    private static void Swipe(Painter painter, Vector2 tip, Vector2 way, float s)
    {
        var degrees = MathF.Atan2(-way.X, way.Y) * 180f / MathF.PI;
        PointingHand.Draw(painter, tip, HandSize * s, degrees, mirror: way.X < 0f);
        Arrow(painter, tip + way * (0.1f * s), tip + way * (0.42f * s), 0.085f * s);
    }

    private static void DoubleTap(Painter painter, Vector2 tip, float s)
    {
        painter.Ring(tip, 0.24f * s, 0.205f * s, Ripple);
        painter.Ring(tip, 0.15f * s, 0.115f * s, Stroke);
        PointingHand.Draw(painter, tip, HandSize * s, 0f, mirror: false);
    }

    // A smile drawn by the fingertip under two eyes, the arrow at its end showing the way round.
    private static void Smile(Painter painter, Vector2 c, float s)
    {
        var center = c + new Vector2(0f, 0.27f * s);
        var radius = 0.3f * s;
        Span<Vector2> curve = stackalloc Vector2[CurvePoints];
        for (var i = 0; i < CurvePoints; i++)
        {
            var a = (200f + 140f * i / (CurvePoints - 1)) * MathF.PI / 180f;
            curve[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        painter.Circle(c + new Vector2(-0.12f, 0.37f) * s, 0.04f * s, Eyes);
        painter.Circle(c + new Vector2(0.12f, 0.37f) * s, 0.04f * s, Eyes);
        var width = 0.075f * s;
        painter.Polyline(curve[..(CurvePoints - 2)], width, Stroke);
        var end = curve[^1];
        Arrow(painter, curve[^3], end + Vector2.Normalize(end - curve[^3]) * (0.06f * s), width);
        PointingHand.Draw(painter, curve[CurvePoints / 2], HandSize * s, 0f, mirror: false);
    }

    private static void Arrow(Painter painter, Vector2 from, Vector2 to, float width)
    {
        var way = Vector2.Normalize(to - from);
        var side = new Vector2(-way.Y, way.X);
        var headLength = width * 2f;
        var neck = to - way * headLength;
        painter.Line(from, neck + way * (width * 0.3f), width, Stroke, roundCaps: false);
        painter.Circle(from, width * 0.5f, Stroke);
        painter.Triangle(neck + side * (width * 1.25f), to, neck - side * (width * 1.25f), Stroke);
    }
}

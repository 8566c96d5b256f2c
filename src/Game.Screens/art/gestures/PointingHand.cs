using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Art.Gestures;

/// <summary>
/// A hand pointing with its index finger, the other fingers curled and the thumb out, in the
/// interviewee's skin and sleeve: the finger that does a gesture. Drawn from capsules and boxes
/// in units of the hand's size, with the fingertip at the origin and the finger pointing up,
/// then turned, mirrored and placed. Nothing is allocated, so it can be drawn every frame.
/// </summary>
internal static class PointingHand
{
    private const float Outline = 0.05f;
    private const float Seam = 0.028f;

    private static readonly Color Skin = CharacterLooks.Interviewee.Skin;
    private static readonly Color SkinShade = CharacterLooks.Interviewee.SkinShade;
    private static readonly Color Nail = Color.FromHex("FCE6D8");
    private static readonly Color Line = Color.FromHex("8C5A43");
    private static readonly Color Sleeve = CharacterLooks.Interviewee.Outfit;
    private static readonly Color Cuff = Color.FromHex("FFFFFF");

    private static readonly Capsule Index = new(new Vector2(0f, -0.1f), new Vector2(0f, -0.5f), 0.2f);
    private static readonly Capsule Thumb = new(new Vector2(-0.04f, -0.74f), new Vector2(-0.23f, -0.53f), 0.17f);
    private static readonly Capsule Palm = new(new Vector2(0.1f, -0.72f), new Vector2(0.3f, -0.72f), 0.46f);

    // Middle, ring and little finger, curled beside the index.
    private static readonly Capsule[] Curled =
    [
        new(new Vector2(0.19f, -0.45f), new Vector2(0.19f, -0.56f), 0.17f),
        new(new Vector2(0.34f, -0.5f), new Vector2(0.34f, -0.6f), 0.16f),
        new(new Vector2(0.47f, -0.56f), new Vector2(0.47f, -0.64f), 0.14f),
    ];

    private static readonly Box CuffBox = new(-0.07f, -1.04f, 0.45f, -0.9f);
    private static readonly Box SleeveBox = new(-0.11f, -1.32f, 0.49f, -1.02f);

    /// <summary>
    /// Draws the hand with its fingertip at <paramref name="tip"/>, pointing <paramref name="degrees"/>
    /// anticlockwise from straight up; <paramref name="mirror"/> shows the left hand instead.
    /// </summary>
    public static void Draw(Painter painter, Vector2 tip, float size, float degrees, bool mirror)
    {
        var place = new Placement(tip, size, degrees, mirror);

        // One outline around the whole hand, then the parts over it.
        Outer(painter, place, SleeveBox);
        Outer(painter, place, CuffBox);
        Stroke(painter, place, Palm, Outline, Line);
        Stroke(painter, place, Thumb, Outline, Line);
        Stroke(painter, place, Index, Outline, Line);
        for (var i = 0; i < Curled.Length; i++)
        {
            Stroke(painter, place, Curled[i], Outline, Line);
        }

        Fill(painter, place, SleeveBox, Sleeve);
        Fill(painter, place, CuffBox, Cuff);
        Stroke(painter, place, Palm, 0f, Skin);
        Stroke(painter, place, Thumb, Seam, SkinShade);
        Stroke(painter, place, Thumb, 0f, Skin);
        for (var i = Curled.Length - 1; i >= 0; i--)
        {
            Stroke(painter, place, Curled[i], Seam, SkinShade);
            Stroke(painter, place, Curled[i], 0f, Skin);
        }
        Stroke(painter, place, Index, Seam, SkinShade);
        Stroke(painter, place, Index, 0f, Skin);
        var nail = new Capsule(new Vector2(0f, -0.11f), new Vector2(0f, -0.19f), 0.1f);
        Stroke(painter, place, nail, 0f, Nail);
    }

    private static void Stroke(Painter painter, in Placement place, in Capsule part, float grow, Color color) =>
        painter.Line(place.At(part.From), place.At(part.To), (part.Width + 2f * grow) * place.Size, color, roundCaps: true);

    private static void Outer(Painter painter, in Placement place, in Box box) =>
        Fill(painter, place, new Box(box.Left - Outline, box.Bottom - Outline, box.Right + Outline, box.Top + Outline), Line);

    private static void Fill(Painter painter, in Placement place, in Box box, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = place.At(new Vector2(box.Left, box.Bottom));
        corners[1] = place.At(new Vector2(box.Right, box.Bottom));
        corners[2] = place.At(new Vector2(box.Right, box.Top));
        corners[3] = place.At(new Vector2(box.Left, box.Top));
        painter.Polygon(corners, color);
    }

    private readonly record struct Capsule(Vector2 From, Vector2 To, float Width);

    private readonly record struct Box(float Left, float Bottom, float Right, float Top);

    private readonly struct Placement(Vector2 tip, float size, float degrees, bool mirror)
    {
        private readonly float _sin = MathF.Sin(degrees * MathF.PI / 180f);
        private readonly float _cos = MathF.Cos(degrees * MathF.PI / 180f);

        public float Size => size;

        public Vector2 At(Vector2 local)
        {
            var x = mirror ? -local.X : local.X;
            return tip + new Vector2(x * _cos - local.Y * _sin, x * _sin + local.Y * _cos) * size;
        }
    }
}

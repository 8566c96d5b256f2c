/*
 * Paints the window from back to front, each step covering part of the one before: frame, sky,
 * clouds, far and near towers, streaks of light, then the bars and the sill. Draw works out the
 * glass by insetting the rect, and the helpers place their shapes as fractions of that glass, so
 * the scene stretches with the sprite. Corner radii, the 3-unit shade offsets and the frame's
 * least thickness are fixed lengths and do not scale.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The office window: a white frame with a cross of bars over a pale sky, a few soft clouds and a
/// far-off skyline, with light catching the glass. Drawn in its own colours.
/// </summary>
internal sealed class WindowPicture : SpriteDef
{
    private static readonly Color Frame = Color.FromHex("FBFCFC");
    private static readonly Color FrameShade = Color.FromHex("DCE4E8");
    private static readonly Color SkyTop = Color.FromHex("9FD4EC");
    private static readonly Color SkyBottom = Color.FromHex("DDF1F8");
    private static readonly Color FarTower = Color.FromHex("B9D6E2");
    private static readonly Color NearTower = Color.FromHex("A2C4D3");
    private static readonly Color Lit = Color.FromHex("D4E9F1");
    private static readonly Color Cloud = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.22f);

    // Towers as (left, width, height) in fractions of the glass.
    private static readonly Vector3[] FarTowers =
    [
        new(0.02f, 0.1f, 0.34f), new(0.14f, 0.08f, 0.46f), new(0.3f, 0.12f, 0.3f), new(0.5f, 0.09f, 0.52f),
        new(0.66f, 0.11f, 0.38f), new(0.84f, 0.1f, 0.44f),
    ];

    private static readonly Vector3[] NearTowers =
    [
        new(0.06f, 0.13f, 0.22f), new(0.22f, 0.1f, 0.3f), new(0.4f, 0.14f, 0.2f), new(0.58f, 0.12f, 0.27f),
        new(0.76f, 0.13f, 0.18f), new(0.92f, 0.08f, 0.25f),
    ];

    public override void Draw(Painter painter, Rect rect)
    {
        // The frame takes 4.5% of the width but at least 6 units: a width of 200 gives 9, a width
        // of 100 gives 6 instead of 4.5.
        var frame = Math.Max(6f, rect.Width * 0.045f);
        painter.Rect(rect, FrameShade, 8f);
        // Starting 3 units higher with the same top edge leaves a strip of the shade colour
        // showing along the bottom.
        painter.Rect(new Rect(rect.X, rect.Y + 3f, rect.Width, rect.Height - 3f), Frame, 8f);
        var glass = rect.Inset(frame);
        painter.RectGradient(glass, SkyBottom, SkyTop, 3f);

        CloudAt(painter, glass.PointAt(0.24f, 0.78f), glass.Height * 0.07f);
        CloudAt(painter, glass.PointAt(0.72f, 0.86f), glass.Height * 0.055f);
        Towers(painter, glass, FarTowers, FarTower);
        Towers(painter, glass, NearTowers, NearTower);

        Streak(painter, glass, 0.12f, 0.14f);
        Streak(painter, glass, 0.3f, 0.06f);
        Streak(painter, glass, 0.62f, 0.1f);

        var bar = frame * 0.7f;
        painter.Rect(new Rect(glass.Center.X - bar * 0.5f, glass.Y, bar, glass.Height), Frame);
        painter.Rect(new Rect(glass.X, glass.Y + glass.Height * 0.58f - bar * 0.5f, glass.Width, bar), Frame);
        // The sill stands out a little on each side.
        var sill = new Rect(rect.X - frame * 0.8f, rect.Y - frame * 0.3f, rect.Width + frame * 1.6f, frame * 1.1f);
        // Both sill rects reach outside the sprite's rect, by 0.8 of the frame on each side and
        // below its bottom edge, so neighbours need that room.
        painter.Rect(sill with { Y = sill.Y - 3f }, FrameShade, 4f);
        painter.Rect(sill, Frame, 4f);
    }

    private static void Towers(Painter painter, Rect glass, Vector3[] towers, Color color)
    {
        for (var i = 0; i < towers.Length; i++)
        {
            var t = towers[i];
            // Nothing clips a tower to the glass, so left plus width must not pass 1; the last
            // near tower just reaches it with 0.92 + 0.08.
            var r = new Rect(glass.X + t.X * glass.Width, glass.Y, t.Y * glass.Width, t.Z * glass.Height);
            painter.Rect(r, color, 2f);
            // A column of lit windows down the middle of each tower.
            var step = glass.Height * 0.06f;
            // Rows start one step above the base and stop 0.8 of a step short of the roof. With a
            // glass 100 high, a tower of 0.22 has rows at 6 and 12; 18 is past the limit of 17.2.
            for (var y = r.Y + step; y < r.YMax - step * 0.8f; y += step)
            {
                painter.Rect(new Rect(r.Center.X - r.Width * 0.2f, y, r.Width * 0.4f, step * 0.35f), Lit, 1f);
            }
        }
    }

    private static void CloudAt(Painter painter, Vector2 c, float r)
    {
        painter.Circle(c, r, Cloud);
        painter.Circle(c + new Vector2(r * 1.1f, -r * 0.25f), r * 0.8f, Cloud);
        painter.Circle(c + new Vector2(-r * 1.1f, -r * 0.3f), r * 0.7f, Cloud);
        painter.Rect(new Rect(c.X - r * 1.7f, c.Y - r * 0.95f, r * 3.5f, r * 0.7f), Cloud, r * 0.35f);
    }

    private static void Streak(Painter painter, Rect glass, float start, float width)
    {
        Span<Vector2> q =
        [
            new(glass.X + glass.Width * start, glass.Y),
            new(glass.X + glass.Width * (start + width), glass.Y),
            new(glass.X + glass.Width * (start + width + 0.22f), glass.YMax),
            new(glass.X + glass.Width * (start + 0.22f), glass.YMax),
        ];
        for (var i = 0; i < q.Length; i++)
        {
            // The top edge leans right by 0.22 of the width, so a streak starting far enough right
            // would leave the glass; clamping flattens it against the edge.
            q[i].X = Math.Clamp(q[i].X, glass.X, glass.XMax);
        }
        painter.Polygon(q, Shine);
    }
}

using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// The ad views' default pictures, painted in memory in the game's flat look: a soft gradient,
/// a few light rounds, the sponsor's kind of help as a white mark and a flyer's lines beside it,
/// so that each placement looks finished before any platform content has come.
/// </summary>
internal static class AdArt
{
    public static Texture2D Banner(string name, Color top, Color bottom, AdIcon icon) => Paint(name, 512, 256, top, bottom, icon, lines: true);

    // The detail window shows its picture 220 units square: this is enough even supersampled, and
    // the three of them are painted at start for a window seldom opened.
    private const int DetailSize = 320;

    public static Texture2D Detail(string name, Color top, Color bottom, AdIcon icon) => Paint(name, DetailSize, DetailSize, top, bottom, icon, lines: false);

    // Painting all six takes a tenth of a second, which the start would wait for: they are painted
    // beside the game instead, and a view that shows one before it is done shows it once it is.
    private static Texture2D Paint(string name, int width, int height, Color top, Color bottom, AdIcon icon, bool lines)
    {
        var texture = new Texture2D(width, height, name: name);
        System.Threading.Tasks.Task.Run(() =>
        {
            PaintInto(texture, top, bottom, icon, lines);
            // The pixels are all written before the renderer is told to take them again.
            Thread.MemoryBarrier();
            texture.MarkChanged();
        });
        return texture;
    }

    private static void PaintInto(Texture2D texture, Color top, Color bottom, AdIcon icon, bool lines)
    {
        var (width, height) = (texture.Width, texture.Height);
        var iconCentre = lines ? new Vector2(height * 0.5f, height * 0.5f) : new Vector2(width * 0.5f, height * 0.45f);
        var iconSize = height * (lines ? 0.5f : 0.42f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var colour = Color.Lerp(top, bottom, y / (height - 1f));
                colour = Over(colour, Color.White, 0.10f * Coverage(Circle(p, new(width * 0.88f, height * 0.12f), height * 0.42f)));
                colour = Over(colour, Color.White, 0.08f * Coverage(Circle(p, new(width * 0.10f, height * 0.95f), height * 0.35f)));
                colour = Over(colour, Color.White, 0.95f * Coverage(Mark(icon, p - iconCentre, iconSize)));
                colour = Over(colour, bottom, Coverage(Detailing(icon, p - iconCentre, iconSize)));
                if (lines)
                {
                    colour = Over(colour, Color.White, 0.92f * Coverage(FlyerLines(p, width, height)));
                }
                texture.SetPixel(x, y, colour with { A = 1f });
            }
        }
    }

    private static Color Over(Color under, Color over, float amount) => Color.Lerp(under, over, Math.Clamp(amount, 0f, 1f));

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    // Where each of the flyer's lines sits, and how far it runs, as shares of the picture.
    private static readonly float[] FlyerRows = [0.36f, 0.55f, 0.68f];
    private static readonly float[] FlyerEnds = [1f, 0.85f, 0.62f];

    /// <summary>Three lines of a flyer's text, the first the heading, to the right of the mark.</summary>
    private static float FlyerLines(Vector2 p, int width, int height)
    {
        var left = height * 0.98f;
        var right = width - height * 0.16f;
        var d = float.MaxValue;
        for (var i = 0; i < FlyerRows.Length; i++)
        {
            var thickness = i == 0 ? height * 0.07f : height * 0.035f;
            var end = left + (right - left) * FlyerEnds[i];
            d = Math.Min(d, Box(p, new((left + end) * 0.5f, height * FlyerRows[i]), new((end - left) * 0.5f, thickness), thickness));
        }
        return d;
    }

    private static float Mark(AdIcon icon, Vector2 p, float size) => icon switch
    {
        AdIcon.Briefcase => Math.Min(
            Box(p, new(0f, size * 0.08f), new(size * 0.46f, size * 0.32f), size * 0.08f),
            Math.Max(Box(p, new(0f, -size * 0.30f), new(size * 0.18f, size * 0.12f), size * 0.06f),
                -Box(p, new(0f, -size * 0.26f), new(size * 0.10f, size * 0.07f), size * 0.03f))),
        AdIcon.Document => Box(p, Vector2.Zero, new(size * 0.34f, size * 0.44f), size * 0.06f),
        _ => Math.Min(
            Box(p, new(-size * 0.12f, -size * 0.12f), new(size * 0.34f, size * 0.22f), size * 0.14f),
            Box(p, new(size * 0.16f, size * 0.22f), new(size * 0.30f, size * 0.18f), size * 0.12f)),
    };

    /// <summary>The mark's own lines, in the picture's darker colour: the case's clasp, the page's text, the bubbles' dots.</summary>
    private static float Detailing(AdIcon icon, Vector2 p, float size)
    {
        switch (icon)
        {
            case AdIcon.Briefcase:
                return Math.Min(Box(p, new(0f, 0f), new(size * 0.46f, size * 0.025f), 0f), Box(p, new(0f, 0f), new(size * 0.07f, size * 0.06f), size * 0.02f));
            case AdIcon.Document:
                var d = float.MaxValue;
                for (var i = 0; i < 4; i++)
                {
                    var half = i == 0 ? size * 0.2f : size * 0.24f;
                    d = Math.Min(d, Box(p, new(0f, -size * 0.24f + i * size * 0.16f), new(half, size * 0.025f), size * 0.02f));
                }
                return d;
            default:
                var dots = float.MaxValue;
                for (var i = -1; i <= 1; i++)
                {
                    dots = Math.Min(dots, Circle(p, new(-size * 0.12f + i * size * 0.14f, -size * 0.12f), size * 0.045f));
                }
                return dots;
        }
    }
}

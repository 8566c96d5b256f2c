/*
 * Turns a catalogue design into PNG bytes by laying shapes on a Canvas. Paint parses the colours,
 * picks the medal or the banner by kind and encodes the result. Both painters work from back to
 * front, since later fills cover earlier ones, and measure in fractions of the canvas, so a design
 * scales with its size. Icon paints nothing itself: it returns a list of layers that PaintBanner
 * fills in order. Since y grows downwards, a negative y offset moves a shape up.
 */
using System.Numerics;
using Quenfold.Services.Platform.Catalog;

namespace Quenfold.Services.Platform.Pictures;

/// <summary>Paints the catalogue's pictures in one flat, friendly style: medals for badges, banners with an icon for the rest.</summary>
public static class PicturePainter
{
    public static byte[] Paint(PictureDesign design)
    {
        // The order of the colours carries their meaning: metal, ribbon and stripe for a medal;
        // gradient start, gradient end and icon ink for a banner. Colours after the third are not
        // used.
        var colours = design.Colors.Select(Rgba.Parse).ToArray();
        if (colours.Length < 3)
        {
            throw new InvalidDataException($"Picture '{design.Name}' needs three colours.");
        }
        var canvas = new Canvas(design.Width, design.Height);
        if (design.Kind == PictureKind.Medal)
        {
            // A count outside 0 to 3 is pulled into that range, so 5 paints three stars and -1
            // none.
            PaintMedal(canvas, colours[0], colours[1], colours[2], Math.Clamp(design.Stars, 0, 3));
        }
        else
        {
            PaintBanner(canvas, colours[0], colours[1], colours[2], design.Icon);
        }
        return canvas.ToPng();
    }

    private static void PaintMedal(Canvas canvas, Rgba metal, Rgba ribbon, Rgba stripe, int stars)
    {
        var size = MathF.Min(canvas.Width, canvas.Height);
        var origin = new Vector2((canvas.Width - size) / 2f, (canvas.Height - size) / 2f);
        // Maps fractions from 0 to 1 onto the largest centred square. On a 300 × 200 canvas size
        // is 200 and origin (50, 0), so At(0.5, 0.5) is (150, 100).
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * size;

        // Two ribbon tails meeting behind the medal, each with a stripe down its middle.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The tops sit at 0.3 and 0.7. The lower ends, at heights 0.5 to 0.58, vanish under
            // the disc painted later, whose upper edge is at 0.63 - 0.33 = 0.3.
            var top = 0.5f + side * 0.2f;
            var tail = Shapes.Polygon(At(top - 0.1f, 0.02f), At(top + 0.1f, 0.02f), At(0.5f + side * 0.07f, 0.58f), At(0.5f - side * 0.13f, 0.5f));
            canvas.Fill(tail, side < 0 ? ribbon : ribbon.Darker(0.15f));
            var band = Shapes.Polygon(At(top - 0.025f, 0.02f), At(top + 0.025f, 0.02f), At(0.5f - side * 0.02f, 0.55f), At(0.5f - side * 0.07f, 0.52f));
            canvas.Fill(band, stripe.WithAlpha(0.85f));
        }

        var centre = At(0.5f, 0.63f);
        var radius = size * 0.33f;
        canvas.Fill(Shapes.Circle(centre + new Vector2(0, size * 0.015f), radius), Rgba.Black.WithAlpha(0.18f));
        canvas.Fill(Shapes.Circle(centre, radius), p => metal.Darker(0.1f).Mix(metal.Lighter(0.35f), Shade(p, centre, radius)));
        canvas.Fill(Shapes.Ring(centre, radius * 0.8f, size * 0.018f), metal.Darker(0.25f));
        // The mix runs the opposite way to the one on the rim, so light and dark swap sides and
        // the face stands out from its border.
        canvas.Fill(Shapes.Circle(centre, radius * 0.72f), p => metal.Lighter(0.15f).Mix(metal.Darker(0.05f), Shade(p, centre, radius)));

        var starColour = metal.Lighter(0.75f);
        var starShadow = metal.Darker(0.35f).WithAlpha(0.6f);
        // Offsets are in radii from the medal's centre, and scale shrinks the star to make room
        // for the others: with a radius of 66, a scale of 0.62 gives an outer radius of 66 × 0.5 ×
        // 0.62, about 20.5. The first arm spells out the array because the bracketed arms take
        // their element type from it.
        var spots = stars switch
        {
            1 => new[] { (Offset: Vector2.Zero, Scale: 1f) },
            2 => [(new Vector2(-0.22f, 0.02f), 0.62f), (new Vector2(0.22f, 0.02f), 0.62f)],
            3 => [(new Vector2(-0.3f, 0.08f), 0.45f), (new Vector2(0f, -0.08f), 0.6f), (new Vector2(0.3f, 0.08f), 0.45f)],
            _ => [],
        };
        foreach (var (offset, scale) in spots)
        {
            var at = centre + offset * radius;
            var outer = radius * 0.5f * scale;
            canvas.Fill(Shapes.Star(at + new Vector2(0, size * 0.01f), outer, outer * 0.45f), starShadow);
            canvas.Fill(Shapes.Star(at, outer, outer * 0.45f), starColour);
        }
    }

    // 0 at the lit upper left, 1 at the lower right: a hint of light on the metal.
    private static float Shade(Vector2 p, Vector2 centre, float radius) =>
        Math.Clamp((Vector2.Dot(p - centre, Vector2.Normalize(new Vector2(1f, 1.2f))) / radius + 1f) / 2f, 0f, 1f);

    private static void PaintBanner(Canvas canvas, Rgba from, Rgba to, Rgba ink, PictureIcon icon)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var diagonal = new Vector2(w, h);
        // A constant distance of -1 counts as inside everywhere, so the whole canvas is filled.
        // The mix is the point's projection on the diagonal: 0 at the top left corner, 0.5 at the
        // centre and 1 at the bottom right.
        canvas.Fill(_ => -1f, p => from.Mix(to, Math.Clamp(Vector2.Dot(p, diagonal) / diagonal.LengthSquared(), 0f, 1f)));
        // Soft circles give the flat colour some depth.
        canvas.Fill(Shapes.Circle(new Vector2(w * 0.12f, h * 0.9f), h * 0.45f), Rgba.White.WithAlpha(0.08f));
        canvas.Fill(Shapes.Circle(new Vector2(w * 0.92f, h * 0.08f), h * 0.38f), Rgba.White.WithAlpha(0.1f));
        canvas.Fill(Shapes.Circle(new Vector2(w * 0.8f, h * 0.95f), h * 0.2f), Rgba.White.WithAlpha(0.07f));

        // The shorter side sets the icon's size, so it fits wide and tall banners alike: 400 × 200
        // gives 112.
        var s = MathF.Min(w, h) * 0.56f;
        var c = new Vector2(w / 2f, h / 2f);
        var shadow = new Vector2(0, s * 0.035f);
        foreach (var (shape, colour) in Icon(icon, c, s, from, ink))
        {
            // The shadow goes down just before its own shape and so falls on the layers already
            // painted. Its strength follows the layer's alpha: 0.55 gives 0.066, so a faint layer
            // does not get a heavy shadow.
            canvas.Fill(Shapes.Offset(shape, shadow), Rgba.Black.WithAlpha(0.12f * colour.A));
            canvas.Fill(shape, colour);
        }
    }

    /// <summary>The icon as layers, back to front, centred on c and about s wide.</summary>
    private static List<(Func<Vector2, float> Shape, Rgba Colour)> Icon(PictureIcon icon, Vector2 c, float s, Rgba deep, Rgba ink)
    {
        // Details take the gradient's first colour, so they look cut out of the ink.
        var detail = deep.WithAlpha(0.9f);
        var layers = new List<(Func<Vector2, float>, Rgba)>();
        switch (icon)
        {
            case PictureIcon.Briefcase:
                // The handle comes first so that the body covers its lower edge.
                layers.Add((Shapes.RoundedFrame(c + new Vector2(0, -s * 0.33f), new Vector2(s * 0.16f, s * 0.1f), s * 0.05f, s * 0.06f), ink));
                layers.Add((Shapes.RoundedBox(c + new Vector2(0, s * 0.06f), new Vector2(s * 0.48f, s * 0.32f), s * 0.07f), ink));
                layers.Add((Shapes.RoundedBox(c + new Vector2(0, s * 0.02f), new Vector2(s * 0.48f, s * 0.025f), 0f), detail.WithAlpha(0.35f)));
                layers.Add((Shapes.RoundedBox(c + new Vector2(0, s * 0.02f), new Vector2(s * 0.07f, s * 0.06f), s * 0.02f), detail));
                break;
            case PictureIcon.Calendar:
                layers.Add((Shapes.RoundedBox(c + new Vector2(0, s * 0.04f), new Vector2(s * 0.42f, s * 0.38f), s * 0.06f), ink));
                layers.Add((Shapes.RoundedBox(c + new Vector2(0, -s * 0.23f), new Vector2(s * 0.42f, s * 0.11f), s * 0.05f), detail));
                foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
                {
                    layers.Add((Shapes.RoundedBox(c + new Vector2(x * s, -s * 0.36f), new Vector2(s * 0.03f, s * 0.08f), s * 0.03f), ink.Darker(0.1f)));
                }
                for (var row = 0; row < 3; row++)
                {
                    for (var column = 0; column < 4; column++)
                    {
                        // The columns lie at -0.27, -0.09, 0.09 and 0.27, evenly about the middle;
                        // the one highlighted day is the third in the second row.
                        var cell = c + new Vector2((-0.27f + column * 0.18f) * s, (-0.02f + row * 0.14f) * s);
                        var highlight = row == 1 && column == 2;
                        layers.Add((Shapes.RoundedBox(cell, new Vector2(s * 0.055f), s * 0.015f), highlight ? detail : detail.WithAlpha(0.3f)));
                    }
                }
                break;
            case PictureIcon.Chat:
                var back = c + new Vector2(s * 0.14f, s * 0.1f);
                // Bubble and tail are joined into one shape because this ink is translucent:
                // filled separately, they would show a darker or denser patch where they overlap.
                layers.Add((Shapes.Union(Shapes.RoundedBox(back, new Vector2(s * 0.32f, s * 0.2f), s * 0.1f),
                    Shapes.Polygon(back + new Vector2(s * 0.1f, s * 0.15f), back + new Vector2(s * 0.28f, s * 0.15f), back + new Vector2(s * 0.3f, s * 0.34f))), ink.WithAlpha(0.55f)));
                var front = c + new Vector2(-s * 0.1f, -s * 0.12f);
                layers.Add((Shapes.Union(Shapes.RoundedBox(front, new Vector2(s * 0.34f, s * 0.21f), s * 0.1f),
                    Shapes.Polygon(front + new Vector2(-s * 0.24f, s * 0.15f), front + new Vector2(-s * 0.06f, s * 0.15f), front + new Vector2(-s * 0.28f, s * 0.36f))), ink));
                foreach (var x in (ReadOnlySpan<float>)[-0.16f, 0f, 0.16f])
                {
                    layers.Add((Shapes.Circle(front + new Vector2(x * s, 0), s * 0.04f), detail));
                }
                break;
            case PictureIcon.Document:
                var fold = s * 0.14f;
                var topRight = c + new Vector2(s * 0.3f, -s * 0.4f);
                // Five corners, not four: the top right one is cut off by fold, and the next layer
                // paints the turned-down triangle there.
                var page = Shapes.Polygon(c + new Vector2(-s * 0.3f, -s * 0.4f), topRight - new Vector2(fold, 0), topRight + new Vector2(0, fold),
                    c + new Vector2(s * 0.3f, s * 0.4f), c + new Vector2(-s * 0.3f, s * 0.4f));
                layers.Add((page, ink));
                layers.Add((Shapes.Polygon(topRight - new Vector2(fold, 0), topRight - new Vector2(fold, -fold), topRight + new Vector2(0, fold)), detail.WithAlpha(0.45f)));
                for (var line = 0; line < 5; line++)
                {
                    var width = line == 0 ? 0.12f : line == 4 ? 0.14f : 0.2f;
                    // The box reaches width to each side of its centre, so moving the centre by
                    // width lines the rows up at -0.2. The first has its centre at -0.2 + 0.12 =
                    // -0.08.
                    var left = c + new Vector2(-s * 0.2f + width * s, (-0.2f + line * 0.13f) * s);
                    layers.Add((Shapes.RoundedBox(left, new Vector2(width * s, s * 0.025f), s * 0.025f), line == 0 ? detail : detail.WithAlpha(0.45f)));
                }
                break;
            default:
                // An icon without a case of its own becomes a star instead of failing.
                layers.Add((Shapes.Star(c, s * 0.45f, s * 0.2f), ink));
                break;
        }
        return layers;
    }
}

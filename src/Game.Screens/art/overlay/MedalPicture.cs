/*
 * Paints a medal from back to front: the ribbon tails first, so that the disc hides their lower
 * ends, then the disc's shadow, rim, groove and face, and last the stars. Draw replaces the
 * painter's tint for the whole picture and puts it back at the end. Quad and Star fill point
 * arrays held by the instance, so repeated drawing allocates no new ones, and what they hold lasts
 * only until the next call.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Overlay;

/// <summary>
/// A badge medal in the platform's style: two ribbon tails behind a metal disc with a rim and up
/// to three stars. Its colours are its own; the sprite's colour only fades it.
/// </summary>
internal sealed class MedalPicture : SpriteDef
{
    private readonly Color _metal;
    private readonly Color _ribbon;
    private readonly Color _stripe;
    private readonly int _stars;
    private readonly Vector2[] _quad = new Vector2[4];
    private readonly Vector2[] _pentagon = new Vector2[5];

    public MedalPicture(Color metal, Color ribbon, Color stripe, int stars)
    {
        _metal = metal;
        _ribbon = ribbon;
        _stripe = stripe;
        // Counts outside 0 to 3 are brought into range, so Draw's empty case is reached only by 0,
        // a medal without stars.
        _stars = Math.Clamp(stars, 0, 3);
        NativeSize = new Vector2(256f, 256f);
    }

    public override void Draw(Painter painter, Rect rect)
    {
        var size = Math.Min(rect.Width, rect.Height);
        var origin = rect.Center - new Vector2(size, size) * 0.5f;
        // Laid out from the top left, as the platform paints it; the painter's y grows upwards.
        Vector2 At(float x, float y) => origin + new Vector2(x, 1f - y) * size;
        // Kept for the restore at the end; an early return added in between would leave the white
        // tint on whatever is drawn next.
        var tint = painter.Tint;
        painter.SetTint(new Color(1f, 1f, 1f, tint.A));

        for (var s = -1; s <= 1; s += 2)
        {
            var top = 0.5f + s * 0.2f;
            Quad(painter, At(top - 0.1f, 0.02f), At(top + 0.1f, 0.02f), At(0.5f + s * 0.07f, 0.58f), At(0.5f - s * 0.13f, 0.5f),
                s < 0 ? _ribbon : UiBuilder.Shade(_ribbon, 0.85f));
            Quad(painter, At(top - 0.025f, 0.02f), At(top + 0.025f, 0.02f), At(0.5f - s * 0.02f, 0.55f), At(0.5f - s * 0.07f, 0.52f),
                _stripe with { A = 0.85f });
        }

        // Measured from the top, so 0.63 down is 0.37 up; with a radius of 0.33 the disc spans
        // 0.30 to 0.96 from the top.
        var centre = At(0.5f, 0.63f);
        var radius = size * 0.33f;
        painter.Circle(centre - new Vector2(0f, size * 0.015f), radius, new Color(0f, 0f, 0f, 0.18f));
        painter.Circle(centre, radius, UiBuilder.Shade(_metal, 0.9f));
        painter.Ring(centre, radius * 0.8f + size * 0.009f, radius * 0.8f - size * 0.009f, UiBuilder.Shade(_metal, 0.75f));
        painter.Circle(centre, radius * 0.72f, Color.Lerp(_metal, Color.White, 0.15f));

        ReadOnlySpan<(float X, float Y, float Scale)> spots = _stars switch
        {
            1 => [(0f, 0f, 1f)],
            2 => [(-0.22f, -0.02f, 0.62f), (0.22f, -0.02f, 0.62f)],
            3 => [(-0.3f, -0.08f, 0.45f), (0f, 0.08f, 0.6f), (0.3f, -0.08f, 0.45f)],
            _ => [],
        };
        foreach (var (x, y, scale) in spots)
        {
            // These offsets skip At, so here a positive y is up and the middle one of three stars
            // sits highest.
            var at = centre + new Vector2(x, y) * radius;
            var outer = radius * 0.5f * scale;
            Star(painter, at - new Vector2(0f, size * 0.01f), outer, UiBuilder.Shade(_metal, 0.65f) with { A = 0.6f });
            Star(painter, at, outer, Color.Lerp(_metal, Color.White, 0.75f));
        }
        painter.SetTint(tint);
    }

    private void Quad(Painter painter, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        _quad[0] = a;
        _quad[1] = b;
        _quad[2] = c;
        _quad[3] = d;
        painter.Polygon(_quad, color);
    }

    /// <summary>A five-pointed star, point up: its inner pentagon and a triangle for each point.</summary>
    private void Star(Painter painter, Vector2 centre, float outer, Color color)
    {
        var inner = outer * 0.45f;
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + MathF.Tau * i / 5f;
            // Corner i lies 36 degrees past tip i, halfway to the next tip: tip 0 is at 90
            // degrees, corner 0 at 126.
            _pentagon[i] = centre + new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f)) * inner;
        }
        painter.Polygon(_pentagon, color);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + MathF.Tau * i / 5f;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            // Tip i stands between corners i - 1 and i; adding 4 modulo 5 steps back one and
            // wraps, so tip 0 uses corners 4 and 0.
            painter.Triangle(_pentagon[(i + 4) % 5], _pentagon[i], tip, color);
        }
    }
}

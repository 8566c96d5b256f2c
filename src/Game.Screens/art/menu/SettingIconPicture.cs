/*
 * Draws one of three marks, chosen when the picture is constructed, inside the largest centred
 * square that fits the rect. Positions are fractions of that square with y growing upwards, and
 * stroke widths derive from its side, so a mark keeps its proportions at any size. Filled
 * four-cornered parts go through Quad, and the sound waves through the shared arc helper.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Art.Menu;

/// <summary>The settings' row marks, white so the sprite's colour tints them: two music notes, a speaker with its sound, a globe.</summary>
internal sealed class SettingIconPicture(SettingIcon icon) : SpriteDef
{
    /// <summary>
    /// Seventeen points make 16 steps of 22.5 degrees, the last landing on the first so that the
    /// open polyline closes.
    /// </summary>
    private const int GlobePoints = 17;

    public override void Draw(Painter painter, Rect rect)
    {
        var s = Math.Min(rect.Width, rect.Height);
        var o = new Vector2(rect.Center.X - s * 0.5f, rect.Center.Y - s * 0.5f);
        var line = s * 0.07f;
        switch (icon)
        {
            case SettingIcon.Music:
                painter.Ellipse(o + new Vector2(0.3f, 0.28f) * s, new Vector2(0.12f, 0.09f) * s, Color.White);
                painter.Ellipse(o + new Vector2(0.68f, 0.36f) * s, new Vector2(0.12f, 0.09f) * s, Color.White);
                painter.Line(o + new Vector2(0.4f, 0.28f) * s, o + new Vector2(0.4f, 0.76f) * s, line, Color.White);
                painter.Line(o + new Vector2(0.78f, 0.36f) * s, o + new Vector2(0.78f, 0.84f) * s, line, Color.White);
                // The beam runs from 0.4 - 0.035 to 0.78 + 0.035, the stems' outer edges at half a
                // line's width, and covers both stem tops.
                Quad(painter, o, s, new Vector2(0.365f, 0.7f), new Vector2(0.815f, 0.78f), new Vector2(0.815f, 0.9f), new Vector2(0.365f, 0.82f));
                break;
            case SettingIcon.Sound:
                painter.Rect(new Rect(o.X + 0.16f * s, o.Y + 0.38f * s, 0.16f * s, 0.24f * s), Color.White, 0.03f * s);
                Quad(painter, o, s, new Vector2(0.3f, 0.38f), new Vector2(0.52f, 0.2f), new Vector2(0.52f, 0.8f), new Vector2(0.3f, 0.62f));
                VectorShapes.Arc(painter, o + new Vector2(0.52f, 0.5f) * s, 0.15f * s, -45f, 45f, line, Color.White);
                // Both waves share a centre on the cone's wide edge, so they stay concentric.
                VectorShapes.Arc(painter, o + new Vector2(0.52f, 0.5f) * s, 0.29f * s, -45f, 45f, line, Color.White);
                break;
            // Language lands here, and so would a value added to the enum without its own case.
            default:
                var c = rect.Center;
                var r = 0.34f * s;
                painter.Ring(c, r + line * 0.5f, r - line * 0.5f, Color.White);
                painter.Line(c - new Vector2(r, 0f), c + new Vector2(r, 0f), line, Color.White);
                // At half the radius up, a circle is 0.866 r wide on each side, so 0.86 r ends the
                // line on the ring.
                painter.Line(c + new Vector2(-r * 0.86f, r * 0.5f), c + new Vector2(r * 0.86f, r * 0.5f), line * 0.8f, Color.White);
                painter.Line(c + new Vector2(-r * 0.86f, -r * 0.5f), c + new Vector2(r * 0.86f, -r * 0.5f), line * 0.8f, Color.White);
                Span<Vector2> meridian = stackalloc Vector2[GlobePoints];
                for (var i = 0; i < GlobePoints; i++)
                {
                    var a = (-90f + 360f * i / (GlobePoints - 1)) * MathF.PI / 180f;
                    meridian[i] = c + new Vector2(MathF.Cos(a) * r * 0.45f, MathF.Sin(a) * r);
                }
                painter.Polyline(meridian, line, Color.White);
                break;
        }
    }

    // Four corners given as fractions of the icon's square.
    private static void Quad(Painter painter, Vector2 origin, float size, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // The corners must come in order round the outline, since they are passed on as one
        // polygon.
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = origin + a * size;
        corners[1] = origin + b * size;
        corners[2] = origin + c * size;
        corners[3] = origin + d * size;
        painter.Polygon(corners, Color.White);
    }
}

/*
 * Scales the whole drop from half the rect's width, with the round part resting on the bottom
 * edge.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>A drop of sweat, pointed at the top, with a small shine.</summary>
internal sealed class SweatDropPicture : SpriteDef
{
    public override void Draw(Painter painter, Rect rect)
    {
        var r = rect.Width * 0.5f;
        var c = new Vector2(rect.Center.X, rect.Y + r);
        var fill = InterviewPalette.Sweat;
        // The base corners lie about 0.98 r from the circle's centre, so the circle covers them.
        painter.Triangle(c + new Vector2(-r * 0.92f, r * 0.35f), new Vector2(c.X, rect.YMax), c + new Vector2(r * 0.92f, r * 0.35f), fill);
        painter.Circle(c, r, fill);
        painter.Ellipse(c + new Vector2(-r * 0.35f, r * 0.1f), new Vector2(r * 0.2f, r * 0.32f), new Color(1f, 1f, 1f, 0.85f));
    }
}

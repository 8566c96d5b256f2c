using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art;

/// <summary>
/// The round check and cross badges of the game's atlas: a disc in the sprite's colour with a white
/// mark; without the disc, the white mark alone, for a badge that has a disc of its own.
/// </summary>
internal sealed class IconSprite(bool check, bool disc = true) : SpriteDef
{
    private readonly Vector2[] _mark = new Vector2[3];

    public override void Draw(Painter painter, Rect rect)
    {
        var c = rect.Center;
        var r = Math.Min(rect.Width, rect.Height) * 0.5f;
        if (disc)
        {
            painter.Circle(c, r, Color.White);
        }
        var tint = painter.Tint;
        painter.SetTint(new Color(1f, 1f, 1f, tint.A));
        var stroke = r * 0.2f;
        if (check)
        {
            _mark[0] = c + new Vector2(-0.42f, 0.02f) * r;
            _mark[1] = c + new Vector2(-0.12f, -0.3f) * r;
            _mark[2] = c + new Vector2(0.44f, 0.32f) * r;
            painter.Polyline(_mark, stroke, Color.White);
        }
        else
        {
            var d = 0.34f * r;
            painter.Line(c + new Vector2(-d, -d), c + new Vector2(d, d), stroke, Color.White, roundCaps: true);
            painter.Line(c + new Vector2(-d, d), c + new Vector2(d, -d), stroke, Color.White, roundCaps: true);
        }
        painter.SetTint(tint);
    }
}

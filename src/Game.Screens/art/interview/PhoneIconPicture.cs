using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The mark in the middle of the phone's timer ring: a small phone with buzz strokes while the
/// urge runs, or an exclamation mark once it has run out. White, tinted by the sprite.
/// </summary>
internal sealed class PhoneIconPicture(bool alarm) : SpriteDef
{
    public override void Draw(Painter painter, Rect rect)
    {
        var c = rect.Center;
        var s = Math.Min(rect.Width, rect.Height);
        if (alarm)
        {
            var bar = s * 0.16f;
            painter.Rect(new Rect(c.X - bar * 0.5f, c.Y - s * 0.08f, bar, s * 0.44f), Color.White, bar * 0.5f);
            painter.Circle(new Vector2(c.X, c.Y - s * 0.28f), bar * 0.62f, Color.White);
            return;
        }
        var body = new Rect(c.X - s * 0.17f, c.Y - s * 0.3f, s * 0.34f, s * 0.6f);
        var width = s * 0.06f;
        painter.RectOutline(body, width, Color.White, s * 0.07f);
        painter.Rect(new Rect(c.X - s * 0.05f, body.Y + width * 1.6f, s * 0.1f, width), Color.White, width * 0.5f);
        VectorShapes.Arc(painter, c + new Vector2(-s * 0.08f, 0f), s * 0.3f, 150f, 210f, width, Color.White);
        VectorShapes.Arc(painter, c + new Vector2(s * 0.08f, 0f), s * 0.3f, -30f, 30f, width, Color.White);
    }
}

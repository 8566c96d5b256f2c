using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// A speech bubble: a rounded body over a pointed tail at its lower left or right, with a thin rim.
/// White, so tinting the sprite (red after a wrong answer) colours the whole bubble.
/// </summary>
internal sealed class SpeechBubblePicture(bool tailOnLeft) : SpriteDef
{
    private const float TailShare = 0.24f;

    public override void Draw(Painter painter, Rect rect)
    {
        var rim = Math.Max(1.5f, rect.Height * 0.025f);
        Shape(painter, rect, rim, InterviewPalette.Outline);
        Shape(painter, rect, 0f, Color.White);
    }

    private void Shape(Painter painter, Rect rect, float grow, Color color)
    {
        var tail = rect.Height * TailShare;
        var body = new Rect(rect.X - grow, rect.Y + tail - grow, rect.Width + grow * 2f, rect.Height - tail + grow * 2f);
        painter.Rect(body, color, Math.Min(26f, body.Height * 0.32f));
        var side = tailOnLeft ? 1f : -1f;
        var edge = tailOnLeft ? rect.X : rect.XMax;
        var baseNear = edge + side * rect.Width * 0.16f;
        var baseFar = edge + side * rect.Width * 0.3f;
        var tip = new Vector2(edge + side * rect.Width * 0.06f, rect.Y - grow * 1.5f);
        painter.Triangle(new Vector2(baseNear - side * grow, body.Y + grow + 2f), tip, new Vector2(baseFar + side * grow, body.Y + grow + 2f), color);
    }
}

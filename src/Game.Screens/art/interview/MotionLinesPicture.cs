using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>Three short curved strokes, as comics draw a shake or a buzz. White, tinted by the sprite.</summary>
internal sealed class MotionLinesPicture : SpriteDef
{
    public override void Draw(Painter painter, Rect rect)
    {
        var origin = new Vector2(rect.X, rect.Y + rect.Height * 0.5f);
        var width = Math.Max(2f, rect.Width * 0.13f);
        for (var k = 0; k < 3; k++)
        {
            var radius = rect.Width * (0.35f + 0.3f * k);
            var sweep = 34f - k * 6f;
            VectorShapes.Arc(painter, origin, radius, -sweep, sweep, width, Color.White);
        }
    }
}

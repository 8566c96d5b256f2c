using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>A thought cloud: round lobes about a filled core, with a thin rim. White, tinted by the sprite.</summary>
internal sealed class CloudPicture : SpriteDef
{
    // Lobes as (centre x, centre y, radius) in fractions of the picture's height, x from its left.
    private static readonly Vector3[] Lobes =
    [
        new(0.42f, 0.46f, 0.34f), new(0.78f, 0.68f, 0.32f), new(1.22f, 0.72f, 0.36f), new(1.62f, 0.56f, 0.32f),
        new(1.46f, 0.3f, 0.28f), new(1.0f, 0.27f, 0.3f), new(0.62f, 0.28f, 0.26f),
    ];

    private static readonly Color Rim = InterviewPalette.Outline;

    public CloudPicture() => NativeSize = new Vector2(200f, 100f);

    public override void Draw(Painter painter, Rect rect)
    {
        var rim = Math.Max(1.5f, rect.Height * 0.03f);
        Shape(painter, rect, rim, Rim);
        Shape(painter, rect, 0f, Color.White);
    }

    private static void Shape(Painter painter, Rect rect, float grow, Color color)
    {
        // Lobes are laid out for a 2:1 picture; a wider or narrower one spreads them out.
        var sx = rect.Width / (rect.Height * 2f);
        for (var i = 0; i < Lobes.Length; i++)
        {
            var l = Lobes[i];
            var center = new Vector2(rect.X + l.X * rect.Height * sx, rect.Y + l.Y * rect.Height);
            painter.Circle(center, l.Z * rect.Height + grow, color);
        }
        var core = new Rect(rect.X + rect.Width * 0.2f - grow, rect.Y + rect.Height * 0.2f - grow, rect.Width * 0.6f + grow * 2f, rect.Height * 0.55f + grow * 2f);
        painter.Rect(core, color, core.Height * 0.4f);
    }
}

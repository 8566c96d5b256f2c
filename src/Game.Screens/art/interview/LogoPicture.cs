using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The sign of the interviewing company, a firm of our own: a pinwheel of three leaves on a white
/// plaque beside two lines that stand for its name. Drawn in its own colours.
/// </summary>
internal sealed class LogoPicture : SpriteDef
{
    private static readonly Color Plaque = Color.FromHex("FFFFFF");
    private static readonly Color Rim = Color.FromHex("D8E1E6");
    private static readonly Color Name = Color.FromHex("4A5866");
    private static readonly Color Motto = Color.FromHex("A7B4BF");
    private static readonly Color[] LeafColors = [InterviewPalette.Teal, InterviewPalette.LightBlue, InterviewPalette.Orange];

    public LogoPicture() => NativeSize = new Vector2(200f, 90f);

    public override void Draw(Painter painter, Rect rect)
    {
        painter.Rect(rect, Rim, rect.Height * 0.2f);
        painter.Rect(rect.Inset(2f), Plaque, rect.Height * 0.18f);
        var mark = new Vector2(rect.X + rect.Height * 0.55f, rect.Center.Y);
        var size = rect.Height * 0.36f;
        for (var i = 0; i < 3; i++)
        {
            VectorShapes.Leaf(painter, mark, size, size * 0.42f, i * 120f + 20f, LeafColors[i]);
        }
        painter.Circle(mark, size * 0.16f, Plaque);
        var textX = rect.X + rect.Height * 1.1f;
        var bar = rect.Height * 0.14f;
        painter.Rect(new Rect(textX, rect.Center.Y + bar * 0.3f, rect.XMax - textX - rect.Height * 0.3f, bar), Name, bar * 0.5f);
        painter.Rect(new Rect(textX, rect.Center.Y - bar * 1.4f, (rect.XMax - textX) * 0.55f, bar * 0.7f), Motto, bar * 0.35f);
    }
}

using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Feedback;

/// <summary>A round seal with a scalloped rim in the sprite's colour and a thin white ring inside, for the verdict's corner badge.</summary>
internal sealed class RosettePicture : SpriteDef
{
    private const int Scallops = 18;

    public RosettePicture() => NativeSize = new Vector2(160f, 160f);

    public override void Draw(Painter painter, Rect rect)
    {
        var c = rect.Center;
        var r = Math.Min(rect.Width, rect.Height) * 0.5f;
        var bump = r * 0.13f;
        painter.Circle(c, r - bump, Color.White);
        for (var i = 0; i < Scallops; i++)
        {
            var a = MathF.Tau * i / Scallops;
            painter.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - bump * 1.25f), bump * 1.25f, Color.White);
        }
        var tint = painter.Tint;
        painter.SetTint(new Color(1f, 1f, 1f, tint.A * 0.7f));
        painter.Ring(c, r * 0.74f, r * 0.7f, Color.White);
        painter.SetTint(tint);
    }
}

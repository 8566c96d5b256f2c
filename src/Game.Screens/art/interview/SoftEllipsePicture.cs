using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// An ellipse that fades out towards its edge, made of stacked see-through layers: soft shadows
/// under things and the glow of a lit screen. White, so the sprite's colour (and alpha) tints it.
/// </summary>
internal sealed class SoftEllipsePicture : SpriteDef
{
    private const int Layers = 10;
    private const float LayerAlpha = 0.2f;

    /// <summary>Size of the innermost layer as a fraction of the whole.</summary>
    public float Core { get; init; } = 0.35f;

    public override void Draw(Painter painter, Rect rect)
    {
        var radii = rect.Size * 0.5f;
        var layer = new Color(1f, 1f, 1f, LayerAlpha);
        for (var i = 0; i < Layers; i++)
        {
            var f = 1f - (1f - Core) * i / (Layers - 1);
            painter.Ellipse(rect.Center, radii * f, layer);
        }
    }
}

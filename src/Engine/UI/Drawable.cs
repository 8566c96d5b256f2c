namespace Quenfold.Engine.UI;

/// <summary>
/// Anything the UI draws: widgets, particle effects, trails. It has a depth within its panel (higher
/// draws on top), a colour, and an alpha that panels and control groups above it multiply.
/// </summary>
public abstract class Drawable : Component, IAlphaTarget
{
    /// <summary>Order within the panel: higher draws later, on top.</summary>
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's own alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Alpha of the panels and control groups above, as of the last frame drawn.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>The alpha it is drawn with: its own times the inherited one.</summary>
    public float FinalAlpha => Color.A * InheritedAlpha;

    /// <summary>Adds this drawable's triangles to the frame. The painter's matrix and tint are set.</summary>
    protected internal abstract void Draw(Painter painter);

    /// <summary>Local-to-canvas matrix used for drawing; effects in canvas space override it.</summary>
    protected internal virtual System.Numerics.Matrix3x2 DrawMatrix => Transform.LocalToWorld.To2D();
}

namespace Quenfold.Engine.UI;

/// <summary>How a button looks in one state: a sprite name in the atlas, a 2D sprite (wins over the name) and a colour.</summary>
public sealed class ButtonLook
{
    public ButtonLook(Color color) => Color = color;

    /// <summary>Sprite name for this state; empty keeps the normal look's sprite.</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>A picture for this state; none keeps the normal look's picture.</summary>
    public SpriteDef? Sprite2D { get; set; }

    public Color Color { get; set; }
}

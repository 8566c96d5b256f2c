using Quenfold.Engine.UI;

/// <summary>Colours the sprite, label and two-state button on its object from the palette.</summary>
public sealed class ColorUse : Component
{
    public GameColors.Uses Use;
    public Sprite? sprite;
    public Label? label;
    public ButtonStateToggle? bst;

    /// <summary>Applies the palette colour; a button toggle shows it from its next state change.</summary>
    public void SetColor()
    {
        var c = GameColors.ForUse(Use);
        if (sprite != null)
        {
            sprite.Color = c;
        }
        if (label != null)
        {
            label.Color = c;
        }
        if (bst != null)
        {
            Recolor(bst.StartingState, c);
            Recolor(bst.ToggleState, c);
        }
    }

    protected override void OnCreate()
    {
        sprite = GetComponent<Sprite>();
        label = GetComponent<Label>();
        bst = GetComponent<ButtonStateToggle>();
        SetColor();
    }

    private static void Recolor(ButtonState state, Color c)
    {
        state.colorNormal = c;
        state.colorHover = c;
        state.colorPressed = c;
    }
}

using Quenfold.Engine.UI;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Kit;

/// <summary>
/// A row of options of which one is chosen: the chosen one filled in the accent colour with a
/// white caption, the others pale with the caption in the accent's dark shade, which reads on the
/// pale fill. What a click does is up to the owner, which then shows the new choice.
/// </summary>
internal sealed class ChoiceRow : Component
{
    private static readonly Color Pale = Color.FromHex("E4F2F8");

    public Button[] options = [];
    public Label[] captions = [];
    public Color accent = GameColors.SIDE_BUTTON;

    /// <summary>The option shown as chosen; -1 before the first.</summary>
    public int Chosen { get; private set; } = -1;

    public void Show(int index)
    {
        Chosen = index;
        for (var i = 0; i < options.Length; i++)
        {
            var fill = i == index ? accent : Pale;
            var button = options[i];
            button.Normal.Color = fill;
            button.Hover.Color = UiBuilder.Hovered(fill);
            button.Pressed.Color = GameColors.Darken(fill);
            button.Refresh();
            captions[i].Color = i == index ? Color.White : GameColors.Darken(accent);
        }
    }

    /// <summary>
    /// Builds a row of options centred at <paramref name="at"/>, each as wide as the row allows, with the texts of
    /// <paramref name="keys"/>; <paramref name="chose"/> gets the index of a clicked option.
    /// </summary>
    public static ChoiceRow Build(Transform parent, string name, string[] keys, Vector2 at, Vector2 size,
        float fontSize, Action<int> chose)
    {
        const float gap = 8f;
        var holder = Node(name, parent, at);
        var row = holder.AddComponent<ChoiceRow>();
        row.options = new Button[keys.Length];
        row.captions = new Label[keys.Length];
        var each = (size.X - gap * (keys.Length - 1)) / keys.Length;
        for (var i = 0; i < keys.Length; i++)
        {
            var optionX = -size.X * 0.5f + each * (i + 0.5f) + gap * i;
            var sprite = Picture(holder.Transform, keys[i] + " Option", "Button", at: new(optionX, 0f), size: new(each, size.Y), Pale, 4);
            var button = sprite.AddComponent<Button>();
            var index = i;
            button.ClickCallbacks.Add(() => chose(index));
            sprite.AddComponent<ClickSound>().Clip = GameSounds.Click;
            var caption = MenuScreen.Localized(sprite.Transform, keys[i], at: new(0f, 0f), fontSize, GameColors.Darken(row.accent), bold: true,
                alignment: TextAlignment.Center, pivotX: 0.5f);
            caption.Depth = 5;
            row.options[i] = button;
            row.captions[i] = caption;
        }
        return row;
    }
}

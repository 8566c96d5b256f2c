using Quenfold.Engine.Audio;
using Quenfold.Engine.UI;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Kit;

/// <summary>The game's own widgets built by code: the animated palette button, a saved flag's setter, a button state in one colour.</summary>
internal static class GameWidgets
{
    /// <summary>An animated button in a palette colour, with a white caption; its clicks go to the returned button's <see cref="OnClickEvent"/>.</summary>
    public static FunButton MakeFunButton(Transform? parent, string caption, Vector2 at, Vector2 size,
        GameColors.Uses use, AudioClip? clickSound, int depth = 4)
    {
        var sprite = Picture(parent, caption + " Fun Button", "Button", at, size, GameColors.ForUse(use), depth);
        sprite.RaycastTarget = true;
        var fun = sprite.AddComponent<FunButton>();
        fun.UseColor = use;
        fun.ColoredSprites = [sprite];
        sprite.AddComponent<OnClickEvent>();
        Text(sprite.Transform, caption, at: new(0f, 0f), Math.Min(size.Y * 0.42f, 18f), Color.White, depth + 1, bold: true, TextAlignment.Center, pivotX: 0.5f);
        if (clickSound != null)
        {
            sprite.AddComponent<ClickSound>().Clip = clickSound;
        }
        return fun;
    }

    /// <summary>
    /// Sets the label on the object of <paramref name="text"/> in the largest size, down to the
    /// smallest, at which its text stays within the height.
    /// </summary>
    public static ShrinkToFit FitText(Component text, float maxFontSize, float minFontSize, float maxHeight)
    {
        var fit = text.AddComponent<ShrinkToFit>();
        fit.maxFontSize = maxFontSize;
        fit.minFontSize = minFontSize;
        fit.maxHeight = maxHeight;
        return fit;
    }

    /// <summary>A <see cref="BoolSet"/> on the object that writes <paramref name="value"/> under <paramref name="key"/>.</summary>
    public static BoolSet BoolSetter(SceneObject target, string key, bool value)
    {
        var set = target.AddComponent<BoolSet>();
        set.boolKey = key;
        set.setTo = value;
        return set;
    }

    /// <summary>A button state in one colour: a little darker under the pointer, darker still while pressed.</summary>
    public static ButtonState ColoredState(SceneObject button, string name, Color color, Color disabled) => new()
    {
        state = name,
        button = button,
        colorNormal = color,
        colorHover = Hovered(color),
        colorPressed = GameColors.Darken(color),
        colorDisabled = disabled,
    };
}

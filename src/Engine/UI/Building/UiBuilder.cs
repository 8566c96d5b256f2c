using System.Numerics;
using Quenfold.Engine.Audio;

namespace Quenfold.Engine.UI;

/// <summary>Short ways to make the usual widgets when a screen is built by code.</summary>
public static class UiBuilder
{
    public static SceneObject Node(string name, Transform? parent, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    public static Sprite Picture(Transform? parent, string name, string sprite, Vector2 at, Vector2 size, Color color, int depth)
    {
        var s = Node(name, parent, at).AddComponent<Sprite>();
        s.SpriteName = sprite;
        s.Size = size;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    public static Label Text(Transform? parent, string text, Vector2 at, float fontSize, Color color, int depth = 10,
        bool bold = false, TextAlignment alignment = TextAlignment.Left, float pivotX = 0f)
    {
        var label = Node("Label", parent, at).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Pivot = new Vector2(pivotX, 0.5f);
        label.Depth = depth;
        return label;
    }

    /// <summary>A rounded button in a colour, with a white caption; hover darkens it a little, a press more.</summary>
    public static Button MakeButton(Transform? parent, string caption, Vector2 at, Vector2 size, Color color, AudioClip? clickSound, int depth = 4)
    {
        var sprite = Picture(parent, caption + " Button", "Button", at, size, color, depth);
        var button = sprite.AddComponent<Button>();
        button.Normal = new ButtonLook(color);
        button.Hover = new ButtonLook(Hovered(color));
        button.Pressed = new ButtonLook(Shade(color, 0.78f));
        button.Disabled = new ButtonLook(new Color(0.72f, 0.75f, 0.78f, 1f));
        button.Refresh();
        Text(sprite.Transform, caption, at: new(0f, 0f), size.Y * 0.4f, Color.White, depth + 1, bold: true, TextAlignment.Center, pivotX: 0.5f);
        if (clickSound != null)
        {
            sprite.AddComponent<ClickSound>().Clip = clickSound;
        }
        return button;
    }

    /// <summary>
    /// The look of a fill under the pointer: a touch darker, not lighter, so that a white caption
    /// keeps its contrast.
    /// </summary>
    public static Color Hovered(Color c) => Shade(c, 0.92f);

    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}

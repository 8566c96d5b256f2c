using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using Velquist.Orvalis.UI;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>
/// The pieces the overlay's panels are made of, in the game's look: white cards with a soft
/// shadow, captions and buttons whose texts come from the overlay's own text table, and the fade
/// that shows and hides a panel.
/// </summary>
internal static class OverlayParts
{
    public const float FadeSeconds = 0.2f;

    /// <summary>
    /// A panel that fades in and out and catches taps only while it can be seen; hidden at first.
    /// </summary>
    public static SimplePanel Panel(Transform parent, string name, int depth)
    {
        var node = Node(name, parent, at: new(0f, 0f));
        node.AddComponent<Panel>().Depth = depth;
        var group = node.AddComponent<ControlGroup>();
        group.Alpha = 0f;
        node.AddComponent<AlphaSetsInteractable>();
        var panel = node.AddComponent<SimplePanel>();
        panel.showTween = Fade(node, FadeSeconds);
        return panel;
    }

    /// <summary>An alpha tween from 0 to 1 on the object, idle until played.</summary>
    public static OverlayAlphaTween Fade(SceneObject node, float seconds)
    {
        var fade = node.AddComponent<OverlayAlphaTween>();
        fade.from = 0f;
        fade.to = 1f;
        fade.Duration = seconds;
        fade.Method = Quenfold.Engine.Tweening.EaseMethod.EaseOut;
        fade.Enabled = false;
        return fade;
    }

    /// <summary>A white card with a soft shadow that swallows the taps on it.</summary>
    public static Sprite Card(Transform parent, Vector2 at, Vector2 size)
    {
        var card = MenuScreen.Card(parent, "Card", at, size);
        card.RaycastTarget = true;
        return card;
    }

    /// <summary>A label whose text is a key of the overlay's text table.</summary>
    public static OVXLocalizedText Caption(Transform parent, string key, Vector2 at, float fontSize, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.Center, float pivotX = 0.5f, float width = 0f)
    {
        var label = Text(parent, "", at, fontSize, color, depth: 6, bold: bold, alignment: alignment, pivotX: pivotX);
        if (width > 0f)
        {
            label.Overflow = LabelOverflow.ResizeHeight;
            label.Width = width;
        }
        var text = label.AddComponent<OVXLocalizedText>();
        text.key = key;
        return text;
    }

    /// <summary>The games catalogue's button: a deep blue beside the teal, purple and green ones, that white reads on.</summary>
    public static readonly Color GamesBlue = Color.FromHex("3A5A99");

    /// <summary>The create-account button: the game's orange, deepened so that its white caption reads.</summary>
    public static readonly Color CreateOrange = GameColors.Darken(GameColors.WARNING_ORANGE);

    /// <summary>A button in one of the game's colours whose caption is a key of the overlay's text table.</summary>
    public static Button Button(Transform parent, string key, Vector2 at, Vector2 size, Color color, Action onClick, float fontSize = 18f)
    {
        var button = MakeButton(parent, key, at, size, color, GameSounds.Click, depth: 4);
        var caption = button.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.FontSize = fontSize;
        caption.AddComponent<OVXLocalizedText>().key = key;
        button.ClickCallbacks.Add(onClick);
        return button;
    }

    /// <summary>A text button without a fill, for the smaller choices under a panel's main button.</summary>
    public static Button Link(Transform parent, string key, Vector2 at, Vector2 size, Action onClick)
    {
        var hit = Picture(parent, key + " Link", "White", at, size, new Color(1f, 1f, 1f, 0f), 3);
        hit.RaycastTarget = true;
        var button = hit.AddComponent<Button>();
        button.Normal = new ButtonLook(new Color(1f, 1f, 1f, 0f));
        button.Hover = new ButtonLook(new Color(0.09f, 0.59f, 0.75f, 0.08f));
        button.Pressed = new ButtonLook(new Color(0.09f, 0.59f, 0.75f, 0.16f));
        button.Refresh();
        Caption(hit.Transform, key, at: new(0f, 0f), 17f, GameColors.SIDE_BUTTON, bold: true);
        button.ClickCallbacks.Add(onClick);
        return button;
    }

    /// <summary>A full-screen dark veil that fades in behind a panel; a tap on it reaches <paramref name="onTap"/>.</summary>
    public static OverlayFadeController Darkener(Transform parent, string name, int depth, float darkness, Action onTap)
    {
        var node = Node(name, parent, at: new(0f, 0f));
        node.AddComponent<Panel>().Depth = depth;
        var group = node.AddComponent<ControlGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        group.Interactable = false;
        var dark = Picture(node.Transform, "Dark", "White", at: new(640f, 360f), size: new(1280f, 720f), new Color(0.08f, 0.12f, 0.18f, darkness), 0);
        dark.RaycastTarget = false;
        var button = dark.AddComponent<Button>();
        var look = new ButtonLook(dark.Color);
        button.Normal = button.Hover = button.Pressed = button.Disabled = look;
        button.Refresh();
        button.ClickCallbacks.Add(onTap);
        var fade = node.AddComponent<OverlayFadeController>();
        fade.fadeTween = Fade(node, FadeSeconds);
        fade.canvasGroup = group;
        fade.darkImage = dark;
        return fade;
    }

    /// <summary>A text field on the game's field picture; its typed text shows in a label inside.</summary>
    public static InputField Field(Transform parent, string name, Vector2 at, Vector2 size, bool password)
    {
        var box = Picture(parent, name, "Field", at, size, Color.White, 4);
        box.RaycastTarget = true;
        var label = Text(box.Transform, "", at: new(-size.X / 2f + 16f, 0f), 20f, GameArt.Ink, depth: 5);
        label.Overflow = LabelOverflow.Fixed;
        label.Width = size.X - 32f;
        label.Height = size.Y - 8f;
        var field = box.AddComponent<InputField>();
        field.Label = label;
        field.IsPassword = password;
        field.CharacterLimit = password ? 128 : 254;
        return field;
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Kit;

/// <summary>
/// What the menu's screens share: the menu music and the click-sound muter, the office behind a
/// light veil, the screen's title with a back button and the back key, and texts and buttons
/// that follow the chosen language.
/// </summary>
internal static class MenuScreen
{
    public const float Margin = 40f;

    /// <summary>The layer the screen's own widgets go on, above its backdrop.</summary>
    public const int LayerDepth = 10;

    /// <summary>
    /// A screen reached from the menu: the root over the veiled office, its layer (returned) with
    /// the title and the way back.
    /// </summary>
    public static Transform Open(string name, string titleKey)
    {
        var root = Root(name);
        VeiledOffice(root);
        var layer = Layer(root);
        Header(layer, titleKey);
        return layer;
    }

    /// <summary>The screen's root: a panel for the backdrop; the music and the muter beside it.</summary>
    public static SceneObject Root(string name)
    {
        GameArt.EnsureDefault();
        var root = Node(name, null, at: new(0f, 0f));
        root.AddComponent<Panel>();
        SceneAudio.Place();
        return root;
    }

    /// <summary>A panel above the backdrop for the screen's cards and buttons.</summary>
    public static Transform Layer(SceneObject root)
    {
        var layer = Node("Screen", root.Transform, at: new(0f, 0f));
        layer.AddComponent<Panel>().Depth = LayerDepth;
        return layer.Transform;
    }

    /// <summary>The empty office, its people gone home, behind a light veil that keeps the cards readable.</summary>
    public static void VeiledOffice(SceneObject root)
    {
        InterviewAtlas.Ensure();
        OfficeBuilder.Build(root.Transform);
        var veil = Picture(root.Transform, "Veil", "White", at: new(640f, 360f), size: new(1280f, 720f), new Color(0.95f, 0.97f, 0.98f, 0.78f), 200);
        veil.RaycastTarget = false;
    }

    /// <summary>The title at the top left, a back button at the top right, and the back key, all leading to the main menu.</summary>
    public static FunButton Header(Transform layer, string titleKey)
    {
        Localized(layer, titleKey, at: new(Margin, 664f), 36f, GameArt.Ink, bold: true);
        var back = Button(layer, "Back", "Common/Back", at: new(1148f, 664f), size: new(170f, 52f), GameColors.Uses.SideButton, 20f);
        back.AddComponent<LoadScene>().Scene = SceneNames.MainMenu;
        layer.SceneObject.AddComponent<BackToMenu>();
        return back;
    }

    /// <summary>A white card with a soft shadow.</summary>
    public static Sprite Card(Transform parent, string name, Vector2 at, Vector2 size)
    {
        Picture(parent, name + " Shadow", "Shadow", at: at - new Vector2(0f, 5f), size: size + new Vector2(10f, 10f), Color.White, 0);
        return Picture(parent, name, "Card", at, size, Color.White, 1);
    }

    /// <summary>A label showing a text of the string table in the current language.</summary>
    public static Label Localized(Transform parent, string key, Vector2 at, float fontSize, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.Left, float pivotX = 0f)
    {
        var label = Text(parent, "", at, fontSize, color, bold: bold, alignment: alignment, pivotX: pivotX);
        label.AddComponent<LocalizedText>().Key = key;
        return label;
    }

    /// <summary>An animated button in a palette colour whose caption is a text of the string table.</summary>
    public static FunButton Button(Transform parent, string name, string key, Vector2 at, Vector2 size,
        GameColors.Uses use, float fontSize)
    {
        var fun = MakeFunButton(parent, name, at, size, use, GameSounds.Click);
        var caption = fun.GetComponentInChildren<Label>()!;
        caption.FontSize = fontSize;
        caption.AddComponent<LocalizedText>().Key = key;
        return fun;
    }
}

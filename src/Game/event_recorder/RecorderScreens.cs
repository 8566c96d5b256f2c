using Quenfold.Engine.UI;
using static Quenfold.Engine.UI.UiBuilder;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// The templates of the recorder's tester screens (the on-screen log, its lines, the info badge),
/// registered once per world unless the game has registered its own under the same names, and the
/// few pictures and colours they share.
/// </summary>
internal static class RecorderScreens
{
    public const string LogTemplate = "EventRecorderLog";
    public const string LogLineTemplate = "EventRecorderLogMsg";
    public const string InfoDisplayTemplate = "EventRecorderInfoDisplay";

    // Above every screen of the game.
    public const int InfoDisplayDepth = 900;
    public const int LogDepth = 1000;
    public const int InspectorDepth = 1010;

    public static readonly Color Backdrop = new(0.07f, 0.09f, 0.12f, 0.97f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.03f);
    public static readonly Color RowHover = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Light = Color.FromHex("E6EBF0");
    public static readonly Color Muted = Color.FromHex("8D99A6");
    public static readonly Color Accent = Color.FromHex("1697BF");
    public static readonly Color Quiet = Color.FromHex("46525E");

    public static readonly ShapeSprite Rounded = new() { Radius = 14f };
    public static readonly ShapeSprite Square = new();

    public static void RegisterDefaults()
    {
        var templates = World.Current.Templates;
        if (!templates.Contains(LogTemplate))
        {
            templates.Register(LogTemplate, RuntimeLogScreen.Build);
        }
        if (!templates.Contains(LogLineTemplate))
        {
            templates.Register(LogLineTemplate, RuntimeLogScreen.BuildLine);
        }
        if (!templates.Contains(InfoDisplayTemplate))
        {
            templates.Register(InfoDisplayTemplate, InfoDisplayScreen.Build);
        }
    }

    /// <summary>A flat rectangle; its pivot is the bottom-left corner when <paramref name="fromCorner"/>.</summary>
    public static Sprite Box(Transform parent, string name, Vector2 at, Vector2 size, Color color, int depth,
        ShapeSprite? shape = null, bool fromCorner = false)
    {
        var box = Node(name, parent, at).AddComponent<Sprite>();
        box.Picture = shape ?? Rounded;
        box.Size = size;
        box.Color = color;
        box.Depth = depth;
        if (fromCorner)
        {
            box.Pivot = Vector2.Zero;
        }
        return box;
    }

    /// <summary>A small rounded button with a caption that runs <paramref name="onClick"/>.</summary>
    public static Button SmallButton(Transform parent, string caption, Vector2 at, float width, Color color, int depth, Action onClick)
    {
        var button = MakeButton(parent, caption, at, size: new(width, 30f), color, null, depth);
        button.GetComponent<Sprite>()!.Picture = Rounded;
        button.ClickCallbacks.Add(onClick);
        return button;
    }

    /// <summary>A label that shows its text as written, brackets and tags included.</summary>
    public static Label PlainText(Transform parent, string text, Vector2 at, float fontSize, Color color, int depth)
    {
        var label = UiBuilder.Text(parent, text, at, fontSize, color, depth);
        label.SupportMarkup = false;
        return label;
    }
}

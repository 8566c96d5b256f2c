using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens;

/// <summary>
/// A one-line notice at the foot of the screen, shown for a few seconds the first time in a run
/// that a save file cannot be read or written, on whichever screen is up: the game goes on, but what
/// the player does is not kept after quitting. Placed by the first scene and kept across the others;
/// it takes no touches.
/// </summary>
public sealed class SaveFaultNotice : Component
{
    public const string ObjectName = "Save Fault Notice";
    public const string TextKey = "Saves/Unavailable";

    /// <summary>Above every screen of the game, below the recorder's tester screens.</summary>
    public const int Depth = 950;

    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 0.35f;

    private const float Padding = 28f;

    private static SaveFaultNotice? _instance;

    public Panel? panel;
    public Sprite? box;
    public Label? text;

    // Below zero until the notice has been shown.
    private float _shownFor = -1f;

    /// <summary>The notice is on the screen now.</summary>
    public bool IsShowing => panel != null && panel.SceneObject.ActiveSelf;

    /// <summary>The notice has appeared in this run.</summary>
    public bool WasShown => _shownFor >= 0f;

    /// <summary>The live notice of the running world, placed when there is none.</summary>
    public static SaveFaultNotice Place()
    {
        if (_instance is { IsDestroyed: false } live && live.SceneObject.IsAlive)
        {
            return live;
        }
        var root = new SceneObject(ObjectName);
        root.KeepAcrossLoads();
        var notice = root.AddComponent<SaveFaultNotice>();
        var layer = Node("Toast", root.Transform, at: new(640f, 32f));
        notice.panel = layer.AddComponent<Panel>();
        notice.panel.Depth = Depth;
        notice.box = Picture(layer.Transform, "Box", "White", at: new(0f, 0f), size: new(640f, 44f), GameArt.Ink with { A = 0.94f }, 0);
        notice.box.Picture = new ShapeSprite { Radius = 22f };
        notice.text = Text(layer.Transform, "", at: new(0f, 0f), 17f, Color.White, depth: 1, bold: true, TextAlignment.Center, pivotX: 0.5f);
        notice.text.AddComponent<LocalizedText>().Key = TextKey;
        layer.SetActive(false);
        _instance = notice;
        return notice;
    }

    protected override void OnUpdate()
    {
        if (panel == null || _shownFor >= ShowSeconds)
        {
            return;
        }
        if (_shownFor < 0f)
        {
            if (World.Current.StorageFaults.Count == 0)
            {
                return;
            }
            _shownFor = 0f;
            panel.SceneObject.SetActive(true);
        }
        // Real time: a paused interview must not keep the notice up.
        _shownFor += Time.UnscaledDeltaTime;
        var fade = Math.Min(_shownFor, ShowSeconds - _shownFor) / FadeSeconds;
        panel.Alpha = Math.Clamp(fade, 0f, 1f);
        if (box != null && text != null)
        {
            box.Width = text.TextSize.X + 2f * Padding;
        }
        if (_shownFor >= ShowSeconds)
        {
            panel.SceneObject.SetActive(false);
        }
    }
}

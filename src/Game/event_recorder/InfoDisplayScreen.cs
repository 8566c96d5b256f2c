/*
 * Assembles the info badge as a small tree of UI nodes. RecorderScreens registers Build as a
 * template, and the manager instantiates it under its own Transform when the settings show the
 * badge outside an app store build. The root panel sets the depth, and the background sprite
 * carries the component that receives the labels and buttons.
 */
using Quenfold.Engine.UI;
using static DavadaraZidud.EventRecorder.RecorderScreens;
using static Quenfold.Engine.UI.UiBuilder;

namespace DavadaraZidud.EventRecorder;

/// <summary>Builds the info badge in the bottom-left corner, with its new-session and open-log buttons beside it.</summary>
internal static class InfoDisplayScreen
{
    public static SceneObject Build(Transform? parent)
    {
        var root = Node(InfoDisplayTemplate, parent, at: new(0f, 0f));
        root.AddComponent<Panel>().Depth = InfoDisplayDepth;
        var background = Box(root.Transform, "Info Badge", at: new(12f, 12f), size: new(200f, 60f), Backdrop, 0, fromCorner: true);
        background.RaycastTarget = true;
        var display = background.AddComponent<EventRecorderInfoDisplayUI>();
        display.background = background;
        display.currentIdUI = Corner(PlainText(background.Transform, "", at: new(0f, 0f), 13f, Muted, 2));
        display.infoDisplayUI = Corner(PlainText(background.Transform, "", at: new(0f, 0f), 14f, Light, 2));
        display.infoDisplayUI.LineSpacing = 1.15f;
        display.generateNewSessionIdButton = SmallButton(background.Transform, "New session id", at: new(0f, 0f), width: 140f,
            Quiet, 3, display.OnGenNewSessionIdPressed);
        display.openEventLogButton = SmallButton(background.Transform, "Open log", at: new(0f, 0f), width: 100f, Accent, 3, display.ToggleRuntimeLog);
        return root;
    }

    /// <summary>
    /// Moves the pivot to zero, so that the label's position means its bottom-left corner, as
    /// fromCorner does for a Box.
    /// </summary>
    private static Label Corner(Label label)
    {
        label.Pivot = Vector2.Zero;
        return label;
    }
}

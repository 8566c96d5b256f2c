/*
 * Assembles the log's scene objects in code and hands their references to the components that run
 * them. Build makes the root with EventRecorderLog and the toggle key, then under it the message
 * window and the inspector, and fills in the log's fields before both are hidden. BuildLine makes
 * one row, used here for the inspector's preview. RuntimeLogScroll places the lines under the
 * Messages node, so their own positions there are overwritten at each layout. FitInspectorText
 * shrinks a long message's text.
 */
using Quenfold.Engine.UI;
using static DavadaraZidud.EventRecorder.RecorderScreens;
using static Quenfold.Engine.UI.UiBuilder;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Builds the on-screen log: a panel over the whole screen with a window of message lines (older,
/// newer and latest buttons, or a drag, move it), and an inspector that shows one message in full.
/// Both start hidden; the info badge's log button or F9 opens the panel.
/// </summary>
internal static class RuntimeLogScreen
{
    /// <summary>
    /// The distance from one line to the next, not the height of the drawn box, which is 3 less.
    /// With 20 rows the last sits 19 * 30 = 570 below the first, at 268 - 570 = -302 in the panel.
    /// </summary>
    public const float RowHeight = 30f;
    public const int VisibleRows = 20;
    public const float LineWidth = 1180f;
    public const float InspectorTextWidth = 1150f;
    public const float InspectorTextHeight = 450f;

    public static SceneObject Build(Transform? parent)
    {
        var root = Node(LogTemplate, parent, at: new(0f, 0f));
        root.AddComponent<Panel>().Depth = LogDepth;
        var log = root.AddComponent<EventRecorderLog>();
        root.AddComponent<RuntimeLogToggleKey>();

        var panel = Node("Runtime Log", root.Transform, at: new(640f, 360f));
        var backdrop = Box(panel.Transform, "Log Backdrop", at: new(0f, 0f), size: new(1220f, 680f), Backdrop, 0);
        backdrop.RaycastTarget = true;
        var scroll = backdrop.AddComponent<RuntimeLogScroll>();
        // The scroll has its own defaults for these two, so they are set from the constants that
        // size the rows; otherwise changing a constant would leave rows overlapping or spread
        // apart.
        scroll.rowHeight = RowHeight;
        scroll.visibleRows = VisibleRows;
        var title = Text(panel.Transform, "Event Recorder Log", at: new(-590f, 310f), 22f, Light, depth: 2, bold: true);
        title.SupportMarkup = false;
        scroll.positionUI = PlainText(panel.Transform, "No messages", at: new(-360f, 310f), 14f, Muted, 2);
        SmallButton(panel.Transform, "Older", at: new(160f, 310f), width: 90f, Quiet, 3, scroll.ShowOlder);
        SmallButton(panel.Transform, "Newer", at: new(258f, 310f), width: 90f, Quiet, 3, scroll.ShowNewer);
        SmallButton(panel.Transform, "Latest", at: new(356f, 310f), width: 90f, Quiet, 3, scroll.ShowLatest);
        SmallButton(panel.Transform, "Data folder", at: new(472f, 310f), width: 126f, Quiet, 3, EventRecorderLog.OpenPersistentDataPath);
        SmallButton(panel.Transform, "Close", at: new(574f, 310f), width: 62f, Accent, 3, EventRecorderLog.ToggleRuntimeLog);
        var messages = Node("Messages", panel.Transform, at: new(-590f, 268f));
        scroll.content = messages.Transform;

        var inspector = Node("Event Inspector", root.Transform, at: new(640f, 360f));
        inspector.AddComponent<Panel>().Depth = InspectorDepth;
        Box(inspector.Transform, "Inspector Backdrop", at: new(0f, 0f), size: new(1210f, 600f), new Color(0.12f, 0.15f, 0.19f, 1f), 0).RaycastTarget = true;
        var heading = Text(inspector.Transform, "Message", at: new(-575f, 265f), 20f, Light, depth: 2, bold: true);
        heading.SupportMarkup = false;
        SmallButton(inspector.Transform, "Close", at: new(555f, 265f), width: 70f, Accent, 3, EventRecorderLog.CloseEventInspector);
        // Parented to the inspector, not to Messages, so the scroll neither counts nor moves it.
        var preview = BuildLine(inspector.Transform).GetComponent<EventRecorderLogMsg>()!;
        preview.Transform.LocalPosition = new Vector3(-590f, 220f, 0f);
        var fullText = PlainText(inspector.Transform, "", at: new(-575f, 190f), 16f, Light, 2);
        // Pinned at its top left corner, the text grows downwards from 190; at the full 450 it
        // ends at -260.
        fullText.Pivot = new Vector2(0f, 1f);
        fullText.Overflow = LabelOverflow.ResizeHeight;
        fullText.Width = InspectorTextWidth;
        fullText.LineSpacing = 1.1f;

        log.runtimeLog = panel;
        log.scrollRect = scroll;
        log.msgParent = messages.Transform;
        log.eventInspector = inspector;
        log.previewMsgContainer = preview;
        log.messageInspectorFullTextUI = fullText;
        // Only these two are switched off. The root stays active, and with it the key component
        // that has to open the panel again.
        panel.SetActive(false);
        inspector.SetActive(false);
        return root;
    }

    /// <summary>One line: a row that opens the inspector when clicked, with the time, the level tag and the start of the message.</summary>
    public static SceneObject BuildLine(Transform? parent)
    {
        var line = Node("Log Line", parent, at: new(0f, 0f));
        var msg = line.AddComponent<EventRecorderLogMsg>();
        var row = Box(line.Transform, "Row", at: new(0f, 0f), size: new(LineWidth, RowHeight - 3f), Row, 1, Square);
        // The row extends rightwards from the line's origin: from -590 in the panel to -590 + 1180
        // = 590.
        row.Pivot = new Vector2(0f, 0.5f);
        var button = row.AddComponent<Button>();
        button.Normal = new ButtonLook(Row);
        button.Hover = new ButtonLook(RowHover);
        button.Pressed = new ButtonLook(RowHover);
        button.Refresh();
        button.ClickCallbacks.Add(msg.OnPressed);
        msg.timestampUI = PlainText(row.Transform, "", at: new(10f, 0f), 14f, Muted, 2);
        msg.msgTypeUI = Text(row.Transform, "", at: new(214f, 0f), 14f, Light, depth: 2, bold: true);
        msg.msgPreviewUI = PlainText(row.Transform, "", at: new(300f, 0f), 14f, Light, 2);
        // The view is the row, not the line: the scroll skips lines that are inactive themselves,
        // so switching off the line would drop it from the count.
        msg.view = row.SceneObject;
        return line;
    }

    /// <summary>Sets the inspector's text a size smaller while it is too tall for the panel.</summary>
    public static void FitInspectorText(Label label)
    {
        // Starts from full size each time, so a short message after a long one isn't left small.
        // The label must already hold its text.
        label.FontSize = 16f;
        // Takes at most seven steps, from 16 down to 9; text still too tall at 9 stays that way.
        while (label.FontSize > 9f && label.TextSize.Y > InspectorTextHeight)
        {
            label.FontSize -= 1f;
        }
    }
}

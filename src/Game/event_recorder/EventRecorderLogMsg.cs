using System.Globalization;
using Quenfold.Engine.UI;

namespace DavadaraZidud.EventRecorder;

/// <summary>One line of the on-screen log: time, level tag in its colour, and the start of the message.</summary>
public sealed class EventRecorderLogMsg : Component
{
    public Label? timestampUI;
    public Label? msgTypeUI;
    public Label? msgPreviewUI;

    /// <summary>The drawn part of the line, hidden while the line is scrolled out of the log's window.</summary>
    public SceneObject? view;

    public string Msg { get; private set; } = "";
    public string PreviewMsg { get; private set; } = "";
    public LogType Type { get; private set; } = LogType.Log;
    public string Timestamp { get; private set; } = "";

    public void UpdateData(string timeStamp, LogType type, string msg)
    {
        Type = type;
        Timestamp = timeStamp;
        Msg = msg.Replace('\n', ' ');
        PreviewMsg = Msg.Length <= EventRecorderSettingsSO.MessagePreviewLength
            ? Msg
            : string.Concat(Msg.AsSpan(0, EventRecorderSettingsSO.MessagePreviewLength), "...");
        RefreshUI();
        SceneObject.SetActive(true);
    }

    public void UpdateData(EventRecorderLogMsg eventRecorderLogMsg) =>
        UpdateData(eventRecorderLogMsg.Timestamp, eventRecorderLogMsg.Type, eventRecorderLogMsg.Msg);

    public void RefreshUI()
    {
        var color = Type switch
        {
            LogType.Error => EventRecorderSettingsSO.ErrorColor,
            LogType.Warning => EventRecorderSettingsSO.WarningColor,
            LogType.Log => EventRecorderSettingsSO.LogColor,
            _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "The recorder logs errors, warnings and plain lines only."),
        };
        if (timestampUI != null)
        {
            timestampUI.Text = string.Format(CultureInfo.InvariantCulture, "[{0}]", Timestamp);
        }
        if (msgTypeUI != null)
        {
            msgTypeUI.Text = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]</color>", string.Format(CultureInfo.InvariantCulture, "<color={0}>", color), Type);
        }
        if (msgPreviewUI != null)
        {
            msgPreviewUI.Text = PreviewMsg;
        }
    }

    public void SetInView(bool inView)
    {
        if (view != null && view.ActiveSelf != inView)
        {
            view.SetActive(inView);
        }
    }

    /// <summary>Opens the inspector on this line; bound to the line's button.</summary>
    public void OnPressed() => EventRecorderLog.ShowEventInspector(this);
}

using System.Globalization;
using System.Text;
using Quenfold.Engine.UI;
using EngineLog = Quenfold.Engine.Log;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// The recorder's own log, apart from the engine's: each line goes to a log file in the data folder
/// (when the settings ask for it; a file that cannot be written is reported on the engine's log and
/// left for the rest of the run) and to the on-screen log (when they ask for that). This component
/// is the on-screen log: a pool of lines re-used in turn, so it shows the latest ones, and an
/// inspector that shows one message in full.
/// </summary>
public sealed class EventRecorderLog : Component
{
    public const string LineFormat = "{0} | [{1}] | {2}";
    public const string LogFileTimeFormat = "yyyy-M-dd--HH-mm-ss";

    public static EventRecorderLog? Instance;
    public static bool Initialized;
    public static FileStream? FileStream;
    public static StreamWriter? LogWriter;
    public static readonly List<MissedMessageHackStructure> MissedEventHackList = [];

    // Chosen when the file is first opened; lines after a close go on in the same file.
    private static string? _logFilePath;
    private static bool _fileFailed;

    public SceneObject? runtimeLog;
    public string eventRecorderLogMsgTemplate = RecorderScreens.LogLineTemplate;
    public RuntimeLogScroll? scrollRect;
    public Transform? msgParent;
    public SceneObject? eventInspector;
    public EventRecorderLogMsg? previewMsgContainer;
    public Label? messageInspectorFullTextUI;

    private readonly Queue<EventRecorderLogMsg> _msgInstanceQueue = new(EventRecorderSettingsSO.RuntimeLogMaxMessages);

    /// <summary>The current UTC time as "yyyy-MM-ddTHH:mm:ss.fff".</summary>
    public static string CurrentTime => RecorderClock.UtcNowText();

    /// <summary>The log file of this process, once a line has been written to it.</summary>
    public static string? LogFilePath => _logFilePath;

    public static void Log(string msg) => Write(LogType.Log, msg, msg);

    public static void LogWarning(string msg) => Write(LogType.Warning, msg, msg);

    public static void LogError(string msg) => Write(LogType.Error, msg, msg);

    public static void Log(string fileMsg, string screenMsg) => Write(LogType.Log, fileMsg, screenMsg);

    public static void LogWarning(string fileMsg, string screenMsg) => Write(LogType.Warning, fileMsg, screenMsg);

    public static void LogError(string fileMsg, string screenMsg) => Write(LogType.Error, fileMsg, screenMsg);

    /// <summary>Closes the inspector, then shows the log panel if it is hidden and hides it if it is shown.</summary>
    public static void ToggleRuntimeLog()
    {
        if (Live is not { runtimeLog: { } panel })
        {
            return;
        }
        CloseEventInspector();
        panel.SetActive(!panel.ActiveSelf);
    }

    public static void ShowEventInspector(EventRecorderLogMsg eventRecorderLogMsg)
    {
        if (Live is not { } log)
        {
            return;
        }
        log.previewMsgContainer?.UpdateData(eventRecorderLogMsg);
        if (log.messageInspectorFullTextUI != null)
        {
            log.messageInspectorFullTextUI.Text = eventRecorderLogMsg.Msg;
            RuntimeLogScreen.FitInspectorText(log.messageInspectorFullTextUI);
        }
        log.eventInspector?.SetActive(true);
    }

    public static void CloseEventInspector() => Live?.eventInspector?.SetActive(false);

    public static void OpenPersistentDataPath() => App.OpenDataFolder();

    /// <summary>Closes the file and forgets every message, as at the start of a process.</summary>
    internal static void Reset()
    {
        CloseFile();
        _logFilePath = null;
        _fileFailed = false;
        Instance = null;
        MissedEventHackList.Clear();
    }

    protected override void OnCreate()
    {
        if (Live != null)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        for (var i = 0; i < EventRecorderSettingsSO.RuntimeLogMaxMessages; i++)
        {
            var line = Templates.Instantiate(eventRecorderLogMsgTemplate, msgParent).GetComponent<EventRecorderLogMsg>()
                ?? throw new InvalidOperationException($"The template {eventRecorderLogMsgTemplate} has no {nameof(EventRecorderLogMsg)}.");
            line.SceneObject.SetActive(false);
            _msgInstanceQueue.Enqueue(line);
        }
        for (var i = 0; i < MissedEventHackList.Count; i++)
        {
            var missed = MissedEventHackList[i];
            Show(missed.timestamp, missed.logType, missed.message);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }
        Instance = null;
        CloseFile();
    }

    private static EventRecorderLog? Live => Instance is { IsDestroyed: false } log && log.SceneObject.IsAlive ? log : null;

    private static void Write(LogType type, string fileMsg, string screenMsg)
    {
        var settings = EventRecorderSettingsSO.GetInstance();
        if (settings == null)
        {
            return;
        }
        var time = CurrentTime;
        if (settings.useEventRecorderLog && !_fileFailed)
        {
            WriteToFile(time, type, fileMsg);
        }
        if (settings.showRuntimeLog)
        {
            if (Live is { } log)
            {
                log.Show(time, type, screenMsg);
            }
            else
            {
                MissedEventHackList.Add(new MissedMessageHackStructure(time, type, screenMsg));
            }
        }
    }

    private static void WriteToFile(string time, LogType type, string msg)
    {
        try
        {
            if (!Initialized)
            {
                OpenFile();
            }
            LogWriter!.WriteLine(string.Format(CultureInfo.InvariantCulture, LineFormat, time, FileLevelName(type), msg));
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            _fileFailed = true;
            CloseFile();
            EngineLog.Warning($"The recorder's log file cannot be written ({e.Message}); it is left for the rest of the run.");
        }
    }

    private static void OpenFile()
    {
        var mode = FileMode.Append;
        if (_logFilePath == null)
        {
            var folder = Path.Combine(App.PersistentDataPath, EventRecorderSettingsSO.LogDirPath);
            Directory.CreateDirectory(folder);
            var stamp = RecorderClock.LocalNow.ToString(LogFileTimeFormat, CultureInfo.InvariantCulture);
            _logFilePath = Path.Combine(folder, EventRecorderSettingsSO.LogFilePrefix + stamp + ".txt");
            mode = FileMode.Create;
        }
        FileStream = new FileStream(_logFilePath, mode, FileAccess.Write, FileShare.ReadWrite);
        LogWriter = new StreamWriter(FileStream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        Initialized = true;
    }

    private static void CloseFile()
    {
        LogWriter?.Dispose();
        FileStream?.Dispose();
        LogWriter = null;
        FileStream = null;
        Initialized = false;
    }

    private static string FileLevelName(LogType type) => type switch
    {
        LogType.Error => "ERROR",
        LogType.Warning => "WARNING",
        LogType.Log => "LOG",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "The recorder logs errors, warnings and plain lines only."),
    };

    /// <summary>The oldest line of the pool takes the message and moves to the end of the list.</summary>
    private void Show(string timestamp, LogType type, string message)
    {
        var line = _msgInstanceQueue.Dequeue();
        line.UpdateData(timestamp, type, message);
        line.Transform.SetAsLastSibling();
        _msgInstanceQueue.Enqueue(line);
        scrollRect?.ContentChanged();
    }
}

using System.Globalization;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// The recorder's configuration, loaded once per process from the shipped asset
/// "EventTracker/EventRecorderSettings" and the program's settings under "Recorder:" (which win),
/// with the recorder's fixed constants and the info texts shown in its log and info display.
/// </summary>
public sealed class EventRecorderSettingsSO
{
    public const bool BypassBuildChecks = false;
    public const string SettingsFilename = "EventRecorderSettings";
    public const string SettingsFolder = "EventTracker/";
    public const string VersionAssetName = "EventRecorderVersion";
    public const string MissingVersion = "vx.x.x";
    public const string TimeStampFormat = "yyyy-MM-ddTHH:mm:ss.fff";
    public const float BacklogPostDelay = 1.0f;
    public const string ApprovedGameIdsFile = "ApprovedGameIds";
    public const string LogDirPath = "EventRecorderLogs";
    public const string LogFilePrefix = "Log_";
    public const int RuntimeLogMaxMessages = 100;
    public const string UserDirPrefix = "User";
    public const string UserDirSeparator = "_";
    public const string BacklogFilePrefix = "Backlog_";
    public const string PermalogFilePrefix = "Permalog_";
    public const int MessagePreviewLength = 60;
    public const string LogColor = "#33A851";
    public const string WarningColor = "#FFD300";
    public const string ErrorColor = "#FF3838";

    /// <summary>Largest body of one post unless the settings say otherwise; the collector takes 32 MiB.</summary>
    public const int DefaultMaxPostBytes = 1 << 20;

    private static EventRecorderSettingsSO? Instance;
    private static string? EventRecorderVersion;

    public string eventId = "";
    public EventIdMode eventIdMode = EventIdMode.Session;
    public BuildUseCase buildUseCase = BuildUseCase.Development;
    public EventRecorderEndpointSO? targetEndpoint;
    public float postInterval = 60f;
    public bool recordApplicationEvents = true;
    public bool storeEventsPermanently;
    public bool useEventRecorderLog;
    public bool showRuntimeLog;

    /// <summary>Show the info badge (version, recorder id, settings on a long press); never in a store build.</summary>
    public bool showInfoDisplay;

    /// <summary>A backlog larger than this goes in several posts of whole records.</summary>
    public int maxPostBytes = DefaultMaxPostBytes;

    /// <summary>The loaded settings; null, reported on the error log each time, while the asset is missing or unreadable.</summary>
    public static EventRecorderSettingsSO? GetInstance()
    {
        if (Instance == null)
        {
            Instance = RecorderSettingsLoader.Load(SettingsFolder + SettingsFilename);
            if (Instance == null)
            {
                Log.Error("Could not find or create Event Recorder Settings File");
            }
        }
        return Instance;
    }

    /// <summary>The text of the version asset, read once; "vx.x.x" when there is none.</summary>
    public static string GetEventRecorderVersion()
    {
        if (string.IsNullOrEmpty(EventRecorderVersion))
        {
            var text = Resources.LoadText(VersionAssetName);
            // An editor's final line break is not part of the version.
            EventRecorderVersion = text?.TrimEnd('\r', '\n') ?? MissingVersion;
            if (text == null)
            {
                EventRecorderLog.LogError("Could not read Event Recorder Version From File!");
            }
        }
        return EventRecorderVersion;
    }

    public static bool IsGameIdValid(string? gameId) => !string.IsNullOrEmpty(gameId);

    public string GetInfoString() => "Event Recorder Settings: " + string.Join(" ", InfoItems());

    public string GetInfoStringWithNewlines() => "Event Recorder Settings: \n- " + string.Join(" \n- ", InfoItems());

    private string[] InfoItems() =>
    [
        string.Format(CultureInfo.InvariantCulture, "[{0}]", GetEventRecorderVersion()),
        string.Format(CultureInfo.InvariantCulture, "[Event Id: {0}]", eventId),
        string.Format(CultureInfo.InvariantCulture, "[Event Id Mode: {0}]", eventIdMode),
        string.Format(CultureInfo.InvariantCulture, "[Use Case: {0}]", buildUseCase),
        string.Format(CultureInfo.InvariantCulture, "[Endpoint: {0}]", targetEndpoint?.endpoint),
        "[Build Type: PRODUCTION] |",
        string.Format(CultureInfo.InvariantCulture, "[Post Interval: {0}]", postInterval),
        string.Format(CultureInfo.InvariantCulture, "[Use Permalog: {0}]", storeEventsPermanently),
    ];

    /// <summary>Forgets the loaded settings and version, so that the next lookup reads them again.</summary>
    internal static void Reset()
    {
        Instance = null;
        EventRecorderVersion = null;
    }
}

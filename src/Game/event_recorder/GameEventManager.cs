using System.Collections;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// The recorder's one long-lived component, placed in the first scene and kept across scenes. It
/// initialises the recorder, turns payloads into stored JSON records, records the application's own
/// events, times the running sections, and runs the loop that writes buffered records to disk about
/// once a second and posts waiting backlogs at the configured interval.
/// </summary>
public sealed class GameEventManager : Component
{
    public const string ObjectName = "GameEventManager";
    public const string QuitAbortReason = "Application Quit";

    public static GameEventManager? Instance;
    public static EventRecorderSettingsSO? Settings;
    public static Routine? BacklogRoutine;
    public static Routine? EventProcessRoutine;
    public static Dictionary<string, EndSectionEvent> SectionData = [];

    private static readonly WaitSeconds ProcessTick = new(1f);

    /// <summary>Template of the on-screen log, made when the settings show it.</summary>
    public string logPrefab = RecorderScreens.LogTemplate;

    /// <summary>Template of the info badge, made when the settings show it.</summary>
    public string infoDisplayPrefab = RecorderScreens.InfoDisplayTemplate;

    private bool _initialized;

    /// <summary>The live manager, if one has woken.</summary>
    public static GameEventManager? Live => Instance is { IsDestroyed: false } manager && manager.SceneObject.IsAlive ? manager : null;

    public static void RecordEvent(GameEventData eventData) => RecordEvent(EventRecorderId.GetCurrentId(), eventData);

    /// <summary>Builds the record, logs it, hands its JSON to storage for the user, then attaches it to the running sections if asked.</summary>
    public static void RecordEvent(Guid userId, GameEventData eventData)
    {
        var eventType = eventData.GetType().Name;
        var settings = EventRecorderSettingsSO.GetInstance();
        if (settings == null || !EventRecorderSettingsSO.IsGameIdValid(settings.eventId))
        {
            EventRecorderLog.LogError("Game ID is invalid or not set. Event discarded. Set an Game ID through the Event Recorder Settings Window.");
            return;
        }
        var record = new GameEvent
        {
            gameId = settings.eventId,
            gameVersion = App.Version,
            eventType = eventType,
            timestamp = RecorderClock.UtcNowText(),
            isDebug = false,
            eventData = eventData,
        };
        var json = EventRecorderJSONHelper.SerializeObject(record, JsonFormatting.PRETTY);
        EventRecorderLog.Log($"[{eventType}] Event Occurred", $"[{eventType}] Event Occurred: {json}");
        EventRecorderStorage.StoreEvent(userId, json);
        if (eventData.includeInSections)
        {
            foreach (var section in SectionData.Values)
            {
                section.relevantGameEvents.Add(record);
            }
        }
    }

    /// <summary>Posts every backlog on disk now; refused while the automatic run does the same.</summary>
    public void ForcePostBacklogs(Action<bool, string> callback)
    {
        if (EventPoster.CurrentlyPostingAllBacklogs)
        {
            callback(false, "An automatic system is already posting data to the backend...");
            return;
        }
        StartRoutine(EventPoster.PostAllBacklogsRoutine(callback));
    }

    public void PostUserPermalog(Guid userId) => StartRoutine(EventPoster.PostPermalogRoutine(userId, null));

    public void PostAllPermalogs() => StartRoutine(EventPoster.PostAllPermalogsRoutine());

    /// <summary>Forgets the shared state, as at the start of a process.</summary>
    internal static void Reset()
    {
        Instance = null;
        Settings = null;
        BacklogRoutine = null;
        EventProcessRoutine = null;
        SectionData = [];
    }

    protected override void OnCreate()
    {
        if (Live != null)
        {
            SceneObject.Destroy();
            _initialized = true;
            return;
        }
        Settings = EventRecorderSettingsSO.GetInstance();
        SectionData = [];
        EventRecorderLog.Log($"------------ Starting Application: [{App.Identifier}] [v{App.Version}]");
        EventRecorderLog.Log("------------ " + Settings?.GetInfoString());
        Instance = this;
        SceneObject.KeepAcrossLoads();
        EventRecorderId.InitId();
        StartRoutines();
        if (Settings != null)
        {
            RecorderScreens.RegisterDefaults();
            if (Settings.showRuntimeLog)
            {
                Templates.Instantiate(logPrefab, Transform);
            }
            if (Settings.showInfoDisplay && Settings.buildUseCase != BuildUseCase.AppStore)
            {
                Templates.Instantiate(infoDisplayPrefab, Transform);
            }
        }
        _initialized = true;
    }

    protected override void OnStart()
    {
        if (IsLive && Settings?.recordApplicationEvents == true)
        {
            RecordEvent(new ApplicationStartEvent());
        }
    }

    protected override void OnUpdate()
    {
        if (!IsLive)
        {
            return;
        }
        var delta = Time.DeltaTime;
        foreach (var section in SectionData.Values)
        {
            section.timeTaken += delta;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsLive)
        {
            return;
        }
        if (paused)
        {
            EventRecorderLog.Log("------------ Received Application Pause Message");
            RecordApplicationEvent(new ApplicationPauseEvent());
            WritePendingBuffers();
        }
        else if (_initialized)
        {
            EventRecorderLog.Log("------------ Received Application Resume Message");
            RecordApplicationEvent(new ApplicationResumeEvent());
            StartRoutines();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (IsLive)
        {
            RecordApplicationEvent(focused ? new ApplicationGainedFocusEvent() : new ApplicationLostFocusEvent());
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!IsLive)
        {
            return;
        }
        EventRecorder.AbortAllSections(QuitAbortReason);
        RecordApplicationEvent(new ApplicationQuitEvent());
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }
        WritePendingBuffers();
    }

    private bool IsLive => Instance == this;

    private static void RecordApplicationEvent(GameEventData eventData)
    {
        if (Settings?.recordApplicationEvents == true)
        {
            RecordEvent(eventData);
        }
    }

    private static void WritePendingBuffers()
    {
        if (EventRecorderStorage.BuffersReady)
        {
            EventRecorderStorage.TryWriteBuffersToDisk();
        }
    }

    private void StartRoutines()
    {
        if (BacklogRoutine != null)
        {
            EventRecorderLog.Log("------------ BacklogPostRoutine already running");
        }
        else
        {
            EventRecorderLog.Log("------------ Starting BacklogPost Routine");
            BacklogRoutine = StartRoutine(EventPoster.PostAllBacklogsRoutine(null));
        }
        if (EventProcessRoutine != null)
        {
            EventRecorderLog.Log("------------ EventProcess Routine already running");
        }
        else
        {
            EventRecorderLog.Log("------------ Starting EventProcess Routine");
            EventProcessRoutine = StartRoutine(ProcessEvents());
        }
    }

    /// <summary>
    /// Writes the buffers each second of game time and posts waiting backlogs once the interval has
    /// passed since the last post. The interval is measured on the real-time clock, which neither the
    /// time scale nor a change of the computer's clock can move. Without an endpoint to post to (a
    /// run without services) the backlogs stay on disk and no post is built.
    /// </summary>
    private IEnumerator ProcessEvents()
    {
        var lastPost = Time.RealtimeSinceStartup;
        var canPost = EventPoster.CanPost(out var problem);
        if (!canPost)
        {
            EventRecorderLog.Log("Backlogs stay on disk: " + problem);
        }
        while (true)
        {
            // A refused write leaves the records in their buffers for the next tick.
            WritePendingBuffers();
            if (canPost && EventPoster.WaitingForPost && Time.RealtimeSinceStartup - lastPost >= (Settings?.postInterval ?? 60f))
            {
                yield return EventPoster.PostUpdatedBacklogsRoutine();
                lastPost = Time.RealtimeSinceStartup;
            }
            yield return ProcessTick;
        }
    }
}

using System.Collections;
using DavadaraZidud.EventRecorder;

namespace Quenfold.Game.Tests.EventRecorderTests;

/// <summary>
/// A headless world for the recorder: its own data folder, the shipped settings with test
/// overrides ("Recorder:..." and the endpoint), a clock that stands still, the recorder log file
/// on, and the recorder's shared state reset before and after.
/// </summary>
internal sealed class RecorderTestHost : IDisposable
{
    public const string ApiKey = "RecorderTestKey0123456789abcdefghijklmno";
    public const string NoEndpoint = "";

    public RecorderTestHost(string endpoint = NoEndpoint, params (string Key, string Value)[] settings)
        : this(EngineOptions.DefaultContentRoot, endpoint, settings)
    {
    }

    /// <param name="contentRoot">The shipped content the world reads, the game's own unless a test needs less.</param>
    public RecorderTestHost(string contentRoot, string endpoint, params (string Key, string Value)[] settings)
    {
        var store = new SettingsStore
        {
            ["Recorder:Endpoint:Url"] = endpoint,
            ["Recorder:Endpoint:ApiKey"] = ApiKey,
            ["Recorder:useEventRecorderLog"] = "true",
        };
        foreach (var (key, value) in settings)
        {
            store[key] = value;
        }
        RecorderState.Reset();
        RecorderClock.Provider = Clock;
        _test = new TestHost(seed: 9, maximumDeltaTime: float.MaxValue, settings: store, contentRoot: contentRoot, urlOpener: OpenedUrls.Add);
    }

    public HeadlessHost Host => _test.Host;

    /// <summary>A wall clock that stands still until moved, in UTC, so records and log lines have known times.</summary>
    public MovableClock Clock { get; } = new(new DateTimeOffset(2024, 5, 1, 13, 45, 7, 123, TimeSpan.Zero));

    public string DataDirectory => _test.DataFolder;
    public List<string> OpenedUrls { get; } = [];

    private readonly TestHost _test;
    private RoutineRunner? _runner;

    /// <summary>The messages of the recorder log file so far, without their time and level.</summary>
    public IReadOnlyList<string> Messages => [.. LogLines.Select(l => l.Split(" | ", 3)[2])];

    /// <summary>The recorder log file's lines so far.</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            var path = EventRecorderLog.LogFilePath;
            if (path == null)
            {
                return [];
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
    }

    /// <summary>The manager, on a kept object of its own, as the first scene places it.</summary>
    public GameEventManager StartManager()
    {
        var manager = new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>();
        Host.RunFrame();
        return manager;
    }

    public Guid User => EventRecorderId.GetCurrentId();

    /// <summary>A record as the recorder writes it, told apart by its time.</summary>
    public static string MakeRecord(int second, int millisecond = 0) => EventRecorderJSONHelper.SerializeObject(new GameEvent
    {
        gameId = "quenfold",
        gameVersion = "1.0.0",
        eventType = "ExampleGameEvent",
        timestamp = $"2024-05-01T13:45:{second:00}.{millisecond:000}",
        eventData = new ExampleGameEvent { exampleInt = second },
    }, JsonFormatting.PRETTY);

    /// <summary>Writes the records to the user's backlog, as the processing loop does.</summary>
    public static void WriteRecords(Guid user, params string[] records)
    {
        foreach (var record in records)
        {
            EventRecorderStorage.StoreEvent(user, record);
        }
        EventRecorderStorage.WriteBuffersToDisk();
    }

    /// <summary>Runs a routine on an object of its own (not the manager, whose own routines would post too).</summary>
    public Routine Start(IEnumerator routine)
    {
        _runner ??= new SceneObject("Test Routines").AddComponent<RoutineRunner>();
        return _runner.StartRoutine(routine);
    }

    /// <summary>Runs the routine until it ends, for waits on real transfers.</summary>
    public void RunToEnd(IEnumerator routine, string description)
    {
        var running = Start(routine);
        RunUntil(() => !running.IsRunning, description);
    }

    public string Backlog(Guid user) => File.ReadAllText(EventRecorderStorage.GetBacklogFilePath(user));

    /// <summary>Writes what is buffered, then reads the current user's backlog.</summary>
    public string WriteAndReadBacklog()
    {
        if (EventRecorderStorage.BuffersReady)
        {
            EventRecorderStorage.WriteBuffersToDisk();
        }
        return Backlog(User);
    }

    public string Permalog(Guid user) => File.ReadAllText(EventRecorderStorage.GetPermalogFilePath(user));

    /// <summary>Runs frames until the condition holds, for waits on real transfers.</summary>
    public void RunUntil(Func<bool> condition, string description) => Host.RunUntil(condition, TimeSpan.FromSeconds(15), description);

    public void Dispose()
    {
        _test.Dispose();
        RecorderState.Reset();
        RecorderClock.Provider = TimeProvider.System;
    }

    private sealed class RoutineRunner : Component
    {
    }
}

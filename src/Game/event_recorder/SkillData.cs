using System.Collections;
using System.Globalization;
using System.Text;

/// <summary>
/// The older device-telemetry path: made on the first saved event and kept for the process, it
/// registers the device once with the endpoint and, once that has been answered, posts each queued
/// event body to the device's events address with the same headers, oldest first. A body whose post
/// fails stays at the head of the queue and is tried again after a pause, and so does the registration
/// while nothing answers (the game's own services may still be starting). An endpoint that does not
/// answer is only noted in the log; one that answers with a fault is warned of. The queue is in memory only.
/// </summary>
public sealed class SkillData : Component
{
    public const string UrlSetting = "DeviceTelemetry:Url";
    public const string KeySetting = "DeviceTelemetry:ApiKey";
    public const string DevicesPath = "/prod/devices";
    public const string GameName = "Quenfold";
    public const float RetrySeconds = 30f;

    private static SkillData? _instance;
    private static readonly WaitRealSeconds RetryWait = new(RetrySeconds);

    private readonly Queue<byte[]> _data = new();
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private string _url = "";
    private string _key = "";
    private string _game = GameName;
    private WaitUntil? _queueFilled;

    /// <summary>Bodies saved and not yet delivered, oldest first.</summary>
    public int QueuedCount => _data.Count;

    /// <summary>Where the bodies go once the device is registered; the registration address before.</summary>
    public string Url => _url;

    /// <summary>The live component, if an event has been saved in this run.</summary>
    public static SkillData? Live => _instance is { IsDestroyed: false } data && data.SceneObject.IsAlive ? data : null;

    public static void Save(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return;
        }
        var data = Live;
        if (data == null)
        {
            data = new SceneObject(nameof(SkillData)).AddComponent<SkillData>();
            _instance = data;
        }
        data._data.Enqueue(bytes);
    }

    /// <summary>Forgets the component, as at the start of a process.</summary>
    internal static void Reset() => _instance = null;

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossLoads();
        _url = Settings.Get(UrlSetting).Trim().TrimEnd('/') + DevicesPath;
        _key = Settings.Get(KeySetting);
        _headers["content-type"] = "application/json";
        _headers["x-api-key"] = _key;
    }

    protected override void OnStart()
    {
        if (!ServiceAddress.IsUsable(Settings.Get(UrlSetting).Trim(), UrlSetting, out var problem))
        {
            // No address at all is a run without services (--no-services); a wrong one is a fault.
            Log.Write(Settings.Get(UrlSetting).Trim().Length == 0 ? LogLevel.Info : LogLevel.Error, "Device telemetry is off: " + problem);
            return;
        }
        var deviceId = App.DeviceId;
        var body = string.Format(CultureInfo.InvariantCulture, "{{\"Game\":{0},\"DeviceId\":{1}}}", SkillEvent.Quote(_game), SkillEvent.Quote(deviceId));
        var registration = _url;
        _url = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/events", _url, Uri.EscapeDataString(deviceId), Uri.EscapeDataString(_game));
        StartRoutine(SendQueued(registration, Encoding.UTF8.GetBytes(body)));
    }

    private IEnumerator SendQueued(string registration, byte[] body)
    {
        while (true)
        {
            var register = HttpTransfer.Post(registration, body, _headers);
            yield return register;
            if (register.StatusCode != 0)
            {
                break;
            }
            Log.Info($"Device telemetry: the endpoint does not answer ({register.Error}); registering again in {RetrySeconds} s.");
            yield return RetryWait;
        }
        _queueFilled = new WaitUntil(() => _data.Count > 0);
        while (true)
        {
            yield return _queueFilled;
            var transfer = HttpTransfer.Post(_url, _data.Peek(), _headers);
            yield return transfer;
            if (transfer.Error == null)
            {
                _data.Dequeue();
            }
            else
            {
                Log.Write(transfer.StatusCode == 0 ? LogLevel.Info : LogLevel.Warning,
                    $"Device telemetry: an event could not be sent ({transfer.Error}); trying again in {RetrySeconds} s.");
                yield return RetryWait;
            }
        }
    }
}

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// The recorder user id that every record is filed under: a random GUID made on the device, new for
/// every run in session mode, or kept for the installation in Users.txt in device mode. When that
/// file cannot be read or written the run records under an id of its own, kept in memory.
/// </summary>
public static class EventRecorderId
{
    public const string UserIDFileName = "Users";

    public static Guid CurrentId { get; private set; }
    public static bool IDInitialized { get; private set; }

    public static string UserIDFilePath => Path.Combine(App.PersistentDataPath, UserIDFileName + ".txt");

    /// <summary>The 36-character lowercase text form used in folder names, file names and posts.</summary>
    public static string ToText(Guid id) => id.ToString("D");

    public static void InitId()
    {
        var mode = EventRecorderSettingsSO.GetInstance()?.eventIdMode ?? EventIdMode.Session;
        EventRecorderLog.Log($"------------ Initializing Event Recorder ID system using [{mode}] mode");
        CurrentId = mode switch
        {
            EventIdMode.Device => GetDeviceId(),
            EventIdMode.Session => GenerateNewSessionId(),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "The recorder id mode is Session or Device."),
        };
    }

    public static Guid GetCurrentId()
    {
        if (!IDInitialized)
        {
            InitId();
        }
        return CurrentId;
    }

    /// <summary>A new random id, current for the rest of the run whatever the mode; the id file is left alone.</summary>
    public static Guid GenerateNewSessionId()
    {
        IDInitialized = true;
        CurrentId = Guid.NewGuid();
        EventRecorderLog.Log("------------ Generating new session Id: " + ToText(CurrentId));
        return CurrentId;
    }

    /// <summary>Forgets the id, as at the start of a process.</summary>
    internal static void Reset()
    {
        CurrentId = Guid.Empty;
        IDInitialized = false;
    }

    internal static Guid GenerateNewDeviceId()
    {
        var id = Guid.NewGuid();
        try
        {
            AtomicFile.WriteAllText(UserIDFilePath, ToText(id));
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            EventRecorderLog.LogError($"Could not keep the device Id in {UserIDFilePath} ({e.Message}); it holds for this run only.");
        }
        return id;
    }

    internal static Guid GetDeviceId()
    {
        EventRecorderLog.Log("------------ Looking for device Id...");
        var path = UserIDFilePath;
        AtomicFile.RemoveEmptyTemp(path);
        if (!TryReadIdFile(path, out var text))
        {
            // A file that cannot be read is left as it is for a later run.
            CurrentId = Guid.NewGuid();
            EventRecorderLog.LogError($"Could not read the device Id in {path}; this run records under [{ToText(CurrentId)}].");
        }
        else if (text != null)
        {
            if (Guid.TryParse(text.Trim(), out var found))
            {
                CurrentId = found;
            }
            else
            {
                CurrentId = GenerateNewDeviceId();
                EventRecorderLog.LogError($"DeviceID GUID [{text}] was invalid. Generated new Device Guid [{ToText(CurrentId)}]");
            }
            EventRecorderLog.Log("------------ Device Id found: " + ToText(CurrentId));
        }
        else
        {
            CurrentId = GenerateNewDeviceId();
            EventRecorderLog.LogWarning("------------ Device Id not found. Generated new device Id: " + ToText(CurrentId));
        }
        IDInitialized = true;
        return CurrentId;
    }

    // Null text when there is no file yet.
    private static bool TryReadIdFile(string path, out string? text)
    {
        text = null;
        try
        {
            if (File.Exists(path))
            {
                text = File.ReadAllText(path);
            }
            return true;
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            EventRecorderLog.LogError($"Could not read {path}: {e.Message}");
            return false;
        }
    }
}

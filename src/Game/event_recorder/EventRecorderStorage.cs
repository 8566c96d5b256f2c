using System.Text;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Keeps each recorder user's records on disk until they are posted: in memory first, then appended
/// about once a second to the user's backlog (and permalog) file. A backlog shrinks only by what a
/// successful post carried, so records appended while a post is in flight stay for the next one.
/// Files that cannot be read or written are logged and the records wait in memory: storage never
/// stops the game.
/// </summary>
public static class EventRecorderStorage
{
    public const string RecordSeparator = ",\n";
    public const string DamagedFilePrefix = "Damaged_";

    private const int KeptBufferCapacity = 16 * 1024;

    public static readonly HashSet<Guid> BuffersUpdated = [];
    public static Dictionary<Guid, StringBuilder> EventBuffers { get; private set; } = [];

    // Where each backlog file begins in the bytes ever appended to it this run, so that a post clears
    // only what it carried even when another post or an append came in between.
    private static readonly Dictionary<Guid, long> BacklogStart = [];
    private static readonly HashSet<Guid> PreparedUsers = [];
    private static readonly List<Guid> WriteOrder = [];
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Set by a failed write and cleared by the next good one, so a disk that stays full logs once.
    private static bool _writeFailing;

    public static bool BuffersReady => BuffersUpdated.Count > 0;

    /// <summary>
    /// Buffers the record for the user, preparing the user's folder on the first record of the run
    /// (and removing an empty temporary backlog that a cut-off write left). A folder that cannot be
    /// made now is reported once, and made again when the buffer is written.
    /// </summary>
    public static void StoreEvent(Guid userId, string gameEventJson)
    {
        if (!EventBuffers.TryGetValue(userId, out var buffer))
        {
            buffer = new StringBuilder(KeptBufferCapacity);
            EventBuffers[userId] = buffer;
        }
        buffer.Append(gameEventJson).Append(RecordSeparator);
        BuffersUpdated.Add(userId);
        if (!PreparedUsers.Add(userId))
        {
            return;
        }
        try
        {
            InitUserDir(userId);
            AtomicFile.RemoveEmptyTemp(GetBacklogFilePath(userId));
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            EventRecorderLog.LogError(EventRecorderId.ToText(userId) + " | Could not prepare the user folder: " + e.Message);
        }
    }

    /// <summary>Appends every marked user's buffer to disk. A failing write leaves that buffer, and those not yet written, for the next call.</summary>
    public static void WriteBuffersToDisk()
    {
        EventRecorderLog.Log("Writing Buffers...");
        var permanently = EventRecorderSettingsSO.GetInstance()?.storeEventsPermanently == true;
        WriteOrder.Clear();
        WriteOrder.AddRange(BuffersUpdated);
        for (var i = 0; i < WriteOrder.Count; i++)
        {
            var user = WriteOrder[i];
            var text = EventBuffers[user];
            InitUserDir(user);
            Append(GetBacklogFilePath(user), text);
            if (permanently)
            {
                Append(GetPermalogFilePath(user), text);
            }
            EventPoster.QueueBacklogForPost(user);
            // A buffer that grew large for a burst of records is let go rather than kept at that size.
            if (text.Capacity > KeptBufferCapacity)
            {
                EventBuffers[user] = new StringBuilder(KeptBufferCapacity);
            }
            else
            {
                text.Clear();
            }
            BuffersUpdated.Remove(user);
            EventRecorderLog.Log(EventRecorderId.ToText(user) + (permanently ? " | Event written to Backlog + Permalog" : " | Event written to Backlog"));
        }
    }

    /// <summary>
    /// <see cref="WriteBuffersToDisk"/>, with a refused write kept for later: the records stay in
    /// their buffers and the first failure of a run of them is logged. False when something is left.
    /// </summary>
    public static bool TryWriteBuffersToDisk()
    {
        try
        {
            WriteBuffersToDisk();
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                EventRecorderLog.LogError("Could not write the buffers to disk; the records wait in memory: " + e.Message);
            }
            return false;
        }
    }

    /// <summary>The whole backlog as a JSON array of its records; false when the file is missing (reported) or empty.</summary>
    public static bool TryGetBacklogString(Guid userId, out string backlogText) =>
        TryGetArray(userId, GetBacklogFilePath(userId), " | No backlog found!", " | Backlog found", out backlogText);

    /// <summary>The whole permalog as a JSON array of its records; false when the file is missing (reported) or empty.</summary>
    public static bool TryGetPermalogString(Guid userId, out string permalogText) =>
        TryGetArray(userId, GetPermalogFilePath(userId), " | No Permalog found!", " | Permalog found", out permalogText);

    /// <summary>Empties the user's backlog file; the permalog is untouched.</summary>
    public static void ClearBacklog(Guid userId)
    {
        EventRecorderLog.Log(EventRecorderId.ToText(userId) + " | Backlog Cleared");
        var path = GetBacklogFilePath(userId);
        var length = File.Exists(path) ? new FileInfo(path).Length : 0;
        AtomicFile.WriteAllText(path, "");
        BacklogStart[userId] = StartOf(userId) + length;
    }

    /// <summary>The users that have a folder, in the order the file system lists them; none, logged, when the data folder cannot be listed.</summary>
    public static List<Guid> GetAllSavedUserIds()
    {
        var users = new List<Guid>();
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(App.PersistentDataPath);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            EventRecorderLog.LogError("Could not look for backlog folders: " + e.Message);
            return users;
        }
        foreach (var folder in folders)
        {
            var pieces = Path.GetFileName(folder).Split(EventRecorderSettingsSO.UserDirSeparator);
            if (pieces.Length < 2 || pieces[0] != EventRecorderSettingsSO.UserDirPrefix)
            {
                continue;
            }
            if (Guid.TryParse(pieces[1], out var user))
            {
                users.Add(user);
            }
            else
            {
                EventRecorderLog.LogError($"Could not parse backlog folder Guid [{pieces[1]}]");
            }
        }
        return users;
    }

    /// <summary>Drops every record not yet written.</summary>
    public static void ResetEventBuffers()
    {
        BuffersUpdated.Clear();
        EventBuffers = [];
    }

    /// <summary>Forgets everything held in memory, as at the start of a process.</summary>
    internal static void Reset()
    {
        ResetEventBuffers();
        BacklogStart.Clear();
        PreparedUsers.Clear();
        _writeFailing = false;
    }

    internal static string GetUserDirPath(Guid userId) =>
        Path.Combine(App.PersistentDataPath, EventRecorderSettingsSO.UserDirPrefix + EventRecorderSettingsSO.UserDirSeparator + EventRecorderId.ToText(userId));

    internal static string GetBacklogFilePath(Guid userId) =>
        Path.Combine(GetUserDirPath(userId), EventRecorderSettingsSO.BacklogFilePrefix + EventRecorderId.ToText(userId) + ".json");

    internal static string GetPermalogFilePath(Guid userId) =>
        Path.Combine(GetUserDirPath(userId), EventRecorderSettingsSO.PermalogFilePrefix + EventRecorderId.ToText(userId) + ".json");

    internal static string GetDamagedFilePath(Guid userId) =>
        Path.Combine(GetUserDirPath(userId), DamagedFilePrefix + EventRecorderId.ToText(userId) + ".json");

    /// <summary>Creates the user's folder and, where missing, the two empty files (the permalog too, even when it is not used).</summary>
    internal static void InitUserDir(Guid userId)
    {
        Directory.CreateDirectory(GetUserDirPath(userId));
        foreach (var path in new[] { GetBacklogFilePath(userId), GetPermalogFilePath(userId) })
        {
            if (!File.Exists(path))
            {
                File.WriteAllText(path, "");
            }
        }
    }

    /// <summary>The backlog, or the permalog, in parts of whole records for posting; false when the file is missing (reported) or holds none.</summary>
    internal static bool TryReadForPost(Guid userId, bool permalog, int maxPostBytes, out RecordFileReading reading)
    {
        var path = permalog ? GetPermalogFilePath(userId) : GetBacklogFilePath(userId);
        reading = new RecordFileReading(userId, StartOf(userId), []);
        if (!TryReadFile(userId, path, permalog ? " | No Permalog found!" : " | No backlog found!", out var content))
        {
            return false;
        }
        var parts = RecordFileSplitter.Split(content, maxPostBytes);
        if (parts.Count == 0)
        {
            return false;
        }
        EventRecorderLog.Log(EventRecorderId.ToText(userId) + (permalog ? " | Permalog found" : " | Backlog found"));
        reading = new RecordFileReading(userId, reading.Start, parts);
        return true;
    }

    /// <summary>
    /// Removes from the backlog what a successful post of this part carried, and no more: records
    /// appended since stay, and a range that another post has cleared already is not cleared twice.
    /// Text of the range that was not a record is kept in the user's "Damaged_" file. False, logged,
    /// when the backlog cannot be rewritten: its records are then posted again later.
    /// </summary>
    internal static bool ClearPostedBacklog(RecordFileReading reading, RecordFilePart part)
    {
        try
        {
            ClearPosted(reading, part);
            return true;
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            EventRecorderLog.LogError(EventRecorderId.ToText(reading.UserId) + " | Could not clear the posted records from the backlog: " + e.Message);
            return false;
        }
    }

    private static void ClearPosted(RecordFileReading reading, RecordFilePart part)
    {
        var user = reading.UserId;
        var start = StartOf(user);
        var through = reading.Start + part.End;
        if (through <= start)
        {
            return;
        }
        EventRecorderLog.Log(EventRecorderId.ToText(user) + " | Backlog Cleared");
        if (part.Damaged.Length > 0)
        {
            File.AppendAllText(GetDamagedFilePath(user), part.Damaged);
            EventRecorderLog.LogError(EventRecorderId.ToText(user) + " | Backlog held text that is not a record; kept in " + GetDamagedFilePath(user));
        }
        var path = GetBacklogFilePath(user);
        var content = File.Exists(path) ? File.ReadAllBytes(path) : [];
        var remove = (int)Math.Min(through - start, content.Length);
        AtomicFile.WriteAllBytes(path, content.AsSpan(remove));
        BacklogStart[user] = through;
    }

    /// <summary>True when records are in the backlog file (such as those appended during a post).</summary>
    internal static bool HasBacklog(Guid userId)
    {
        var path = GetBacklogFilePath(userId);
        return File.Exists(path) && new FileInfo(path).Length > 0;
    }

    private static void Append(string path, StringBuilder text)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        using var writer = new StreamWriter(stream, Utf8, 1 << 14);
        foreach (var chunk in text.GetChunks())
        {
            writer.Write(chunk.Span);
        }
    }

    private static long StartOf(Guid userId) => BacklogStart.GetValueOrDefault(userId);

    private static bool TryGetArray(Guid userId, string path, string missingMessage, string foundMessage, out string arrayText)
    {
        arrayText = "";
        if (!TryReadFile(userId, path, missingMessage, out var content))
        {
            return false;
        }
        var text = Encoding.UTF8.GetString(content).TrimEnd();
        if (text.Length == 0)
        {
            return false;
        }
        arrayText = "[" + text[..^1] + "]";
        EventRecorderLog.Log(EventRecorderId.ToText(userId) + foundMessage);
        return true;
    }

    private static bool TryReadFile(Guid userId, string path, string missingMessage, out byte[] content)
    {
        content = [];
        if (!File.Exists(path))
        {
            EventRecorderLog.LogError(EventRecorderId.ToText(userId) + missingMessage);
            return false;
        }
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            EventRecorderLog.LogError(EventRecorderId.ToText(userId) + " | Could not read " + path + ": " + e.Message);
            return false;
        }
        return content.Length > 0;
    }
}

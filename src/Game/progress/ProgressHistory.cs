/// <summary>
/// Every interview the player has finished, oldest first, kept in "progress-history.json" in the
/// data folder. The feedback screen calls <see cref="Record"/> once when an interview ends. A damaged
/// file is moved aside (never deleted) and the history starts again empty. When the file cannot be
/// read or written the history goes on in memory, so that the run still shows every interview; a
/// file that could not be read is not written over.
/// </summary>
public static class ProgressHistory
{
    public const string FileName = "progress-history.json";

    private static World? _world;
    private static List<ProgressEntry>? _entries;
    private static bool _unreadable;

    /// <summary>Where the history of the running world is kept.</summary>
    public static string FilePath => Path.Combine(App.PersistentDataPath, FileName);

    /// <summary>The finished interviews, oldest first.</summary>
    public static IReadOnlyList<ProgressEntry> Entries => Loaded;

    public static int Count => Loaded.Count;

    /// <summary>The latest interview, or none before the first.</summary>
    public static ProgressEntry? Latest => Loaded.Count > 0 ? Loaded[^1] : null;

    /// <summary>Adds a finished interview and writes the file at once; when the write fails, the file stays as it was.</summary>
    public static void Record(ProgressEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var entries = Loaded;
        entries.Add(entry);
        if (_unreadable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, ProgressFile.Write(entries), userOnly: true);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            World.Current.StorageFaults.Report(FilePath, e);
        }
    }

    /// <summary>Forgets every interview and removes the file.</summary>
    public static void Clear()
    {
        Loaded.Clear();
        File.Delete(FilePath);
    }

    // Each world reads its own data folder, so a test or a new run never sees another's history.
    private static List<ProgressEntry> Loaded
    {
        get
        {
            if (_entries == null || _world != World.Current)
            {
                _world = World.Current;
                _unreadable = false;
                _entries = Load(FilePath);
            }
            return _entries;
        }
    }

    private static List<ProgressEntry> Load(string path)
    {
        AtomicFile.RemoveEmptyTemp(path);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return [];
        }
        try
        {
            return ProgressFile.Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            KeepDamagedAside(path, e);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            KeepUnreadable(path, e);
        }
        return [];
    }

    private static void KeepDamagedAside(string path, InvalidDataException damage)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path);
            Log.Warning($"The progress history could not be read ({damage.Message}); it is kept as {Path.GetFileName(aside)} and a new one starts.");
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            KeepUnreadable(path, e);
        }
    }

    private static void KeepUnreadable(string path, Exception reason)
    {
        _unreadable = true;
        World.Current.StorageFaults.Report(path, reason);
    }
}

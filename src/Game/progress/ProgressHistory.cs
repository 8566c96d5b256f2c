/// <summary>
/// Every interview the player has finished, oldest first, kept in "progress-history.json" in the
/// data folder. The feedback screen calls <see cref="Record"/> once when an interview ends. A file
/// that cannot be read is moved aside (never deleted) and the history starts again empty.
/// </summary>
public static class ProgressHistory
{
    public const string FileName = "progress-history.json";

    private static World? _world;
    private static List<ProgressEntry>? _entries;

    /// <summary>Where the history of the running world is kept.</summary>
    public static string FilePath => Path.Combine(App.PersistentDataPath, FileName);

    /// <summary>The finished interviews, oldest first.</summary>
    public static IReadOnlyList<ProgressEntry> Entries => Loaded;

    public static int Count => Loaded.Count;

    /// <summary>The latest interview, or none before the first.</summary>
    public static ProgressEntry? Latest => Loaded.Count > 0 ? Loaded[^1] : null;

    /// <summary>Adds a finished interview and writes the file at once; when the write fails, the history stays as it was.</summary>
    public static void Record(ProgressEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var entries = Loaded;
        entries.Add(entry);
        try
        {
            Save(entries);
        }
        catch
        {
            entries.RemoveAt(entries.Count - 1);
            throw;
        }
    }

    /// <summary>Forgets every interview and removes the file.</summary>
    public static void Clear()
    {
        Loaded.Clear();
        File.Delete(FilePath);
    }

    private static void Save(List<ProgressEntry> entries) =>
        AtomicFile.WriteAllBytes(FilePath, ProgressFile.Write(entries), userOnly: true);

    // Each world reads its own data folder, so a test or a new run never sees another's history.
    private static List<ProgressEntry> Loaded
    {
        get
        {
            if (_entries == null || _world != World.Current)
            {
                _entries = Load(FilePath);
                _world = World.Current;
            }
            return _entries;
        }
    }

    private static List<ProgressEntry> Load(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        try
        {
            return ProgressFile.Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            var aside = AtomicFile.KeepAside(path);
            Log.Warning($"The progress history could not be read ({e.Message}); it is kept as {Path.GetFileName(aside)} and a new one starts.");
            return [];
        }
    }
}

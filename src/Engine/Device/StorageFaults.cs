namespace Quenfold.Engine;

/// <summary>
/// The player's files in the data folder that this run could not read or write, whose values it
/// keeps in memory instead. Each file is logged once, however often it fails; the game tells the
/// player the first time one fails.
/// </summary>
public sealed class StorageFaults
{
    private readonly HashSet<string> _files = new(StringComparer.Ordinal);

    /// <summary>How many files have failed.</summary>
    public int Count => _files.Count;

    public bool Contains(string path) => _files.Contains(Path.GetFullPath(path));

    /// <summary>Notes that the file failed and logs why, the first time only.</summary>
    public void Report(string path, Exception reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        var full = Path.GetFullPath(path);
        if (_files.Add(full))
        {
            // "Access denied" is what the system says of a folder in the file's place.
            var why = Directory.Exists(full) ? "a folder is in its place" : reason.Message;
            Log.Error($"'{full}' cannot be read or written ({why}); the game goes on with the values in memory.");
        }
    }

    /// <summary>Whether the exception is a fault of the file system (a full disk, a folder in the file's place, no access) rather than a bug.</summary>
    public static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException;
}

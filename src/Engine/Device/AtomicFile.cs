namespace Quenfold.Engine;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, which is then
/// renamed over the old one, so an interrupted write never leaves a truncated file.
/// </summary>
public static class AtomicFile
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Replaces the file; when that fails the temporary file is removed and the old file stays as it was.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool userOnly = false)
    {
        var temp = TempPathFor(path);
        try
        {
            WriteTemp(temp, bytes, userOnly);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            // A full disk leaves an empty temporary file; it holds nothing worth keeping.
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text, bool userOnly = false) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), userOnly);

    /// <summary>The temporary file a write of this path goes through.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Removes an empty temporary file that a write cut off by a crash or a full disk left beside
    /// the file; one with content is left for the next write to replace.
    /// </summary>
    public static bool RemoveEmptyTemp(string path)
    {
        var temp = new FileInfo(TempPathFor(path));
        return temp.Exists && temp.Length == 0 && TryDelete(temp.FullName);
    }

    /// <summary>First half of a write: the new content is on disk beside the file, not yet in its place.</summary>
    public static void WriteTemp(string temp, ReadOnlySpan<byte> bytes, bool userOnly)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(temp));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (userOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnly;
        }
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (userOnly && !OperatingSystem.IsWindows())
        {
            // A leftover temporary file keeps its old mode when reopened, so set it in any case.
            File.SetUnixFileMode(temp, UserOnly);
        }
    }

    /// <summary>Moves a damaged file out of the way under a new name and returns that name.</summary>
    public static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        File.Move(path, target);
        return target;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            return false;
        }
    }
}

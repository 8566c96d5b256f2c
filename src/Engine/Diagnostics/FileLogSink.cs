using System.Globalization;

namespace Quenfold.Engine;

/// <summary>
/// Appends each line, with its UTC time and level, to a file, flushed at once. A file that cannot
/// be opened, or written any more, is reported on the other sinks once and its lines are dropped:
/// the log never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        FilePath = path;
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            Log.Warning($"The log file '{path}' cannot be opened ({e.Message}); this run logs without it.");
        }
    }

    public string FilePath { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting => _writer != null;

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture);
        Exception? failure = null;
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }
            try
            {
                _writer.WriteLine($"{stamp} [{level}] {message}");
            }
            catch (Exception e) when (StorageFaults.IsFileFault(e))
            {
                failure = e;
                Close();
            }
        }
        if (failure != null)
        {
            Log.Warning($"The log file '{FilePath}' cannot be written ({failure.Message}); this run logs without it.");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            // The lines it still held are lost with the file.
        }
        _writer = null;
    }
}

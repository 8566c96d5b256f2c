/*
 * Records log lines in memory for tests to query: Log.Capture attaches it as a sink, Write appends
 * under a lock, and the queries work on a copy of the entries.
 */
namespace Quenfold.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Lines written to the log while it is attached; for tests.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                // A copy, so a caller can enumerate it outside the lock while other threads keep
                // writing.
                return [.. _entries];
            }
        }
    }

    public IReadOnlyList<string> Lines => [.. Entries.Select(e => e.Message)];

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string exact) => Entries.Count(e => e.Message == exact);

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }

    /// <summary>
    /// Only detaches the sink; entries stay readable, and a Log.Write already looping over the old
    /// sink array can still add one.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}

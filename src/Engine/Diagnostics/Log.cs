namespace Quenfold.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The diagnostic log: plain lines for developers, never shown to the player and never carrying a
/// password, token or key. Sinks are the console, a file and, in tests, a capture.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.ToString() : $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _sinks);
        for (var i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(level, message);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Collects every line written until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }
}

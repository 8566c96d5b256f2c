/*
 * Collects log output in a queue that the caller creates and reads afterwards. Each logger made
 * here writes to that same queue, which is concurrent because a host logs from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quenfold.Services.Tests;

/// <summary>Keeps every log line (message and exception) of every category, from the given level up.</summary>
internal sealed class LineCollector(ConcurrentQueue<string> lines, LogLevel minimum = LogLevel.Trace) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(lines, minimum);

    /// <summary>
    /// There is nothing to release, and the queue stays readable after the host has disposed the
    /// provider.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(ConcurrentQueue<string> lines, LogLevel minimum) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Log can be called without asking IsEnabled first, so the level is checked again
            // here.
            if (IsEnabled(logLevel))
            {
                // A null exception adds nothing; otherwise its full text, stack trace included,
                // follows the message directly.
                lines.Enqueue(formatter(state, exception) + exception);
            }
        }
    }
}

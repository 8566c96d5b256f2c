/*
 * Bridges Microsoft.Extensions.Logging to the engine's static log. LocalServices adds the provider
 * to its services' logging builder, and each logger made here holds just its category and writes
 * straight through, so Dispose has nothing to release.
 */
using Microsoft.Extensions.Logging;
using EngineLog = Quenfold.Engine.Log;
using EngineLogLevel = Quenfold.Engine.LogLevel;

namespace Quenfold.Desktop;

/// <summary>Sends the embedded services' log lines to the game's own log.</summary>
internal sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName);

    public void Dispose()
    {
    }

    private sealed class EngineLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            // Critical ranks above Error and joins it; Trace, Debug and Information all become
            // Info.
            var level = logLevel switch
            {
                >= LogLevel.Error => EngineLogLevel.Error,
                LogLevel.Warning => EngineLogLevel.Warning,
                _ => EngineLogLevel.Info,
            };
            var message = $"[services] {category}: {formatter(state, exception)}";
            // The exception goes on the lines below the message, since Write takes a single text.
            EngineLog.Write(level, exception == null ? message : $"{message}\n{exception}");
        }
    }
}

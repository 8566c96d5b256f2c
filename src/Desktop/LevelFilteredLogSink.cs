using Microsoft.Extensions.Logging;
using EngineLogLevel = Quenfold.Engine.LogLevel;

namespace Quenfold.Desktop;

/// <summary>Passes on the lines of at least a level; the rest stay with the other sinks.</summary>
internal sealed class LevelFilteredLogSink(Engine.ILogSink inner, LogLevel minimum) : Engine.ILogSink
{
    public void Write(EngineLogLevel level, string message)
    {
        var asLogging = level switch
        {
            EngineLogLevel.Error => LogLevel.Error,
            EngineLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Information,
        };
        if (minimum != LogLevel.None && asLogging >= minimum)
        {
            inner.Write(level, message);
        }
    }
}

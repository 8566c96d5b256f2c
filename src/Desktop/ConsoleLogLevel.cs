using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Quenfold.Desktop;

/// <summary>
/// How much of the log the console shows: warnings and errors, unless --verbose or the standard
/// logging settings ask for another level (the console's own first, then the default of all).
/// </summary>
internal static class ConsoleLogLevel
{
    public const string ConsoleKey = "Logging:Console:LogLevel:Default";
    public const string DefaultKey = "Logging:LogLevel:Default";

    public static LogLevel Read(IConfiguration settings, bool verbose)
    {
        if (verbose)
        {
            return LogLevel.Information;
        }
        foreach (var key in new[] { ConsoleKey, DefaultKey })
        {
            var text = settings[key];
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }
            var name = Array.Find(Enum.GetNames<LogLevel>(), n => n.Equals(text.Trim(), StringComparison.OrdinalIgnoreCase));
            return name != null
                ? Enum.Parse<LogLevel>(name)
                : throw new ArgumentException($"{key} must be one of {string.Join(", ", Enum.GetNames<LogLevel>())}, not '{text}'.");
        }
        return LogLevel.Warning;
    }
}

namespace Quenfold.Desktop;

/// <summary>
/// Whether there is a display for the window, asked before the window library is touched: on
/// Linux without DISPLAY or WAYLAND_DISPLAY it would only fail, and crash the process after.
/// </summary>
internal static class DisplayCheck
{
    public const string Hint = "Run it under a virtual screen (xvfb-run -a dotnet run --project src/Desktop -- ...) or without a window (--headless --autoplay).";

    /// <summary>Why there is no display, or null when the window may try.</summary>
    public static string? Missing(Func<string, string?> environment) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "DISPLAY and WAYLAND_DISPLAY are not set"
            : null;

    /// <summary>Why the window library could not open a window, as far as the environment tells.</summary>
    public static string WindowFailed(Func<string, string?> environment)
    {
        var shown = new[] { "DISPLAY", "WAYLAND_DISPLAY" }
            .Where(name => !string.IsNullOrEmpty(environment(name)))
            .Select(name => $"{name}={environment(name)}");
        var on = string.Join(", ", shown);
        return on.Length == 0 ? "the window could not be opened" : $"the window could not be opened on {on}";
    }

    /// <summary>The one line the program prints and logs before it gives up.</summary>
    public static string Message(string reason) => $"No display was found: {reason}. {Hint}";
}

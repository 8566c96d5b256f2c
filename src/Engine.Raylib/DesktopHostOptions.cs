namespace Quenfold.Engine.Raylib;

public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Quenfold";

    /// <summary>The scene loaded once the window is open (none: whatever the world has loaded).</summary>
    public string? StartScene { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Where to save the last frame as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder for F12 screenshots.</summary>
    public string ScreenshotFolder { get; init; } = ".";

    public int TargetFps { get; init; } = 60;

    /// <summary>Run once the first frame has been drawn: what may start once the window shows the game.</summary>
    public Action? FirstFrameDrawn { get; init; }

    /// <summary>The antialiasing to keep whatever the frames take; null lets the first frames choose.</summary>
    public Antialiasing? Antialiasing { get; init; }

    /// <summary>The canvas is drawn at this multiple of the design size and scaled down, which smooths edges.</summary>
    public int SuperSample { get; init; } = 2;
}

namespace Quenfold.Engine;

/// <summary>The design canvas the game lays itself out on, in pixels.</summary>
public static class Screen
{
    public static int Width => World.Current.Options.ScreenWidth;
    public static int Height => World.Current.Options.ScreenHeight;

    /// <summary>
    /// The part of the screen no cut-out or rounded corner covers, in pixels. A host that knows one
    /// records it here; on the desktop it is the whole screen.
    /// </summary>
    public static Rect SafeArea
    {
        get => World.Current.App.SafeArea ?? new Rect(0f, 0f, Width, Height);
        set => World.Current.App.SafeArea = value;
    }
}

namespace Quenfold.Engine;

/// <summary>The design canvas the game lays itself out on, in pixels.</summary>
public static class Screen
{
    public static int Width => World.Current.Options.ScreenWidth;
    public static int Height => World.Current.Options.ScreenHeight;
}

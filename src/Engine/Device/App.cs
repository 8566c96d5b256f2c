/*
 * Forwards every member to the AppInfo of the world that is current at the moment of the call and
 * holds no state itself, so the same property can answer differently once World.Current changes.
 */
namespace Quenfold.Engine;

/// <summary>The running world's application facts, preferences and screen, for game code.</summary>
public static class App
{
    private static AppInfo Info => World.Current.App;

    public static string PersistentDataPath => Info.PersistentDataPath;
    public static string Identifier => Info.Identifier;
    public static string Version => Info.Version;
    public static AppPlatform Platform => Info.Platform;
    public static SystemLanguage SystemLanguage => Info.SystemLanguage;
    public static string DeviceId => Info.DeviceId;

    public static ScreenOrientation Orientation
    {
        get => Info.Orientation;
        set => Info.Orientation = value;
    }

    public static void OpenUrl(string url) => Info.OpenUrl(url);

    public static void OpenDataFolder() => Info.OpenDataFolder();

    /// <summary>
    /// Only raises a flag and returns; code after the call still runs.
    /// </summary>
    public static void Quit() => Info.Quit();
}

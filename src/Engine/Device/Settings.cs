/*
 * Passes each read to the SettingsStore of the world current at the time of the call; game code
 * can read settings here but not change them.
 */
namespace Quenfold.Engine;

/// <summary>The running world's settings, for game code.</summary>
public static class Settings
{
    private static SettingsStore Store => World.Current.Settings;

    public static string Get(string key, string defaultValue = "") => Store.Get(key, defaultValue);

    /// <summary>
    /// Text that is missing or no integer, such as "12x", gives the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue) => Store.GetBool(key, defaultValue);

    public static IReadOnlyList<string> GetList(string key) => Store.GetList(key);
}

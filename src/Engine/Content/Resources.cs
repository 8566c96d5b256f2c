/*
 * Forwards each lookup to the resource store of the world running at that moment, so it holds no
 * state and needs a running world.
 */
namespace Quenfold.Engine;

/// <summary>The running world's shipped resources, for game code.</summary>
public static class Resources
{
    /// <summary>
    /// Read again on each call, so a replaced world is picked up; throws when none runs.
    /// </summary>
    private static ResourceStore Store => World.Current.Resources;

    public static string? LoadText(string name) => Store.LoadText(name);

    public static byte[]? LoadBytes(string name) => Store.LoadBytes(name);

    public static System.Xml.Linq.XDocument? LoadXml(string name) => Store.LoadXml(name);

    public static System.Text.Json.JsonDocument? LoadJson(string name) => Store.LoadJson(name);

    public static Texture2D? LoadTexture(string name) => Store.LoadTexture(name);

    public static Audio.AudioClip? LoadAudio(string name) => Store.LoadAudio(name);

    public static string[] List(string folder) => Store.List(folder);
}

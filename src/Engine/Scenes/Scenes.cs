/*
 * Forwards static calls to the current world's scene manager and keeps no state of its own. The
 * world is looked up again on each access, so results and subscriptions belong to whichever world
 * is current at that moment.
 */
namespace Quenfold.Engine;

/// <summary>The running world's scenes, for game code.</summary>
public static class Scenes
{
    private static SceneManager Manager => World.Current.Scenes;

    public static Scene Active => Manager.ActiveScene;
    public static string ActiveName => Manager.ActiveName;
    public static int ActiveIndex => Manager.ActiveIndex;
    public static int SceneCount => Manager.SceneCount;

    /// <summary>
    /// Handlers attach to the current world's manager; unsubscribe while that same world is
    /// current, or the removal reaches a different manager.
    /// </summary>
    public static event Action<Scene>? Loaded
    {
        add => Manager.Loaded += value;
        remove => Manager.Loaded -= value;
    }

    public static void Load(string name) => Manager.Load(name);

    public static void Load(int buildIndex) => Manager.Load(buildIndex);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Manager.FindObjectOfType<T>(includeInactive);

    /// <summary>
    /// The manager fills a list made for this call, so callers may keep or change it.
    /// </summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Manager.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public static SceneObject? FindObject(string name, bool includeInactive = false) =>
        Manager.FindObject(name, includeInactive);
}

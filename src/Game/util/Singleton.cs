/// <summary>
/// Base of the scene controllers that the game reaches by type. Reading <see cref="Instance"/> never
/// gives nothing: a missing instance is looked up in the loaded scenes, or made on a new object
/// named after the type that is kept across scene loads. A newer instance replaces an older one.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    // True while the registered instance is one that Instance made because no scene had one. A
    // scene loaded later that brings its own instance takes over from it, even when that
    // instance's own creation step does not register it: a stand-in left from the practice kept
    // the interview's engagement bar from ever moving.
    private static bool _standIn;

    public static T Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed || !_instance.SceneObject.IsAlive)
            {
                _instance = Scenes.FindObjectOfType<T>();
                _standIn = false;
                if (_instance == null)
                {
                    var host = new SceneObject(typeof(T).Name);
                    _instance = host.AddComponent<T>();
                    host.KeepAcrossLoads();
                    _standIn = true;
                    Scenes.Loaded += YieldToSceneInstance;
                }
            }
            return _instance;
        }
    }

    /// <summary>Only for subclasses without a creation step of their own: the newer instance wins.</summary>
    protected override void OnCreate()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance.SceneObject.IsAlive && _instance.SceneObject != SceneObject)
        {
            Log.Info("destroyed old Statistic Singleton");
            _instance.SceneObject.Destroy();
        }
        _instance = this as T;
        _standIn = false;
    }

    private static void YieldToSceneInstance(Scene loaded)
    {
        if (!_standIn || _instance == null || !_instance.SceneObject.IsAlive)
        {
            Scenes.Loaded -= YieldToSceneInstance;
            return;
        }
        var found = Scenes.FindObjectsOfType<T>();
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].SceneObject != _instance.SceneObject)
            {
                Scenes.Loaded -= YieldToSceneInstance;
                var standIn = _instance.SceneObject;
                _instance = found[i];
                _standIn = false;
                standIn.Destroy();
                return;
            }
        }
    }
}

/// <summary>
/// Base of the scene controllers that the game reaches by type. Reading <see cref="Instance"/> never
/// gives nothing: a missing instance is looked up in the loaded scenes, or made on a new object
/// named after the type that is kept across scene loads. A newer instance replaces an older one.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed || !_instance.SceneObject.IsAlive)
            {
                _instance = Scenes.FindObjectOfType<T>();
                if (_instance == null)
                {
                    var host = new SceneObject(typeof(T).Name);
                    _instance = host.AddComponent<T>();
                    host.KeepAcrossLoads();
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
    }
}

using System.Collections;

namespace Quenfold.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the world calls them in its
/// frame order: creation, enable, start (once, before the first frame), each frame, late, fixed step,
/// disable, destroy, and the application notifications.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;
    internal HookSet Hooks;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool EnabledCalled;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject != null && Created && _sceneObject.ActiveInHierarchy && !Destroyed)
            {
                World.Current.SetComponentEnabledState(this, value);
            }
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && _sceneObject is { ActiveInHierarchy: true };

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void Invoke(World.Hook hook)
    {
        switch (hook)
        {
            case World.Hook.Create: OnCreate(); break;
            case World.Hook.Enable: OnEnable(); break;
            case World.Hook.Start: OnStart(); break;
            case World.Hook.Update: OnUpdate(); break;
            case World.Hook.LateUpdate: OnLateUpdate(); break;
            case World.Hook.FixedUpdate: OnFixedUpdate(); break;
            case World.Hook.Disable: OnDisable(); break;
            case World.Hook.Destroy: OnDestroy(); break;
            case World.Hook.Pause: OnApplicationPause(true); break;
            case World.Hook.Resume: OnApplicationPause(false); break;
            case World.Hook.FocusGained: OnApplicationFocus(true); break;
            case World.Hook.FocusLost: OnApplicationFocus(false); break;
            case World.Hook.Quit: OnApplicationQuit(); break;
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine on this component. Its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) =>
        World.Current.Routines.Start(this, routine, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component that was started with this name.</summary>
    public void StopRoutine(string name) => World.Current.Routines.StopByName(this, name);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => World.Current.Routines.IsRunning(this, name);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void DestroyComponent() => World.Current.QueueDestroy(this);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}

/*
 * Holds an object's components and its cached active state, and answers component lookups over the
 * hierarchy that its transform links together. Creation, enable and destroy hooks are not run
 * here: adding a component or changing the active state reports to the world, which decides what
 * to call. The scene lists root objects only, while each descendant carries a reference to the
 * same scene. Reparenting goes through the transform, which calls back here to update the scene
 * and the active state.
 */
namespace Quenfold.Engine;

/// <summary>An object in a scene: a name, a transform, an active flag and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object in the active scene, under a parent when one is given.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        // The object starts as an active root, because SetParent takes it out of the root list and
        // compares its old active state with the new parent's. Under an inactive parent it is
        // switched off there.
        World.Scenes.ActiveScene.AddRoot(this);
        Scene = World.Scenes.ActiveScene;
        _activeInHierarchy = true;
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    internal World World { get; }

    /// <summary>The engine's hint that the object will not move.</summary>
    public bool IsStatic { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Not destroyed, not about to be, and part of the running world.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending && World.HasCurrent && World == World.Current;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        // Under an inactive parent only the own flag changes: the combined state stays false, so
        // no hook runs until the parent is activated.
        Propagate(Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }
        var component = new T();
        component.Attach(this);
        // Listed before the world is told, because the create and enable hooks can run inside that
        // call and may look the component up. They run before this method returns if the object is
        // active and no build batch is open.
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // A torn-down component can still be in the list, so the flag has to be checked as
            // well as the type.
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // The out value is null when the result is false, despite its non-nullable type.
        component = found!;
        return found != null;
    }

    /// <summary>Adds every component of type T on this object to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole hierarchy
        // into one list.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first T on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with the object itself and ignores active state, unlike the search through
        // children.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(float delaySeconds = 0f) => World.QueueDestroy(this, delaySeconds);

    /// <summary>Keeps the object (its whole hierarchy) alive when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        // Scenes list roots only, so the move starts at the top and takes parents and siblings
        // along too.
        var root = Transform.Root.SceneObject;
        root.MoveToScene(World.Scenes.PersistentScene, asRoot: true);
    }

    public override string ToString() => Name;

    internal IReadOnlyList<Component> Components => _components;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Clears the active state directly instead of through Propagate, so no disable hook runs from
    /// here; DestroyNow has run the hooks beforehand, and Discard wants none.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
        _activeInHierarchy = false;
    }

    internal void MoveToScene(Scene? scene, bool asRoot)
    {
        if (asRoot && Transform.Parent == null)
        {
            if (Scene != scene)
            {
                Scene?.RemoveRoot(this);
                scene?.AddRoot(this);
            }
            else if (scene != null && scene.IndexOfRoot(this) < 0)
            {
                scene.AddRoot(this);
            }
        }
        SetSceneRecursive(scene);
    }

    /// <summary>
    /// Restores the state from before the reparenting, so that Propagate sees a difference only if
    /// the new parent really changes it.
    /// </summary>
    internal void RefreshActiveInHierarchy(bool wasActive)
    {
        _activeInHierarchy = wasActive;
        Propagate(Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetSceneRecursive(scene);
        }
    }

    private void Propagate(bool parentActive)
    {
        var now = _activeSelf && parentActive && !IsDestroyed;
        // A descendant's state depends on this one only through this value, so an unchanged value
        // ends the walk. For example, switching off a root stops at a child that was already off
        // by its own flag.
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Stored before the world runs hooks, so they read the new state. Children follow after
        // this object's own hooks.
        _activeInHierarchy = now;
        World.OnActiveChanged(this, now);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Propagate(now);
        }
    }
}

/*
 * Keeps the registered scene builders, replaces the active scene on a load and searches the live
 * object trees. Load only records an index; ApplyPendingLoad later takes it and calls LoadAt,
 * while LoadNow goes to LoadAt directly. LoadAt destroys the old roots, makes the new scene
 * active, runs its builder and then raises Loaded. The persistent scene is left alone by loads,
 * and searches cover it together with the active one.
 */
namespace Quenfold.Engine;

/// <summary>
/// The scenes of the build, each made by code, by name and build index. A load is applied at the
/// end of the frame: objects not kept are destroyed, the new scene is built in one batch, and the
/// loaded notification goes out before any start step of the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneEntry> _entries = [];
    /// <summary>
    /// Index of the requested scene, or -1 for none. A later valid Load in the same frame replaces
    /// an earlier one; a rejected request leaves it unchanged.
    /// </summary>
    private int _pendingIndex = -1;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("KeptAcrossLoads", -1, persistent: true);
        // A placeholder outside the build, so ActiveScene is not null before the first load;
        // ActiveIndex is -1 until then.
        ActiveScene = new Scene("", -1, persistent: false);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public string ActiveName => ActiveScene.Name;
    public int ActiveIndex => ActiveScene.BuildIndex;
    public int SceneCount => _entries.Count;
    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>Raised once a scene has been built, after its creation steps and before its start steps.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Adds a scene to the build; its build index is its place in the order of registration.</summary>
    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"A scene named '{name}' is already in the build.");
        }
        _entries.Add(new SceneEntry(name, build));
        // Entries are appended and not removed, so an index stays valid: the first scene gets 0,
        // the second 1.
        return _entries.Count - 1;
    }

    /// <summary>
    /// Compares names exactly, including case, and returns -1 when there is no match.
    /// </summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Throws for an index outside the build, including the -1 that ActiveIndex gives before the
    /// first load.
    /// </summary>
    public string NameOf(int buildIndex) => _entries[buildIndex].Name;

    /// <summary>Loads the scene at the end of the frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build.");
            return;
        }
        _pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _entries.Count)
        {
            Log.Error($"Scene index {buildIndex} is not in the build.");
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Loads a scene at once; for hosts starting up and for tests between frames.</summary>
    public void LoadNow(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            // Throws where Load merely logs, because the caller expects the scene to exist on
            // return.
            throw new InvalidOperationException($"Scene '{name}' is not in the build.");
        }
        LoadAt(index);
    }

    /// <summary>
    /// The persistent scene is searched only when the active one has no match. T need not be a
    /// component class, so an interface works too.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Find<T>(ActiveScene, includeInactive) ?? Find<T>(PersistentScene, includeInactive);

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        Collect(ActiveScene, results, includeInactive);
        Collect(PersistentScene, results, includeInactive);
    }

    /// <summary>The first live object with this name, searched depth first.</summary>
    public SceneObject? FindObject(string name, bool includeInactive = false) =>
        FindNamed(ActiveScene, name, includeInactive) ?? FindNamed(PersistentScene, name, includeInactive);

    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }
        var index = _pendingIndex;
        // Cleared before loading, so that a Load called by the builder or a Loaded handler stays
        // pending for the next call. Clearing it afterwards would lose that request.
        _pendingIndex = -1;
        LoadAt(index);
    }

    /// <summary>
    /// Takes the persistent scene first, the reverse of FindObjectsOfType, and leaves out inactive
    /// objects.
    /// </summary>
    internal void CollectComponents(List<Component> results)
    {
        Collect(PersistentScene, results, includeInactive: false);
        Collect(ActiveScene, results, includeInactive: false);
    }

    internal void DestroyAll(bool includePersistent)
    {
        DestroyRoots(ActiveScene);
        if (includePersistent)
        {
            DestroyRoots(PersistentScene);
        }
    }

    /// <summary>
    /// Hands the roots of both scenes to the world's Discard instead of DestroyNow, which loads and
    /// DestroyAll use.
    /// </summary>
    internal void DiscardAll()
    {
        foreach (var root in ActiveScene.GetRootObjects())
        {
            _world.Discard(root);
        }
        foreach (var root in PersistentScene.GetRootObjects())
        {
            _world.Discard(root);
        }
    }

    private void LoadAt(int index)
    {
        var entry = _entries[index];
        DestroyRoots(ActiveScene);
        var scene = new Scene(entry.Name, index, persistent: false);
        // Made active before the builder runs, so code called during the build already sees the
        // new scene, now cleared of the old roots.
        ActiveScene = scene;
        // The batch closes at the end of this block, before Loaded is raised. If the builder
        // throws, the batch is still closed, but Loaded is not raised and the new scene stays
        // active.
        using (_world.BeginBuild())
        {
            entry.Build(scene);
        }
        Loaded?.Invoke(scene);
    }

    private void DestroyRoots(Scene scene)
    {
        // Works on a copy of the root list, so roots may leave the scene during the loop without
        // any being skipped.
        var roots = scene.GetRootObjects();
        for (var i = 0; i < roots.Length; i++)
        {
            _world.DestroyNow(roots[i]);
        }
    }

    private static T? Find<T>(Scene scene, bool includeInactive) where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = FindIn<T>(scene.GetRoot(i), includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first, an object before its children: with roots A and B and a child A1 under A, the
    /// order is A, A1, B.
    /// </summary>
    private static T? FindIn<T>(SceneObject o, bool includeInactive) where T : class
    {
        // Skips the whole subtree, not just this object. An object being destroyed is passed over
        // even when inactive ones are included.
        if (o.IsDestroyPending || o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
        {
            return null;
        }
        var own = o.GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var found = FindIn<T>(o.Transform.GetChild(i).SceneObject, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            CollectIn(scene.GetRoot(i), results, includeInactive);
        }
    }

    private static void CollectIn<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        if (o.IsDestroyPending || o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
        {
            return;
        }
        // Relies on GetComponents adding to the list without clearing it, since one list is
        // carried through the whole tree.
        o.GetComponents(results);
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            CollectIn(o.Transform.GetChild(i).SceneObject, results, includeInactive);
        }
    }

    private static SceneObject? FindNamed(Scene scene, string name, bool includeInactive)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = FindNamedIn(scene.GetRoot(i), name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Walks in the same order and with the same skips as FindIn, so of two objects sharing a name
    /// the earlier in that order wins.
    /// </summary>
    private static SceneObject? FindNamedIn(SceneObject o, string name, bool includeInactive)
    {
        if (o.IsDestroyPending || o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
        {
            return null;
        }
        if (o.Name == name)
        {
            return o;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var found = FindNamedIn(o.Transform.GetChild(i).SceneObject, name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Pairs a name with its builder. The builder runs again on each load, into a fresh Scene, so
    /// loading the active scene again rebuilds it.
    /// </summary>
    private sealed record SceneEntry(string Name, Action<Scene> Build);
}

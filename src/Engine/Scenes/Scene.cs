namespace Quenfold.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex, bool persistent)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene's place in the build order; -1 for the scene of kept objects.</summary>
    public int BuildIndex { get; }

    /// <summary>True for the scene that holds the objects kept across loads.</summary>
    public bool IsPersistent { get; }

    public int RootCount => _roots.Count;

    public SceneObject GetRoot(int index) => _roots[index];

    public SceneObject[] GetRootObjects() => [.. _roots];

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal int IndexOfRoot(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        if (_roots.Remove(sceneObject))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), sceneObject);
        }
    }

    public override string ToString() => Name;
}

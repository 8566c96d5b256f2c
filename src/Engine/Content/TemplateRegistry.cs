namespace Quenfold.Engine;

/// <summary>Named object templates, each a builder that makes the object (with its children and components).</summary>
public sealed class TemplateRegistry(World world)
{
    private readonly Dictionary<string, Func<Transform?, SceneObject>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<Transform?, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Builds an instance under the parent; its creation steps run once it is complete.</summary>
    public SceneObject Instantiate(string name, Transform? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new InvalidOperationException($"There is no template named '{name}'.");
        }
        using (world.BeginBuild())
        {
            return build(parent);
        }
    }
}

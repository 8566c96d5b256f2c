namespace Quenfold.Engine;

/// <summary>The running world's templates, for game code.</summary>
public static class Templates
{
    public static SceneObject Instantiate(string name, Transform? parent = null) =>
        World.Current.Templates.Instantiate(name, parent);

    public static bool Contains(string name) => World.Current.Templates.Contains(name);
}

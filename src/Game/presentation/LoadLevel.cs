/// <summary>Loads a scene from a scene callback.</summary>
public sealed class LoadLevel : Component
{
    public string levelName = "";

    public void Load() => Scenes.Load(levelName);
}

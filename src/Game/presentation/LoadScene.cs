using Quenfold.Engine.UI;

/// <summary>Loads a scene when its object is clicked.</summary>
public sealed class LoadScene : Component, IPointerClickHandler
{
    public string Scene = "";

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(Scene))
        {
            Scenes.Load(Scene);
        }
    }
}

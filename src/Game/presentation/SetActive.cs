/// <summary>Shows and hides its own object from scene callbacks.</summary>
public sealed class SetActive : Component
{
    public void True() => SceneObject.SetActive(true);

    public void False() => SceneObject.SetActive(false);

    public void Toggle() => SceneObject.SetActive(!SceneObject.ActiveSelf);
}

/// <summary>Fits the camera on its object to the screen's safe area when it starts.</summary>
public sealed class CameraSafeArea : Component
{
    public Camera? thisCamera;

    protected override void OnStart()
    {
        thisCamera ??= GetComponent<Camera>();
        if (thisCamera != null)
        {
            thisCamera.PixelRect = Screen.SafeArea;
        }
    }
}

/// <summary>Keeps its trail effect under the moving finger.</summary>
public sealed class TrailRendererFollow : Component
{
    public float camOffset = 1.1f;

    protected override void OnUpdate()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved || Camera.Main is not { } camera)
        {
            return;
        }
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(touch.Position, camOffset));
    }
}

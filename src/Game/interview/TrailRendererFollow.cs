using Quenfold.Engine.Effects;

/// <summary>
/// Keeps its trail effect under the moving finger. A new touch takes the trail there with nothing
/// behind it, so that no streak joins one stroke to the next.
/// </summary>
public sealed class TrailRendererFollow : Component
{
    public float camOffset = 1.1f;

    private TrailEffect? _trail;

    protected override void OnStart() => _trail = GetComponent<TrailEffect>();

    protected override void OnUpdate()
    {
        if (Input.TouchCount == 0 || Camera.Main is not { } camera)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Began))
        {
            return;
        }
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(touch.Position, camOffset));
        if (touch.Phase == TouchPhase.Began)
        {
            _trail?.Clear();
        }
    }
}

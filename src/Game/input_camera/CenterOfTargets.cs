/// <summary>
/// Stays at the centre of its targets on the chosen axes (keeping its starting coordinate on the
/// others), plus an offset: a point for a camera to follow between two players, say.
/// </summary>
public sealed class CenterOfTargets : Component
{
    public Transform?[] targets = [];
    public bool x = true;
    public bool y = true;
    public bool z = true;
    public Vector3 offset;
    private Vector3 _startingPosition;

    /// <summary>Takes the current position as the one kept on the axes that do not follow.</summary>
    public void setStartingPosition() => _startingPosition = Transform.Position;

    protected override void OnStart() => setStartingPosition();

    protected override void OnLateUpdate()
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is { } t && !t.SceneObject.IsDestroyed)
            {
                sum += t.Position;
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        var center = sum / count;
        Transform.Position = new Vector3(x ? center.X : _startingPosition.X, y ? center.Y : _startingPosition.Y, z ? center.Z : _startingPosition.Z) + offset;
    }
}

/// <summary>
/// Lays the active direct children of its object out from the top down, one <see cref="spacing"/>
/// apart, as they are shown, hidden or removed; the first stays at <see cref="top"/>.
/// </summary>
public sealed class VerticalStack : Component
{
    public float top;
    public float spacing = 60f;

    protected override void OnLateUpdate()
    {
        var y = top;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf || !child.SceneObject.IsAlive)
            {
                continue;
            }
            var at = child.LocalPosition;
            child.LocalPosition = new Vector3(at.X, y, at.Z);
            y -= spacing;
        }
    }
}

/// <summary>One corner of an adjusted polygon: an object to follow and an offset from it.</summary>
public sealed class ObjectOffset
{
    public SceneObject? target;
    public Vector2 offset;

    /// <summary>Whose local space the corner is given in; the polygon's own object when none is set.</summary>
    public Transform? holder;
}

/// <summary>Parenting and child lookups on objects and transforms; the object forms forward to the transform forms.</summary>
public static class HierarchyExtensions
{
    public static void MakeChildOf(this Transform t, Transform parent, bool isStatic = false) =>
        t.MakeChildOf(parent, null, null, isStatic);

    public static void MakeChildOf(this Transform t, Transform parent, Vector3 localPosition, bool isStatic = false) =>
        t.MakeChildOf(parent, localPosition, null, isStatic);

    /// <summary>
    /// The cast to Vector3? selects the nullable overload; without it the call would bind to this
    /// method again and recurse without end.
    /// </summary>
    public static void MakeChildOf(this Transform t, Transform parent, Vector3 localPosition, Quaternion localRotation, bool isStatic = false) =>
        t.MakeChildOf(parent, (Vector3?)localPosition, localRotation, isStatic);

    /// <summary>
    /// The other overloads end here. A null position or rotation means that value is not assigned
    /// after the reparenting, which differs from passing zero.
    /// </summary>
    public static void MakeChildOf(this Transform t, Transform parent, Vector3? localPosition, Quaternion? localRotation, bool isStatic)
    {
        // The parent comes first because the local position and rotation below are meant relative
        // to it.
        t.SetParent(parent);
        if (localPosition is { } position)
        {
            t.LocalPosition = position;
        }
        if (localRotation is { } rotation)
        {
            t.LocalRotation = rotation;
        }
        // Assigned on every call, so leaving isStatic at its default clears a flag that was set
        // before.
        t.SceneObject.IsStatic = isStatic;
    }

    public static void MakeChildOf(this SceneObject o, SceneObject parent, bool isStatic = false) =>
        o.Transform.MakeChildOf(parent.Transform, isStatic);

    public static void MakeChildOf(this SceneObject o, SceneObject parent, Vector3 localPosition, bool isStatic = false) =>
        o.Transform.MakeChildOf(parent.Transform, localPosition, isStatic);

    public static void MakeChildOf(this SceneObject o, SceneObject parent, Vector3 localPosition, Quaternion localRotation, bool isStatic = false) =>
        o.Transform.MakeChildOf(parent.Transform, localPosition, localRotation, isStatic);

    /// <summary>
    /// Returns a new array in child order, empty when there are no children, so a caller can
    /// reparent children while looping over it.
    /// </summary>
    public static Transform[] GetChildren(this Transform t)
    {
        var children = new Transform[t.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = t.GetChild(i);
        }
        return children;
    }

    public static Transform[] GetChildren(this SceneObject o) => o.Transform.GetChildren();

    public static SceneObject[] GetChildObjects(this Transform t)
    {
        var children = new SceneObject[t.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = t.GetChild(i).SceneObject;
        }
        return children;
    }

    public static SceneObject[] GetChildObjects(this SceneObject o) => o.Transform.GetChildObjects();

    /// <summary>The first direct child with exactly this name; grandchildren are not searched.</summary>
    public static Transform? GetChild(this Transform t, string Name)
    {
        // With two children of the same name the lower index wins; the comparison is
        // case-sensitive, and no match gives null.
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name == Name)
            {
                return child;
            }
        }
        return null;
    }

    public static Transform? GetChild(this SceneObject o, string Name) => o.Transform.GetChild(Name);

    /// <summary>
    /// A missing child passes through as null instead of failing on SceneObject.
    /// </summary>
    public static SceneObject? GetChildObject(this Transform t, string Name) => t.GetChild(Name)?.SceneObject;

    public static SceneObject? GetChildObject(this SceneObject o, string Name) => o.Transform.GetChildObject(Name);

    /// <summary>Takes the other's place: its position, rotation and scale, while keeping this transform's parent.</summary>
    public static void Copy(this Transform t, Transform other)
    {
        // Remembered before the first SetParent overwrites it, since the last step needs it.
        var ownParent = t.Parent;
        // Joining the other's parent puts both transforms in the same local space, so the three
        // local values can be copied as they are. With different parents, a local position of (2,
        // 0, 0) would mean two different places.
        t.SetParent(other.Parent);
        t.LocalPosition = other.LocalPosition;
        t.LocalRotation = other.LocalRotation;
        t.LocalScale = other.LocalScale;
        // Must come after the copying; the place just taken holds only as far as SetParent
        // preserves world placement.
        t.SetParent(ownParent);
    }

    public static void Copy(this SceneObject o, SceneObject other) => o.Transform.Copy(other.Transform);
}

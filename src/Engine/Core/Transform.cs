/*
 * Keeps the parent and child links and the local position, rotation and scale, from which world
 * values are derived on demand. Only the local-to-world matrix is cached: setters mark it and its
 * descendants' matrices dirty, and the next read rebuilds it from the parent's matrix. World
 * rotation and scale are multiplied up the parent chain on each read. Reparenting also keeps the
 * scene's root list, the object's scene and its active state in step with the links.
 */
using System.Numerics;

namespace Quenfold.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with its children in order.
/// World units are design-canvas pixels, y upwards.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True while _localToWorld is out of date. Code that changes a local value or the parent has
    /// to call MarkDirty.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Roots are ordered by their scene, children by their parent's list; a root without a scene
    /// reports 0.
    /// </summary>
    public int GetSiblingIndex() => Parent == null ? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        // Clamped after the removal, so the limit is the shortened list. With three siblings,
        // int.MaxValue becomes 2, which puts this one last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Counts a transform as a child of itself, so SetParent also refuses to make one its own
        // parent.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves this transform under a new parent (null: to the scene's roots).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        }
        // World values and the active state must be read before the links change, since they are
        // computed through the old parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene, asRoot: false);
        }
        else
        {
            SceneObject.MoveToScene(SceneObject.Scene ?? World.Current.Scenes.ActiveScene, asRoot: true);
        }
        // The local values are unchanged but now relate to another parent, so cached matrices here
        // and below are stale.
        MarkDirty();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent scale of 2
            // gives 3 locally. An axis on which the parent is zero gets 0 instead of a division by
            // zero.
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        // Comes last because it can run enable and disable hooks, which should find the links and
        // placement finished.
        SceneObject.RefreshActiveInHierarchy(wasActive);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees, the usual one on a flat canvas.</summary>
    public float LocalAngle
    {
        get => LocalEulerAngles.Z;
        // Replaces the whole rotation, so any turn about x or y is lost.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Vectors multiply from the left here, so scale applies first, then rotation,
                // translation and the parent. A local x of 10 under an unrotated parent at x 100
                // with scale 2 lands at 120.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale,
    /// yields the identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        // Undoes the parent's world rotation first, so that reading Rotation back gives the value
        // that was set.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses rotation only; position and scale do not affect a direction.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    internal IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Only cuts the link. It skips the scene, active-state and matrix updates of SetParent,
    /// because the object is about to be marked destroyed.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    // A dirty transform's children are dirty too: one is only made clean through its parent's
    // matrix, which cleans the parent first. So a second change before the next read stops here.
    private void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }
}

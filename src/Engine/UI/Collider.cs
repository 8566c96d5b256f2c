using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// A touch area on an object that is not a widget (the avatar's head, a full-screen gesture pad).
/// Its depth orders it against widgets of the same panel.
/// </summary>
public abstract class Collider : Component
{
    public int Depth { get; set; }

    /// <summary>True when a canvas point lies inside the area.</summary>
    public bool ContainsWorldPoint(Vector2 point) =>
        Matrix3x2.Invert(Transform.LocalToWorld.To2D(), out var inverse) && ContainsLocal(Vector2.Transform(point, inverse));

    /// <summary>The area's centre in canvas pixels.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalCenter, Transform.LocalToWorld.To2D());

    protected abstract Vector2 LocalCenter { get; }

    protected abstract bool ContainsLocal(Vector2 local);
}

/*
 * Hit-tests a circle in local space; Collider first maps the canvas point through the inverse
 * transform, so scaling the object scales the area.
 */
using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A round touch area.</summary>
public sealed class CircleCollider : Collider
{
    public Vector2 Center { get; set; }

    public float Radius { get; set; } = 50f;

    protected override Vector2 LocalCenter => Center;

    protected override bool ContainsLocal(Vector2 local) => Vector2.DistanceSquared(local, Center) <= Radius * Radius;
}

/*
 * Hit-tests a circle in local space and reports the square that encloses it.
 */
using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A round touch area.</summary>
public sealed class CircleCollider : Collider
{
    public Vector2 Center { get; set; }

    public float Radius { get; set; } = 50f;

    protected override Vector2 LocalCenter => Center;

    /// <summary>
    /// Side is twice the radius, 100 by default; the corners lie outside the circle.
    /// </summary>
    protected override Rect LocalBounds => Rect.FromCenter(Center, new Vector2(Radius * 2f, Radius * 2f));

    protected override bool ContainsLocal(Vector2 local) => Vector2.DistanceSquared(local, Center) <= Radius * Radius;
}

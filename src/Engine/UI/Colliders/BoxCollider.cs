/*
 * Hit-tests a rectangle in local space, after Collider has mapped the canvas point there.
 */
using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A rectangular touch area centred on a local point.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    protected override Vector2 LocalCenter => Center;

    /// <summary>
    /// Same rectangle as the hit test: by default -50 to 50 on both axes.
    /// </summary>
    protected override Rect LocalBounds => Rect.FromCenter(Center, Size);

    protected override bool ContainsLocal(Vector2 local) => Rect.FromCenter(Center, Size).Contains(local);
}

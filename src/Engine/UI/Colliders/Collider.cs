using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// A touch area on an object that is not a widget (the avatar's head, a full-screen gesture pad).
/// Its depth orders it against widgets of the same panel. Colliders that overlap tell each other's
/// objects through <see cref="ICollisionHandler"/>, or <see cref="ITriggerHandler"/> when either is a trigger.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    public int Depth { get; set; }

    /// <summary>Overlaps are reported as trigger contacts rather than collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A number that orders colliders for the world's contact pairs.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>True when a canvas point lies inside the area.</summary>
    public bool ContainsWorldPoint(Vector2 point) =>
        Matrix3x2.Invert(Transform.LocalToWorld.To2D(), out var inverse) && ContainsLocal(Vector2.Transform(point, inverse));

    /// <summary>The area's centre in canvas pixels.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalCenter, Transform.LocalToWorld.To2D());

    /// <summary>The axis-aligned rectangle around the area on the canvas.</summary>
    public Rect WorldBounds
    {
        get
        {
            var r = LocalBounds;
            var m = Transform.LocalToWorld.To2D();
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    protected abstract Vector2 LocalCenter { get; }

    /// <summary>The rectangle around the area in local space.</summary>
    protected abstract Rect LocalBounds { get; }

    protected abstract bool ContainsLocal(Vector2 local);

    protected override void OnEnable() => World.Current.Contacts.Add(this);

    protected override void OnDisable() => World.Current.Contacts.Remove(this);
}

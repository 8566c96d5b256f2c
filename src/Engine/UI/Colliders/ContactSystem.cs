/*
 * Compares the registered colliders pair by pair and sorts each contact into enter, stay or exit.
 * Step collects the touching pairs in one set and checks them against the set of the step before:
 * a pair in both is a stay, one only in the new set an enter, one only in the old set an exit.
 * Notify settles trigger or collision for the pair, and Send delivers it to each side's enabled
 * components, so handlers run in the middle of a Step.
 */
using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// Finds which enabled colliders overlap at each fixed step and tells their objects when a contact
/// begins, goes on and ends. Only pairs where at least one object listens are tested. Circles are
/// exact; other shapes use the rectangle around them.
/// </summary>
internal sealed class ContactSystem
{
    private readonly List<Collider> _colliders = [];
    private HashSet<ContactPair> _current = [];
    private HashSet<ContactPair> _previous = [];

    public void Add(Collider collider)
    {
        // A second entry would make Step test and report the same pairs twice.
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    /// <summary>
    /// Sends nothing itself: Step sends the exit once the pair no longer turns up among the current
    /// ones.
    /// </summary>
    public void Remove(Collider collider) => _colliders.Remove(collider);

    public void Step()
    {
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            var aListens = Listens(a.SceneObject);
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (!b.IsActiveAndEnabled || b.SceneObject == a.SceneObject || (!aListens && !Listens(b.SceneObject)))
                {
                    continue;
                }
                if (!Overlap(a, b, out var point))
                {
                    continue;
                }
                // The lower Id goes first, so colliders 3 and 7 make the pair (3, 7) whatever
                // their order in the list, which changes when one is removed and added again.
                // Otherwise a lasting contact could look like an exit and an enter.
                var pair = a.Id < b.Id ? new ContactPair(a, b, point) : new ContactPair(b, a, point);
                _current.Add(pair);
                Notify(pair, _previous.Contains(pair) ? Phase.Stay : Phase.Enter);
            }
        }
        // A pair also ends when one of its colliders was disabled; the exit carries the point of
        // the last step that saw the overlap.
        foreach (var pair in _previous)
        {
            if (!_current.Contains(pair))
            {
                Notify(pair, Phase.Exit);
            }
        }
        _previous.Clear();
    }

    private static bool Listens(SceneObject o)
    {
        for (var i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            // The "or" joins the two types in one pattern, so the enabled check applies to both.
            if (c is ICollisionHandler or ITriggerHandler && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlap(Collider a, Collider b, out Vector2 point)
    {
        if (a is CircleCollider ca && b is CircleCollider cb)
        {
            var (centerA, radiusA) = WorldCircle(ca);
            var (centerB, radiusB) = WorldCircle(cb);
            // Each centre is weighted by the other's radius: radius 3 at x = 0 and radius 1 at x =
            // 4 give (0 * 1 + 4 * 3) / 4 = 3, where the circles touch. The floor keeps two zero
            // radii from dividing by zero.
            point = (centerA * radiusB + centerB * radiusA) / Math.Max(radiusA + radiusB, 1e-6f);
            return Vector2.DistanceSquared(centerA, centerB) <= (radiusA + radiusB) * (radiusA + radiusB);
        }
        var ra = a.WorldBounds;
        var rb = b.WorldBounds;
        var min = Vector2.Max(ra.Min, rb.Min);
        var max = Vector2.Min(ra.Max, rb.Max);
        point = (min + max) * 0.5f;
        // Spans 0 to 10 and 6 to 20 share 6 to 10, with the point at 8; a gap makes min exceed
        // max, and touching edges count.
        return min.X <= max.X && min.Y <= max.Y;
    }

    private static (Vector2 Center, float Radius) WorldCircle(CircleCollider c)
    {
        var scale = c.Transform.LossyScale;
        // The larger axis scale wins and its sign is dropped: radius 5 at scale (-2, 1) becomes
        // 10.
        return (c.WorldCenter, c.Radius * Math.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    private static void Notify(in ContactPair pair, Phase phase)
    {
        var trigger = pair.A.IsTrigger || pair.B.IsTrigger;
        Send(pair.A, pair.B, pair.Point, phase, trigger);
        Send(pair.B, pair.A, pair.Point, phase, trigger);
    }

    private static void Send(Collider self, Collider other, Vector2 point, Phase phase, bool trigger)
    {
        var o = self.SceneObject;
        if (o.IsDestroyed)
        {
            return;
        }
        for (var i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            // A component with both interfaces gets one call per notice, picked by the trigger
            // flag.
            if (trigger && c is ITriggerHandler t)
            {
                switch (phase)
                {
                    case Phase.Enter: t.OnTriggerEnter(other); break;
                    case Phase.Stay: t.OnTriggerStay(other); break;
                    default: t.OnTriggerExit(other); break;
                }
            }
            else if (!trigger && c is ICollisionHandler h)
            {
                var collision = new Collision(other, self, point);
                switch (phase)
                {
                    case Phase.Enter: h.OnCollisionEnter(collision); break;
                    case Phase.Stay: h.OnCollisionStay(collision); break;
                    default: h.OnCollisionExit(collision); break;
                }
            }
        }
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    // Equal by the two colliders alone; the point is the latest one seen.
    private readonly struct ContactPair(Collider a, Collider b, Vector2 point) : IEquatable<ContactPair>
    {
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        public Vector2 Point { get; } = point;

        public bool Equals(ContactPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

        public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
    }
}

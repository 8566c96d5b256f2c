/*
 * Keeps a replaceable list of corners and answers the base class's questions about it in local
 * space. Point tests follow the exact outline, while contacts with other colliders go by the
 * rectangle around it, so a hollow in the shape still counts there.
 */
using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A touch area bounded by a closed path of local points (any simple polygon, convex or not).</summary>
public sealed class PolygonCollider : Collider
{
    private readonly List<Vector2> _points = [];

    public int PointCount => _points.Count;

    public Vector2 GetPoint(int index) => _points[index];

    /// <summary>Replaces the path; keeps its storage, so a path reset every frame allocates nothing.</summary>
    public void SetPath(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        for (var i = 0; i < points.Length; i++)
        {
            _points.Add(points[i]);
        }
    }

    /// <summary>
    /// The plain average of the corners, so crowded corners pull it towards them and it can lie
    /// outside a concave path.
    /// </summary>
    protected override Vector2 LocalCenter
    {
        get
        {
            if (_points.Count == 0)
            {
                return Vector2.Zero;
            }
            var sum = Vector2.Zero;
            for (var i = 0; i < _points.Count; i++)
            {
                sum += _points[i];
            }
            return sum / _points.Count;
        }
    }

    protected override bool ContainsLocal(Vector2 local)
    {
        var inside = false;
        // Counts edges crossed to the right of the point; an odd count is inside. In a square from
        // 0 to 4, (1, 2) crosses only the edge at x = 4. Starting j at the last corner closes the
        // path.
        for (int i = 0, j = _points.Count - 1; i < _points.Count; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            // The first test skips horizontal edges, so the division never has a zero divisor.
            if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < (b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    protected override Rect LocalBounds
    {
        get
        {
            if (_points.Count == 0)
            {
                return default;
            }
            // Starting from a real corner keeps the origin out of the bounds.
            var min = _points[0];
            var max = _points[0];
            for (var i = 1; i < _points.Count; i++)
            {
                min = Vector2.Min(min, _points[i]);
                max = Vector2.Max(max, _points[i]);
            }
            return Rect.FromMinMax(min, max);
        }
    }
}

/*
 * Builds shapes as functions that take a point and give its distance to the edge. Each factory
 * captures its arguments, and the combining methods wrap other such functions, so a composed shape
 * is a chain of calls evaluated afresh for each point. Star only computes corners and leaves the
 * distance to Polygon.
 */
using System.Numerics;

namespace Quenfold.Services.Platform.Pictures;

/// <summary>Signed distances to simple shapes, in pixels, negative inside.</summary>
public static class Shapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>
    /// The band is centred on the radius: radius 10 and thickness 4 cover 8 to 12 from the centre,
    /// and a point at 11 gives 1 - 2 = -1.
    /// </summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;

    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 halfSize, float corner) => p =>
    {
        // With half size (10, 5) and corner 2, the centre gives q = (-8, -3): the first term is 0,
        // the second -3, and taking off the corner leaves -5, the distance to the nearest side.
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>The outline of a rounded box as a band of the given thickness.</summary>
    public static Func<Vector2, float> RoundedFrame(Vector2 centre, Vector2 halfSize, float corner, float thickness)
    {
        var box = RoundedBox(centre, halfSize, corner);
        return p => MathF.Abs(box(p)) - thickness / 2f;
    }

    /// <summary>A five-pointed (or n-pointed) star, point up.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Y grows downwards, so starting at minus a quarter turn puts the first outer corner
            // on top; five points make ten corners, 36 degrees apart.
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Polygon(corners);
    }

    /// <summary>Any simple polygon, its corners in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] corners) => p =>
    {
        var distance = Vector2.DistanceSquared(p, corners[0]);
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var towards = p - corners[i];
            var along = Math.Clamp(Vector2.Dot(towards, edge) / Vector2.Dot(edge, edge), 0f, 1f);
            distance = MathF.Min(distance, Vector2.DistanceSquared(towards, edge * along));
            // An edge counts when its ends lie on either side of the point's height and it crosses
            // to the point's right; an odd number of crossings means inside. The first test also
            // keeps the divisor from being zero.
            if ((corners[i].Y > p.Y) != (corners[j].Y > p.Y)
                && p.X < (corners[j].X - corners[i].X) * (p.Y - corners[i].Y) / (corners[j].Y - corners[i].Y) + corners[i].X)
            {
                inside = !inside;
            }
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(distance);
    };

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Offset(Func<Vector2, float> shape, Vector2 by) => p => shape(p - by);
}

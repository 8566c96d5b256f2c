/*
 * Derives new values from an integer 3D vector and leaves the source as it was: copies with one
 * component set or shifted, 2D selections, float vectors, the length and the text that
 * IVector3.ToString returns. The methods are stateless and independent of each other.
 */
using System.Globalization;

/// <summary>Copies of integer 3D vectors with one component changed, and conversions.</summary>
public static class IVector3Extensions
{
    public static IVector3 WithX(this IVector3 v, int x) => new(x, v.y, v.z);

    public static IVector3 WithY(this IVector3 v, int y) => new(v.x, y, v.z);

    public static IVector3 WithZ(this IVector3 v, int z) => new(v.x, v.y, z);

    public static IVector3 AdjustX(this IVector3 v, int amount) => new(v.x + amount, v.y, v.z);

    public static IVector3 AdjustY(this IVector3 v, int amount) => new(v.x, v.y + amount, v.z);

    public static IVector3 AdjustZ(this IVector3 v, int amount) => new(v.x, v.y, v.z + amount);

    /// <summary>
    /// The two letters after V2 name the components that become x and y, in that order: for (1, 2,
    /// 3), MakeV2ZX gives (3, 1).
    /// </summary>
    public static IVector2 MakeV2XX(this IVector3 v) => new(v.x, v.x);

    public static IVector2 MakeV2XY(this IVector3 v) => new(v.x, v.y);

    public static IVector2 MakeV2XZ(this IVector3 v) => new(v.x, v.z);

    public static IVector2 MakeV2YX(this IVector3 v) => new(v.y, v.x);

    public static IVector2 MakeV2YY(this IVector3 v) => new(v.y, v.y);

    public static IVector2 MakeV2YZ(this IVector3 v) => new(v.y, v.z);

    public static IVector2 MakeV2ZX(this IVector3 v) => new(v.z, v.x);

    public static IVector2 MakeV2ZY(this IVector3 v) => new(v.z, v.y);

    public static IVector2 MakeV2ZZ(this IVector3 v) => new(v.z, v.z);

    /// <summary>
    /// Squares are computed in float, since int products would overflow for components above 46340.
    /// </summary>
    public static float magnitude(this IVector3 v) => MathF.Sqrt((float)v.x * v.x + (float)v.y * v.y + (float)v.z * v.z);

    /// <summary>
    /// z is dropped here; MakeVector3 keeps it.
    /// </summary>
    public static Vector2 MakeVector2(this IVector3 v) => new(v.x, v.y);

    public static Vector3 MakeVector3(this IVector3 v) => new(v.x, v.y, v.z);

    public static string toString(this IVector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.x}, {v.y}, {v.z})");
}

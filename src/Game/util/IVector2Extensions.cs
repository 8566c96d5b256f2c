/*
 * Derives new values from an integer 2D vector without changing the one passed in: copies with one
 * component set or shifted, 3D layouts, float vectors, its length and its text. The methods keep
 * no state and don't call each other; IVector2.ToString relies on the text form here.
 */
using System.Globalization;

/// <summary>Copies of integer 2D vectors with one component changed, and conversions.</summary>
public static class IVector2Extensions
{
    public static IVector2 WithX(this IVector2 v, int x) => new(x, v.y);

    public static IVector2 WithY(this IVector2 v, int y) => new(v.x, y);

    public static IVector2 AdjustX(this IVector2 v, int amount) => new(v.x + amount, v.y);

    public static IVector2 AdjustY(this IVector2 v, int amount) => new(v.x, v.y + amount);

    /// <summary>
    /// In this family the letters after V3 give the source of x, y and z in turn: for (3, 5),
    /// MakeV3X0Y gives (3, 0, 5).
    /// </summary>
    public static IVector3 MakeV3XX0(this IVector2 v) => new(v.x, v.x, 0);

    public static IVector3 MakeV3XY0(this IVector2 v) => new(v.x, v.y, 0);

    public static IVector3 MakeV3X0X(this IVector2 v) => new(v.x, 0, v.x);

    public static IVector3 MakeV3X0Y(this IVector2 v) => new(v.x, 0, v.y);

    public static IVector3 MakeV30XX(this IVector2 v) => new(0, v.x, v.x);

    public static IVector3 MakeV30XY(this IVector2 v) => new(0, v.x, v.y);

    public static IVector3 MakeV3YY0(this IVector2 v) => new(v.y, v.y, 0);

    public static IVector3 MakeV3YX0(this IVector2 v) => new(v.y, v.x, 0);

    public static IVector3 MakeV3Y0Y(this IVector2 v) => new(v.y, 0, v.y);

    public static IVector3 MakeV3Y0X(this IVector2 v) => new(v.y, 0, v.x);

    public static IVector3 MakeV30YY(this IVector2 v) => new(0, v.y, v.y);

    public static IVector3 MakeV30YX(this IVector2 v) => new(0, v.y, v.x);

    /// <summary>
    /// The casts come before the multiplication because an int square overflows early: 50000
    /// squared is already above int.MaxValue.
    /// </summary>
    public static float magnitude(this IVector2 v) => MathF.Sqrt((float)v.x * v.x + (float)v.y * v.y);

    public static Vector2 MakeVector2(this IVector2 v) => new(v.x, v.y);

    public static Vector3 MakeVector3(this IVector2 v) => new(v.x, v.y, 0f);

    public static string toString(this IVector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.x}, {v.y})");
}

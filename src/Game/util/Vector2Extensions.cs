/// <summary>Copies of 2D vectors with one component changed, and 3D vectors made from them.</summary>
public static class Vector2Extensions
{
    /// <summary>
    /// A new vector is returned and v keeps its value, so the result must be assigned to have any
    /// effect.
    /// </summary>
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector2 AdjustX(this Vector2 v, float amount) => new(v.X + amount, v.Y);

    public static Vector2 AdjustY(this Vector2 v, float amount) => new(v.X, v.Y + amount);

    /// <summary>
    /// The letters after V3 list what goes into X, Y and Z, with 0 for an empty axis. For (2, 7),
    /// MakeV3XX0 gives (2, 2, 0) and MakeV3X0Y gives (2, 0, 7).
    /// </summary>
    public static Vector3 MakeV3XX0(this Vector2 v) => new(v.X, v.X, 0);

    public static Vector3 MakeV3XY0(this Vector2 v) => new(v.X, v.Y, 0);

    public static Vector3 MakeV3X0X(this Vector2 v) => new(v.X, 0, v.X);

    public static Vector3 MakeV3X0Y(this Vector2 v) => new(v.X, 0, v.Y);

    public static Vector3 MakeV30XX(this Vector2 v) => new(0, v.X, v.X);

    public static Vector3 MakeV30XY(this Vector2 v) => new(0, v.X, v.Y);

    public static Vector3 MakeV3YY0(this Vector2 v) => new(v.Y, v.Y, 0);

    /// <summary>
    /// The letter order matters: (2, 7) becomes (7, 2, 0), the components swapped compared with
    /// MakeV3XY0.
    /// </summary>
    public static Vector3 MakeV3YX0(this Vector2 v) => new(v.Y, v.X, 0);

    public static Vector3 MakeV3Y0Y(this Vector2 v) => new(v.Y, 0, v.Y);

    public static Vector3 MakeV3Y0X(this Vector2 v) => new(v.Y, 0, v.X);

    public static Vector3 MakeV30YY(this Vector2 v) => new(0, v.Y, v.Y);

    public static Vector3 MakeV30YX(this Vector2 v) => new(0, v.Y, v.X);
}

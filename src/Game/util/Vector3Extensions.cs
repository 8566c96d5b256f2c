/// <summary>Copies of 3D vectors with one component changed, moves relative to a rotation, and 2D vectors made from them.</summary>
public static class Vector3Extensions
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>
    /// Moves along the fixed X axis whatever way an object is turned; AdjustXRelative is the
    /// variant that follows a rotation.
    /// </summary>
    public static Vector3 AdjustX(this Vector3 v, float amount) => new(v.X + amount, v.Y, v.Z);

    public static Vector3 AdjustY(this Vector3 v, float amount) => new(v.X, v.Y + amount, v.Z);

    public static Vector3 AdjustZ(this Vector3 v, float amount) => new(v.X, v.Y, v.Z + amount);

    public static Vector2 MakeV2XX(this Vector3 v) => new(v.X, v.X);

    public static Vector2 MakeV2XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Drops the height when Y is up: (1, 2, 3) gives (1, 3), and Vector2's MakeV3X0Y puts the pair
    /// back with Y at 0.
    /// </summary>
    public static Vector2 MakeV2XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector2 MakeV2YX(this Vector3 v) => new(v.Y, v.X);

    public static Vector2 MakeV2YY(this Vector3 v) => new(v.Y, v.Y);

    public static Vector2 MakeV2YZ(this Vector3 v) => new(v.Y, v.Z);

    public static Vector2 MakeV2ZX(this Vector3 v) => new(v.Z, v.X);

    public static Vector2 MakeV2ZY(this Vector3 v) => new(v.Z, v.Y);

    public static Vector2 MakeV2ZZ(this Vector3 v) => new(v.Z, v.Z);

    /// <summary>The vector plus <paramref name="adjustBy"/> turned by the rotation.</summary>
    public static Vector3 AdjustRelative(this Vector3 v, Vector3 adjustBy, Quaternion relativeTo) =>
        v + Vector3.Transform(adjustBy, relativeTo);

    /// <summary>
    /// The offset is turned before it is added, and v itself is not rotated. With a quarter turn
    /// about Y, an amount of 2 on (1, 0, 0) gives (1, 0, -2); with the identity rotation the result
    /// is that of AdjustX.
    /// </summary>
    public static Vector3 AdjustXRelative(this Vector3 v, float amount, Quaternion relativeTo) =>
        v.AdjustRelative(new Vector3(amount, 0f, 0f), relativeTo);

    /// <summary>
    /// A rotation purely about Y leaves this offset unchanged, so the result then matches AdjustY.
    /// </summary>
    public static Vector3 AdjustYRelative(this Vector3 v, float amount, Quaternion relativeTo) =>
        v.AdjustRelative(new Vector3(0f, amount, 0f), relativeTo);

    /// <summary>
    /// With a quarter turn about Y, an amount of 3 moves the vector by 3 along X.
    /// </summary>
    public static Vector3 AdjustZRelative(this Vector3 v, float amount, Quaternion relativeTo) =>
        v.AdjustRelative(new Vector3(0f, 0f, amount), relativeTo);
}

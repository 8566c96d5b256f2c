/// <summary>A 3D vector of whole numbers. A reference type: every operator returns a new vector.</summary>
public class IVector3
{
    public int x;
    public int y;
    public int z;

    /// <summary>
    /// All three components keep the int default of 0, which is what zero and division by 0 rely
    /// on.
    /// </summary>
    public IVector3() { }

    public IVector3(int value)
    {
        x = value;
        y = value;
        z = value;
    }

    /// <summary>
    /// z is not assigned and so stays 0: new(4, 5) equals new(4, 5, 0).
    /// </summary>
    public IVector3(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public IVector3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static IVector3 zero => new();

    public static IVector3 operator +(IVector3 a, IVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static IVector3 operator -(IVector3 a, IVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static IVector3 operator ++(IVector3 a) => new(a.x + 1, a.y + 1, a.z + 1);

    public static IVector3 operator --(IVector3 a) => new(a.x - 1, a.y - 1, a.z - 1);

    public static IVector3 operator *(IVector3 a, int factor) => new(a.x * factor, a.y * factor, a.z * factor);

    /// <summary>Divides with truncation toward zero; a divisor of 0 gives the zero vector.</summary>
    public static IVector3 operator /(IVector3 a, int divisor) =>
        divisor == 0 ? new() : new(a.x / divisor, a.y / divisor, a.z / divisor);

    /// <summary>
    /// The null tests use "is not null", which doesn't call this operator and so can't recurse. Two
    /// nulls are equal; one null is not equal to a vector.
    /// </summary>
    public static bool operator ==(IVector3? a, IVector3? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.x == b.x && a.y == b.y && a.z == b.z);

    public static bool operator !=(IVector3? a, IVector3? b) => !(a == b);

    /// <summary>
    /// The exact type must match, so an instance of a subclass is not equal to a plain IVector3
    /// here, although == would compare just the components.
    /// </summary>
    public override bool Equals(object? obj) => obj is not null && obj.GetType() == GetType() && this == (IVector3)obj;

    /// <summary>
    /// Equal components give equal hashes, as Equals requires, but the reverse doesn't hold: (0, 1,
    /// 0) and (0, 0, 7) both give 4466. Overflow wraps instead of throwing.
    /// </summary>
    public override int GetHashCode() => unchecked(49 * x + 7 * y + z + 4459);

    public override string ToString() => this.toString();
}

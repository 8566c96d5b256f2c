/// <summary>A 2D vector of whole numbers. A reference type: every operator returns a new vector.</summary>
public class IVector2
{
    /// <summary>
    /// The fields can be changed from outside and feed GetHashCode, so don't change a vector while
    /// it is a key in a hash container, or lookups will miss it.
    /// </summary>
    public int x;
    public int y;

    public IVector2() { }

    public IVector2(int value)
    {
        x = value;
        y = value;
    }

    public IVector2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Each read makes a new object, so a caller may change the result without affecting other
    /// users of zero.
    /// </summary>
    public static IVector2 zero => new();

    public static IVector2 operator +(IVector2 a, IVector2 b) => new(a.x + b.x, a.y + b.y);

    public static IVector2 operator -(IVector2 a, IVector2 b) => new(a.x - b.x, a.y - b.y);

    /// <summary>
    /// Since this builds a new vector, v++ points only that variable at the result; other
    /// references to the old vector keep their values.
    /// </summary>
    public static IVector2 operator ++(IVector2 a) => new(a.x + 1, a.y + 1);

    public static IVector2 operator --(IVector2 a) => new(a.x - 1, a.y - 1);

    public static IVector2 operator *(IVector2 a, int factor) => new(a.x * factor, a.y * factor);

    /// <summary>Divides with truncation toward zero; a divisor of 0 gives the zero vector.</summary>
    public static IVector2 operator /(IVector2 a, int divisor) => divisor == 0 ? new() : new(a.x / divisor, a.y / divisor);

    /// <summary>
    /// Two nulls are equal through ReferenceEquals, and one null against a vector is false.
    /// </summary>
    public static bool operator ==(IVector2? a, IVector2? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.x == b.x && a.y == b.y);

    public static bool operator !=(IVector2? a, IVector2? b) => !(a == b);

    public override bool Equals(object? obj) => obj is not null && obj.GetType() == GetType() && this == (IVector2)obj;

    public override int GetHashCode() => unchecked(7 * x + y + 637);

    public override string ToString() => this.toString();
}

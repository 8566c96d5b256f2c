/// <summary>Equality of integer 2D vectors for hash containers.</summary>
public class IVector2Comp : IEqualityComparer<IVector2>
{
    public bool Equals(IVector2? a, IVector2? b) => a == b;

    public int GetHashCode(IVector2 v) => v.x ^ v.y;
}

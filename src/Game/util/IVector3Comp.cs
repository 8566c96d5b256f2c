/// <summary>Equality of integer 3D vectors for hash containers.</summary>
public class IVector3Comp : IEqualityComparer<IVector3>
{
    public bool Equals(IVector3? a, IVector3? b) => a == b;

    public int GetHashCode(IVector3 v) => v.x ^ v.y ^ v.z;
}

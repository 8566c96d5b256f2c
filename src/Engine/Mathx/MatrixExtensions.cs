using System.Numerics;

namespace Quenfold.Engine;

public static class MatrixExtensions
{
    /// <summary>The flat part of a transform matrix: what it does in the canvas plane.</summary>
    public static Matrix3x2 To2D(this Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

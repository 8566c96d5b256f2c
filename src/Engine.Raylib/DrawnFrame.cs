using System.Runtime.InteropServices;
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// What the canvas holds: a copy of the draw list it was drawn from, so a frame whose list is the
/// same, vertex for vertex and texture for texture, need not be drawn again. Comparing costs far
/// less than drawing.
/// </summary>
internal sealed class DrawnFrame
{
    private DrawVertex[] _vertices = [];
    private (Engine.Texture2D? Texture, int Version, int First, int Count)[] _batches = [];
    private int _vertexCount = -1;
    private int _batchCount;

    public bool Holds(DrawList list)
    {
        if (list.VertexCount != _vertexCount || list.BatchCount != _batchCount)
        {
            return false;
        }
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
        {
            var b = batches[i];
            var kept = _batches[i];
            if (!ReferenceEquals(b.Texture, kept.Texture) || (b.Texture?.Version ?? 0) != kept.Version
                || b.FirstVertex != kept.First || b.VertexCount != kept.Count)
            {
                return false;
            }
        }
        return MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)));
    }

    public void Keep(DrawList list)
    {
        if (_vertices.Length < list.VertexCount)
        {
            _vertices = new DrawVertex[Math.Max(list.VertexCount, _vertices.Length * 2)];
        }
        if (_batches.Length < list.BatchCount)
        {
            _batches = new (Engine.Texture2D?, int, int, int)[Math.Max(list.BatchCount, _batches.Length * 2)];
        }
        list.Vertices.CopyTo(_vertices);
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
        {
            var b = batches[i];
            _batches[i] = (b.Texture, b.Texture?.Version ?? 0, b.FirstVertex, b.VertexCount);
        }
        _vertexCount = list.VertexCount;
        _batchCount = list.BatchCount;
    }

    public void Forget() => _vertexCount = -1;
}

namespace Quenfold.Engine.UI;

/// <summary>
/// What one frame shows: triangles in depth order, grouped into batches by drawable and texture.
/// The arrays are kept from frame to frame, so building a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private DrawBatch[] _batches = new DrawBatch[256];

    public int VertexCount { get; private set; }
    public int BatchCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, BatchCount);

    public void Clear()
    {
        VertexCount = 0;
        BatchCount = 0;
    }

    /// <summary>The batches that a component drew, for tests and tools.</summary>
    public int CountBatches(Component source, DrawKind? kind = null)
    {
        var n = 0;
        for (var i = 0; i < BatchCount; i++)
        {
            if (_batches[i].Source == source && (kind == null || _batches[i].Kind == kind))
            {
                n++;
            }
        }
        return n;
    }

    internal void AddTriangle(Component source, DrawKind kind, Texture2D? texture, in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        if (VertexCount + 3 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        var last = BatchCount - 1;
        if (last < 0 || _batches[last].Source != source || _batches[last].Texture != texture || _batches[last].Kind != kind)
        {
            if (BatchCount == _batches.Length)
            {
                Array.Resize(ref _batches, _batches.Length * 2);
            }
            _batches[BatchCount++] = new DrawBatch(source, kind, texture, VertexCount, 0);
            last = BatchCount - 1;
        }
        _vertices[VertexCount++] = a;
        _vertices[VertexCount++] = b;
        _vertices[VertexCount++] = c;
        var batch = _batches[last];
        _batches[last] = batch with { VertexCount = batch.VertexCount + 3 };
    }
}

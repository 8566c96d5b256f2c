/*
 * Draws a draw list with its own vertex buffer and raylib's default shader. Render converts the
 * vertices into _staging, uploads them, sets the blending and shader state by hand, walks the
 * batches and then puts the state back for the library's own drawing. TextureOf finds or uploads
 * each texture and stamps it with the frame number, which ReleaseUnused reads to drop the stale
 * ones. Everything here needs the window's graphics context, so Render and Dispose belong on its
 * thread while the window is open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quenfold.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The one place that turns the interface's draw list into drawing calls. The frame's vertices go
/// to the graphics in one buffer upload and one draw call per run of batches with the same texture,
/// not vertex by vertex. The engine's canvas has y upwards, the target y downwards; a scale and an
/// offset place the canvas on its target (the supersampled canvas texture, or the window itself).
/// Textures are uploaded on first use and again when their pixels change, and let go once no frame
/// has drawn them for a while (a font's atlas that a taller one replaced).
/// </summary>
internal sealed unsafe class RaylibRenderer(int canvasHeight) : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int ShaderLocPosition = 0;
    private const int ShaderLocTexCoord = 1;
    private const int ShaderLocColor = 5;
    private const int ShaderLocMvp = 6;
    private const int ShaderLocColorDiffuse = 12;
    private const int ShaderLocMapDiffuse = 15;
    private const int UniformVec4 = 3;
    private const int UniformInt = 4;

    /// <summary>
    /// Serves both as the interval between sweeps and as the age to exceed. A texture last drawn in
    /// frame 599 is 1 frame old at the sweep in frame 600 and stays; at 1200 it is 601 old and
    /// goes.
    /// </summary>
    private const int UnusedFramesKept = 600;

    /// <summary>
    /// Version is the one last uploaded and LastFrame the last frame that drew the texture. Keys
    /// are compared by reference, and an entry keeps its source alive until it is removed.
    /// </summary>
    private readonly Dictionary<Engine.Texture2D, (Raylib_cs.Texture2D Texture, int Version, int LastFrame)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Texture2D> _unused = [];
    private int _frame;
    private GpuVertex[] _staging = [];
    private uint _vertexArray;
    private uint _vertexBuffer;
    /// <summary>
    /// The vertices the graphics buffer has room for, not the number in use; 0 while there is no
    /// buffer.
    /// </summary>
    private int _bufferVertices;

    /// <summary>
    /// The field order and packing must match the offsets given in CreateBuffer: position at byte
    /// 0, texture coordinates at 8, colour at 16, 20 bytes in all.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct GpuVertex
    {
        public float X;
        public float Y;
        public float U;
        public float V;
        public uint Color;
    }

    public void Render(DrawList list, float scale, Vector2 offset)
    {
        _frame++;
        if (_frame % UnusedFramesKept == 0)
        {
            // Runs before anything is drawn, so a texture dropped here that this frame needs is
            // simply uploaded again.
            ReleaseUnused();
        }
        var vertices = list.Vertices;
        if (vertices.Length == 0)
        {
            return;
        }
        Upload(vertices, scale, offset);
        // Whatever the library has batched (the cleared background) goes first, in order.
        Rlgl.DrawRenderBatchActive();
        // Alpha must add up to opaque on the canvas, or the letterbox would show through soft edges.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        // The factors set above take effect on entering this mode, so they have to be set first.
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // Shapes come in either winding.
        Rlgl.DisableBackfaceCulling();
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // The library sets this matrix only for its own batches. It is taken from the current
        // matrices, so the caller's render target and projection must be in place by now.
        Rlgl.SetUniformMatrix(locations[ShaderLocMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(locations[ShaderLocColorDiffuse], white, UniformVec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[ShaderLocMapDiffuse], &slot, UniformInt, 1);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.ActiveTextureSlot(0);
        var batches = list.Batches;
        var i = 0;
        while (i < batches.Length)
        {
            var texture = batches[i].Texture;
            var first = batches[i].FirstVertex;
            // One past the run's last vertex. Batches of one texture at 0 with 6 vertices and at 6
            // with 12 become a single call for 18 vertices.
            var end = first + batches[i].VertexCount;
            // Neighbouring batches of one texture whose vertices follow each other are one call.
            for (i++; i < batches.Length && ReferenceEquals(batches[i].Texture, texture) && batches[i].FirstVertex == end; i++)
            {
                end += batches[i].VertexCount;
            }
            if (end > first)
            {
                // Without a texture the library's white default one is bound, so the vertex colour
                // shows unchanged.
                Rlgl.EnableTexture(texture == null ? Rlgl.GetTextureIdDefault() : TextureOf(texture).Id);
                Rlgl.DrawVertexArray(first, end - first);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }
        _textures.Clear();
        ReleaseBuffer();
    }

    private void Upload(ReadOnlySpan<DrawVertex> vertices, float scale, Vector2 offset)
    {
        if (_staging.Length < vertices.Length)
        {
            _staging = new GpuVertex[Math.Max(vertices.Length, _staging.Length * 2)];
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            // The flip happens before scaling: with a canvas 720 high, scale 2 and no offset, an
            // engine y of 700 lands at 40. Red goes in the lowest byte, so on a little-endian
            // machine the bytes lie in memory as red, green, blue, alpha.
            _staging[i] = new GpuVertex
            {
                X = v.Position.X * scale + offset.X,
                Y = (canvasHeight - v.Position.Y) * scale + offset.Y,
                U = v.Uv.X,
                V = v.Uv.Y,
                Color = (uint)Engine.Color.ToByte(v.Color.R) | (uint)Engine.Color.ToByte(v.Color.G) << 8
                    | (uint)Engine.Color.ToByte(v.Color.B) << 16 | (uint)Engine.Color.ToByte(v.Color.A) << 24,
            };
        }
        var bytes = vertices.Length * sizeof(GpuVertex);
        fixed (GpuVertex* data = _staging)
        {
            if (_bufferVertices < vertices.Length)
            {
                // Sized by the staging array rather than by this frame, so the buffer is made anew
                // only when that array has grown.
                CreateBuffer(data, _staging.Length);
            }
            Rlgl.UpdateVertexBuffer(_vertexBuffer, data, bytes, 0);
        }
    }

    private void CreateBuffer(GpuVertex* data, int capacity)
    {
        ReleaseBuffer();
        _vertexArray = Rlgl.LoadVertexArray();
        // The vertex array records the attributes set while it is bound, so it is bound first, and
        // the buffer is loaded before the attributes that read from it.
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(data, capacity * sizeof(GpuVertex), true);
        var locations = Rlgl.GetShaderLocsDefault();
        Attribute((uint)locations[ShaderLocPosition], 2, GlFloat, false, 0);
        Attribute((uint)locations[ShaderLocTexCoord], 2, GlFloat, false, 2 * sizeof(float));
        // Normalized, so a byte of 255 reaches the shader as 1.0.
        Attribute((uint)locations[ShaderLocColor], 4, GlUnsignedByte, true, 4 * sizeof(float));
        Rlgl.DisableVertexArray();
        _bufferVertices = capacity;
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, sizeof(GpuVertex), offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private void ReleaseBuffer()
    {
        // Covers the first CreateBuffer, and a Dispose when nothing was ever uploaded.
        if (_vertexArray == 0)
        {
            return;
        }
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
        _vertexBuffer = 0;
        _bufferVertices = 0;
    }

    private Raylib_cs.Texture2D TextureOf(Engine.Texture2D source)
    {
        if (_textures.TryGetValue(source, out var known))
        {
            if (known.Version != source.Version)
            {
                fixed (byte* pixels = source.Pixels)
                {
                    // Overwrites the pixels in place, so a changed texture must keep its width and
                    // height.
                    RL.UpdateTexture(known.Texture, pixels);
                }
            }
            // Written even when the pixels are unchanged, because the new frame number is what
            // keeps the texture from being released.
            _textures[source] = (known.Texture, source.Version, _frame);
            return known.Texture;
        }
        Raylib_cs.Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The image only borrows the pinned pixels for the upload, so it must not be unloaded
            // as an image of the library's own.
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[source] = (texture, source.Version, _frame);
        return texture;
    }

    private void ReleaseUnused()
    {
        foreach (var (source, (_, _, lastFrame)) in _textures)
        {
            if (_frame - lastFrame > UnusedFramesKept)
            {
                _unused.Add(source);
            }
        }
        // Removal waits for a second pass so that the dictionary is not changed while it is
        // walked.
        foreach (var source in _unused)
        {
            RL.UnloadTexture(_textures[source].Texture);
            _textures.Remove(source);
        }
        // The list is kept for the next sweep; emptying it lets go of the sources.
        _unused.Clear();
    }
}

using Quenfold.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The one place that turns the interface's draw list into drawing calls. It draws into the canvas
/// render texture, which is the design canvas times the supersampling factor; the engine's canvas
/// has y upwards, the texture y downwards. Textures are uploaded on first use and again when their
/// pixels change. Triangles go out as quads with a repeated corner: quads are the drawing mode the
/// library keeps a texture across, so textured and plain batches can follow each other.
/// </summary>
internal sealed unsafe class RaylibRenderer(int canvasHeight, float scale) : IDisposable
{
    private const int GlQuads = 0x0007;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const int VerticesPerFlush = 3 * 1000;

    private readonly Dictionary<Engine.Texture2D, (Raylib_cs.Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public void Render(DrawList list)
    {
        // Alpha must add up to opaque on the canvas, or the letterbox would show through soft edges.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            var textureId = batch.Texture == null ? Rlgl.GetTextureIdDefault() : Upload(batch.Texture).Id;
            for (var first = 0; first < batch.VertexCount; first += VerticesPerFlush)
            {
                var count = Math.Min(VerticesPerFlush, batch.VertexCount - first);
                Rlgl.CheckRenderBatchLimit(count / 3 * 4);
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(GlQuads);
                for (var i = 0; i < count; i += 3)
                {
                    var start = batch.FirstVertex + first + i;
                    Vertex(vertices[start]);
                    Vertex(vertices[start + 1]);
                    Vertex(vertices[start + 2]);
                    Vertex(vertices[start + 2]);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        // Draw what is batched while culling is still off: shapes come in either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
    }

    private void Vertex(in DrawVertex v)
    {
        Rlgl.Color4ub(Engine.Color.ToByte(v.Color.R), Engine.Color.ToByte(v.Color.G), Engine.Color.ToByte(v.Color.B), Engine.Color.ToByte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X * scale, (canvasHeight - v.Position.Y) * scale);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private Raylib_cs.Texture2D Upload(Engine.Texture2D source)
    {
        if (_textures.TryGetValue(source, out var known))
        {
            if (known.Version == source.Version)
            {
                return known.Texture;
            }
            fixed (byte* pixels = source.Pixels)
            {
                RL.UpdateTexture(known.Texture, pixels);
            }
            _textures[source] = (known.Texture, source.Version);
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
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[source] = (texture, source.Version);
        return texture;
    }
}

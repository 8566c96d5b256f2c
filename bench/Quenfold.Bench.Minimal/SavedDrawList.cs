/*
 * Loads a binary draw list into memory and replays it through rlgl's immediate calls. Read parses
 * the file in one pass, LoadTextures uploads the pixels, and Draw takes the resulting array on
 * each frame. The window must be open before LoadTextures and Draw, since both need its graphics
 * context. The array must keep its order, because batches refer to textures by index.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Bench.Minimal;

/// <summary>
/// A draw list as the bench saves it: its textures (RGBA pixels), then its batches, each a texture
/// index (-1 for none) and its triangles' corners (canvas position y upwards, texture coordinates,
/// colour as four bytes).
/// </summary>
internal sealed class SavedDrawList
{
    private const int CanvasHeight = 720;

    private readonly List<(int Width, int Height, byte[] Pixels)> _textures = [];
    private readonly List<(int Texture, float[] Corners, byte[] Colors)> _batches = [];

    public static SavedDrawList Read(string path)
    {
        var list = new SavedDrawList();
        using var reader = new BinaryReader(File.OpenRead(path));
        var textureCount = reader.ReadInt32();
        for (var i = 0; i < textureCount; i++)
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            // Four bytes per pixel, so a 2 by 2 texture takes 16; a wrong size would shift
            // everything read after it.
            list._textures.Add((width, height, reader.ReadBytes(width * height * 4)));
        }
        var batchCount = reader.ReadInt32();
        for (var i = 0; i < batchCount; i++)
        {
            var texture = reader.ReadInt32();
            var vertices = reader.ReadInt32();
            var corners = new float[vertices * 4];
            var colors = new byte[vertices * 4];
            for (var v = 0; v < vertices; v++)
            {
                for (var c = 0; c < 4; c++)
                {
                    corners[v * 4 + c] = reader.ReadSingle();
                }
                reader.Read(colors, v * 4, 4);
            }
            list._batches.Add((texture, corners, colors));
        }
        return list;
    }

    public unsafe Texture2D[] LoadTextures()
    {
        var loaded = new Texture2D[_textures.Count];
        for (var i = 0; i < loaded.Length; i++)
        {
            var (width, height, pixels) = _textures[i];
            // The upload is done when the call returns, so the managed pixels need pinning only
            // for this block.
            fixed (byte* data = pixels)
            {
                loaded[i] = RL.LoadTextureFromImage(new Image
                {
                    Data = data,
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }
            // Sampled as the game samples them, so both draw the same picture.
            RL.SetTextureFilter(loaded[i], TextureFilter.Bilinear);
        }
        return loaded;
    }

    public void Draw(Texture2D[] textures)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var (texture, corners, colors) in _batches)
        {
            // The default texture is plain white, so an untextured batch shows its vertex colours
            // unchanged.
            Rlgl.SetTexture(texture < 0 ? Rlgl.GetTextureIdDefault() : textures[texture].Id);
            Rlgl.Begin(DrawMode.Triangles);
            for (var v = 0; v < corners.Length / 4; v++)
            {
                Rlgl.CheckRenderBatchLimit(3);
                Rlgl.Color4ub(colors[v * 4], colors[v * 4 + 1], colors[v * 4 + 2], colors[v * 4 + 3]);
                Rlgl.TexCoord2f(corners[v * 4 + 2], corners[v * 4 + 3]);
                // Turns y upwards into the window's y downwards: 0 becomes 720 at the bottom edge,
                // 720 becomes 0 at the top.
                Rlgl.Vertex2f(corners[v * 4], CanvasHeight - corners[v * 4 + 1]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // rlgl queues vertices, so the queue is drawn here, while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}

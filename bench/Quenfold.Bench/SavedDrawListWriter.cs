using Quenfold.Engine.UI;

namespace Quenfold.Bench;

/// <summary>
/// Saves a draw list for the minimal comparison program: its textures as RGBA pixels, then each
/// batch as a texture index (-1 for none) and its corners (position, texture coordinates, colour bytes).
/// </summary>
internal static class SavedDrawListWriter
{
    public static void Write(DrawList list, string path)
    {
        var textures = new List<Engine.Texture2D>();
        foreach (var batch in list.Batches)
        {
            if (batch.Texture != null && !textures.Contains(batch.Texture))
            {
                textures.Add(batch.Texture);
            }
        }
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(textures.Count);
        foreach (var texture in textures)
        {
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            writer.Write(texture.Pixels);
        }
        writer.Write(list.BatchCount);
        var vertices = list.Vertices;
        foreach (var batch in list.Batches)
        {
            writer.Write(batch.Texture == null ? -1 : textures.IndexOf(batch.Texture));
            writer.Write(batch.VertexCount);
            for (var i = batch.FirstVertex; i < batch.FirstVertex + batch.VertexCount; i++)
            {
                var v = vertices[i];
                writer.Write(v.Position.X);
                writer.Write(v.Position.Y);
                writer.Write(v.Uv.X);
                writer.Write(v.Uv.Y);
                writer.Write(Engine.Color.ToByte(v.Color.R));
                writer.Write(Engine.Color.ToByte(v.Color.G));
                writer.Write(Engine.Color.ToByte(v.Color.B));
                writer.Write(Engine.Color.ToByte(v.Color.A));
            }
        }
    }
}

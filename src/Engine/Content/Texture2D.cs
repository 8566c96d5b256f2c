using StbImageSharp;

namespace Quenfold.Engine;

/// <summary>An image in memory: RGBA, 8 bits a channel, rows from the top. Decoded without a display.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        }
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public string Name { get; set; }

    /// <summary>Goes up by one whenever the pixels change, so a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
    }

    /// <summary>Decodes PNG, JPEG, BMP, TGA or GIF bytes; null when they are not an image.</summary>
    public static Texture2D? Decode(byte[] bytes, string name = "")
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}

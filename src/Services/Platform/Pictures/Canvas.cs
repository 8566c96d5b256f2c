/*
 * Holds a picture as one Vector4 of red, green, blue and alpha per pixel, row by row from the top
 * left, and fully transparent at first. Each Fill lays its shape over the earlier ones through
 * Blend, so the order of calls decides what covers what; ToPng turns the result into bytes.
 */
using System.Numerics;

namespace Quenfold.Services.Platform.Pictures;

/// <summary>
/// A small painter: shapes given by signed distance functions (negative inside), filled with
/// one pixel of smooth edge and laid over what is already there.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills the shape with a colour that may vary over the picture.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Rgba> colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                // An edge through the pixel's centre (distance 0) covers half of it; -0.25 gives
                // 0.75, and from 0.5 outwards nothing is painted.
                var coverage = Math.Clamp(0.5f - distance(point), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(y * Width + x, colour(point), coverage);
                }
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Rgba colour) => Fill(distance, _ => colour);

    public byte[] ToPng()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return PngEncoder.Encode(Width, Height, bytes);
    }

    private void Blend(int index, Rgba colour, float coverage)
    {
        var source = colour.A * coverage;
        var under = _pixels[index];
        var alpha = source + under.W * (1f - source);
        // Nothing visible above or below: leaving now avoids dividing by zero.
        if (alpha <= 0f)
        {
            return;
        }
        var keep = under.W * (1f - source);
        // Stored colours are not multiplied by alpha, so the weighted sum is divided by it again.
        // Half-covering white on an empty pixel stays white with alpha 0.5.
        _pixels[index] = new Vector4(
            (colour.R * source + under.X * keep) / alpha,
            (colour.G * source + under.Y * keep) / alpha,
            (colour.B * source + under.Z * keep) / alpha,
            alpha);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}

/*
 * Reads colours from hex text and derives others by linear mixing, each result a new value;
 * nothing is clamped, so a fraction outside 0 to 1 can push channels out of range.
 */
using System.Globalization;

namespace Quenfold.Services.Platform.Pictures;

/// <summary>A colour with straight alpha, each channel 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>Reads "#rrggbb".</summary>
    public static Rgba Parse(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #rrggbb.");
        }
        // Red sits in the highest of the three bytes, then green, then blue: "#ff8000" gives 1,
        // 128/255 (about 0.502) and 0, with alpha left at 1.
        return new Rgba(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour moved towards another by the fraction t.</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>
    /// Black takes this colour's alpha first, so the mix leaves the transparency as it was.
    /// </summary>
    public Rgba Darker(float amount) => Mix(Black with { A = A }, amount);

    public Rgba Lighter(float amount) => Mix(White with { A = A }, amount);
}

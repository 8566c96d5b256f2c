/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Parsing runs from
 * TryParseHex through FromBytes, which divides by 255; writing runs from ToHex through ToByte,
 * which clamps and rounds. The arithmetic does not clamp its results, so channels may lie outside
 * 0 to 1 until they become bytes.
 */
using System.Globalization;

namespace Quenfold.Engine;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>Colour from bytes, as in "#6ACBEB".</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }
        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }
        // AllowHexSpecifier admits no sign, space or 0x prefix, and eight digits just fill a uint,
        // so the value cannot overflow.
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (text.Length == 6)
        {
            // Six digits get an opaque alpha so that both lengths share one layout: 6ACBEB becomes
            // 6ACBEBFF, whose top byte 6A gives R = 106 / 255, about 0.416.
            value = (value << 8) | 0xFF;
        }
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"Not a hex colour: '{text}'");

    /// <summary>"RRGGBB" in upper case, without the alpha.</summary>
    public readonly string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");

    /// <summary>
    /// Clamping comes first, so 1.5 gives 255. A tie rounds to the even number: 0.5 * 255 = 127.5
    /// gives 128, which is why Grey is written as 808080.
    /// </summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales the alpha too: White * 0.5f is half transparent, not an opaque grey.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares floats exactly: Grey differs from the colour parsed from 808080, whose channels are
    /// 128 / 255, about 0.502.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}

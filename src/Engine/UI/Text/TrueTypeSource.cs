/*
 * Opens a TrueType font once and answers from that shared handle until Dispose releases it.
 * Metrics stay in the font's own units, which Font multiplies by UnitsPerPixelHeight and the text
 * size. Rasterise takes its size and offset from Box, so a glyph's picture matches the quad laid
 * out earlier.
 */
using StbTrueTypeSharp;

namespace Quenfold.Engine.UI;

/// <summary>Glyphs of a TrueType font, read and rasterised by stb_truetype without a display.</summary>
internal sealed unsafe class TrueTypeSource : IGlyphSource
{
    private readonly StbTrueType.stbtt_fontinfo _info;

    public TrueTypeSource(byte[] data, string name)
    {
        _info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException($"'{name}' is not a TrueType font.");
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        AscentUnits = ascent;
        // The library reports descent as negative below the baseline; Font adds it as a positive
        // distance.
        DescentUnits = -descent;
        LineGapUnits = lineGap;
        UnitsPerPixelHeight = StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
    }

    public float AscentUnits { get; }
    public float DescentUnits { get; }
    public float LineGapUnits { get; }
    public float UnitsPerPixelHeight { get; }

    public float AdvanceUnits(int codepoint)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing);
        return advance;
    }

    public float KerningUnits(int previous, int codepoint) => StbTrueType.stbtt_GetCodepointKernAdvance(_info, previous, codepoint);

    /// <summary>
    /// Index 0 is the font's missing-glyph shape, so it counts as absent.
    /// </summary>
    public bool HasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>
    /// Size 15.3 doubles to 30.6 and bakes at 31, shared with nearby sizes; the minimum of 1 keeps
    /// Font from dividing by zero.
    /// </summary>
    public int BakeSize(float size) => Math.Max(1, (int)MathF.Round(size * Font.Oversample));

    public GlyphBox? Box(int codepoint, int bakeSize)
    {
        var scale = UnitsPerPixelHeight * bakeSize;
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        // A blank glyph such as a space has an empty box and gives null.
        return x1 > x0 && y1 > y0 ? new GlyphBox(x0, y0, x1 - x0, y1 - y0) : null;
    }

    public GlyphBitmap? Rasterise(int codepoint, int bakeSize)
    {
        if (Box(codepoint, bakeSize) is not var (x0, y0, w, h))
        {
            return null;
        }
        var scale = UnitsPerPixelHeight * bakeSize;
        var coverage = new byte[w * h];
        fixed (byte* output = coverage)
        {
            // The stride equals the width, so rows are packed without gaps, as Font reads them.
            StbTrueType.stbtt_MakeCodepointBitmap(_info, output, w, h, w, scale, scale, codepoint);
        }
        return new GlyphBitmap(x0, y0, w, h, coverage);
    }

    public void Dispose() => _info.Dispose();
}

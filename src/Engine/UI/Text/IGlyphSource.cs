namespace Quenfold.Engine.UI;

/// <summary>Where a font's metrics and glyph pictures come from: a TrueType file or a host's bitmap font.</summary>
internal interface IGlyphSource : IDisposable
{
    float AscentUnits { get; }
    float DescentUnits { get; }
    float LineGapUnits { get; }

    /// <summary>Units to pixels for a pixel height of 1 (ascent plus descent).</summary>
    float UnitsPerPixelHeight { get; }

    float AdvanceUnits(int codepoint);

    float KerningUnits(int previous, int codepoint);

    bool HasGlyph(int codepoint);

    /// <summary>The pixel height glyphs are rasterised at for text of this size.</summary>
    int BakeSize(float size);

    /// <summary>Where the glyph's picture would sit at the bake size, from the pen on the baseline (y down), without making it; null when it is blank.</summary>
    GlyphBox? Box(int codepoint, int bakeSize);

    /// <summary>The glyph's coverage at the bake size, placed from the pen on the baseline (y down); null when it is blank.</summary>
    GlyphBitmap? Rasterise(int codepoint, int bakeSize);
}

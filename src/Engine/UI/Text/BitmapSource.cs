/*
 * Serves metrics and coverage from glyph rectangles in one picture, measured in pixels of a fixed
 * line height. Font scales these units to the text size through UnitsPerPixelHeight, and scales
 * quads by text size over BakeSize. Box, Rasterise and AdvanceUnits share Find, so a missing
 * character takes its picture and its width from the same '?' glyph.
 */
namespace Quenfold.Engine.UI;

/// <summary>Glyphs cut from one picture at a fixed pixel height (a host's built-in font); larger text scales them.</summary>
internal sealed class BitmapSource : IGlyphSource
{
    private readonly Texture2D _picture;
    private readonly int _lineHeight;
    private readonly Dictionary<int, BitmapFontGlyph> _glyphs = [];

    public BitmapSource(Texture2D picture, int lineHeight, IEnumerable<BitmapFontGlyph> glyphs)
    {
        _picture = picture;
        // At least 1, because it is divided by here and, as the bake size, in Font.GetGlyph.
        _lineHeight = Math.Max(1, lineHeight);
        foreach (var g in glyphs)
        {
            _glyphs[g.Codepoint] = g;
        }
        // Ascent and descent add up to the line height: 20 gives 16 and 4, plus a gap of 5.
        AscentUnits = _lineHeight * 0.8f;
        DescentUnits = _lineHeight * 0.2f;
        LineGapUnits = _lineHeight * 0.25f;
        UnitsPerPixelHeight = 1f / _lineHeight;
    }

    public float AscentUnits { get; }
    public float DescentUnits { get; }
    public float LineGapUnits { get; }
    public float UnitsPerPixelHeight { get; }

    public float AdvanceUnits(int codepoint) => Find(codepoint) is { } g ? g.Advance : _lineHeight * 0.5f;

    public float KerningUnits(int previous, int codepoint) => 0f;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    public int BakeSize(float size) => _lineHeight;

    /// <summary>
    /// OffsetY counts down from the line's top; taking off the ascent makes it relative to the
    /// baseline. With line height 20, offset 3 becomes -13.
    /// </summary>
    public GlyphBox? Box(int codepoint, int bakeSize) =>
        Find(codepoint) is { Width: > 0, Height: > 0 } g ? new GlyphBox(g.OffsetX, g.OffsetY - (int)MathF.Round(AscentUnits), g.Width, g.Height) : null;

    public GlyphBitmap? Rasterise(int codepoint, int bakeSize)
    {
        if (Find(codepoint) is not { Width: > 0, Height: > 0 } g)
        {
            return null;
        }
        var coverage = new byte[g.Width * g.Height];
        for (var row = 0; row < g.Height; row++)
        {
            for (var col = 0; col < g.Width; col++)
            {
                var x = Math.Clamp(g.X + col, 0, _picture.Width - 1);
                var y = Math.Clamp(g.Y + row, 0, _picture.Height - 1);
                // Takes the alpha byte of a four-byte pixel; the clamps repeat edge pixels where a
                // rectangle overruns the picture.
                coverage[row * g.Width + col] = _picture.Pixels[(y * _picture.Width + x) * 4 + 3];
            }
        }
        return new GlyphBitmap(g.OffsetX, g.OffsetY - (int)MathF.Round(AscentUnits), g.Width, g.Height, coverage);
    }

    public void Dispose() { }

    private BitmapFontGlyph? Find(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var g) ? g : _glyphs.TryGetValue('?', out var q) ? q : null;
}

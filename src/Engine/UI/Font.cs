using StbTrueTypeSharp;

namespace Quenfold.Engine.UI;

/// <summary>
/// A TrueType font read without a display: exact metrics for layout, and glyphs rasterised on first
/// use into one shared atlas texture (at twice the pixel size, so text stays sharp when the canvas is
/// drawn supersampled).
/// </summary>
public sealed unsafe class Font : IDisposable
{
    public const int Oversample = 2;
    private const int AtlasSize = 2048;
    private const int Padding = 1;

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly float _ascentUnits;
    private readonly float _descentUnits;
    private readonly float _lineGapUnits;
    private readonly float _unitsPerPixelHeight;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _atlasFullReported;

    private Font(byte[] data, string name)
    {
        Name = name;
        var info = StbTrueType.CreateFont(data, 0);
        _info = info ?? throw new InvalidDataException($"'{name}' is not a TrueType font.");
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        _ascentUnits = ascent;
        _descentUnits = descent;
        _lineGapUnits = lineGap;
        _unitsPerPixelHeight = StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
        Atlas = new Texture2D(AtlasSize, AtlasSize, name: "font atlas " + name);
        // Glyph pixels are white; coverage goes in alpha, so a tint gives the text its colour.
        var pixels = Atlas.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        }
    }

    public string Name { get; }

    /// <summary>The texture that holds every glyph rasterised so far.</summary>
    public Texture2D Atlas { get; }

    public static Font FromFile(string path) => new(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static Font FromBytes(byte[] data, string name) => new(data, name);

    /// <summary>Distance from the baseline to the top of the tallest glyphs, in pixels at this size.</summary>
    public float Ascent(float size) => _ascentUnits * Scale(size);

    /// <summary>Distance from the baseline down to the lowest glyphs, as a positive number.</summary>
    public float Descent(float size) => -_descentUnits * Scale(size);

    /// <summary>Distance from one baseline to the next.</summary>
    public float LineHeight(float size) => (_ascentUnits - _descentUnits + _lineGapUnits) * Scale(size);

    public float Advance(int codepoint, float size)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing);
        return advance * Scale(size);
    }

    public float Kerning(int previous, int codepoint, float size) =>
        StbTrueType.stbtt_GetCodepointKernAdvance(_info, previous, codepoint) * Scale(size);

    public bool HasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>Width of a line of plain text, with kerning.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        var previous = -1;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (previous >= 0)
            {
                width += Kerning(previous, cp, size);
            }
            width += Advance(cp, size);
            previous = cp;
        }
        return width;
    }

    /// <summary>The glyph's quad relative to the pen on the baseline (pixels at this size, y up) and its atlas part.</summary>
    internal Glyph GetGlyph(int codepoint, float size)
    {
        var baked = Math.Max(1, (int)MathF.Round(size * Oversample));
        var key = ((long)codepoint << 32) | (uint)baked;
        if (_glyphs.TryGetValue(key, out var glyph))
        {
            return glyph;
        }
        glyph = Rasterise(codepoint, baked, size);
        _glyphs[key] = glyph;
        return glyph;
    }

    public void Dispose() => _info.Dispose();

    private float Scale(float size) => _unitsPerPixelHeight * size;

    private Glyph Rasterise(int codepoint, int bakedSize, float size)
    {
        var scale = _unitsPerPixelHeight * bakedSize;
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        var w = x1 - x0;
        var h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return new Glyph(default, default, Empty: true);
        }
        if (!Reserve(w + Padding * 2, h + Padding * 2, out var ax, out var ay))
        {
            if (!_atlasFullReported)
            {
                _atlasFullReported = true;
                Log.Warning($"The glyph atlas of {Name} is full; some text will not show.");
            }
            return new Glyph(default, default, Empty: true);
        }
        var coverage = new byte[w * h];
        fixed (byte* output = coverage)
        {
            StbTrueType.stbtt_MakeCodepointBitmap(_info, output, w, h, w, scale, scale, codepoint);
        }
        var pixels = Atlas.Pixels;
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                pixels[((ay + Padding + row) * AtlasSize + ax + Padding + col) * 4 + 3] = coverage[row * w + col];
            }
        }
        Atlas.MarkChanged();
        var ratio = size / bakedSize;
        var quad = new Rect(x0 * ratio, -y1 * ratio, w * ratio, h * ratio);
        var uv = new Rect((ax + Padding) / (float)AtlasSize, (ay + Padding) / (float)AtlasSize, w / (float)AtlasSize, h / (float)AtlasSize);
        return new Glyph(quad, uv, Empty: false);
    }

    private bool Reserve(int w, int h, out int x, out int y)
    {
        if (_shelfX + w > AtlasSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > AtlasSize || w > AtlasSize)
        {
            x = y = 0;
            return false;
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    internal readonly record struct Glyph(Rect Quad, Rect Uv, bool Empty);
}

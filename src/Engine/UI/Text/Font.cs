namespace Quenfold.Engine.UI;

/// <summary>
/// A font read without a display: exact metrics for layout, and glyphs rasterised when first drawn
/// (laying text out needs only their boxes, so text that is never drawn costs no pictures) into
/// one atlas texture (TrueType glyphs at twice the pixel size, so text stays sharp when the canvas is
/// drawn supersampled). The atlas starts a few rows of glyphs tall and doubles its height when they
/// fill, up to a square; glyphs keep texture coordinates of the square, which <see cref="UvScaleY"/>
/// maps onto the atlas of the moment, so text laid out before a growth stays right. Usually a
/// TrueType file; a host's bitmap font is the last fallback.
/// </summary>
public sealed class Font : IDisposable
{
    public const int Oversample = 2;
    private const int AtlasSize = 2048;
    private const int FirstAtlasHeight = 256;
    private const int Padding = 1;

    private readonly IGlyphSource _source;
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _atlasFullReported;

    private Font(IGlyphSource source, string name)
    {
        Name = name;
        _source = source;
        Atlas = NewAtlas(FirstAtlasHeight);
    }

    public string Name { get; }

    /// <summary>The texture that holds every glyph rasterised so far; a taller one replaces it when it fills.</summary>
    public Texture2D Atlas { get; private set; }

    /// <summary>What a glyph's vertical texture coordinates are multiplied by to fall on the current atlas.</summary>
    public float UvScaleY => AtlasSize / (float)Atlas.Height;

    public static Font FromFile(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static Font FromBytes(byte[] data, string name) => new(new TrueTypeSource(data, name), name);

    /// <summary>A font cut from one picture (coverage in its alpha) whose glyphs are a line height tall.</summary>
    public static Font FromBitmap(string name, Texture2D picture, int lineHeight, IEnumerable<BitmapFontGlyph> glyphs) =>
        new(new BitmapSource(picture, lineHeight, glyphs), name);

    /// <summary>Distance from the baseline to the top of the tallest glyphs, in pixels at this size.</summary>
    public float Ascent(float size) => _source.AscentUnits * Scale(size);

    /// <summary>Distance from the baseline down to the lowest glyphs, as a positive number.</summary>
    public float Descent(float size) => _source.DescentUnits * Scale(size);

    /// <summary>Distance from one baseline to the next.</summary>
    public float LineHeight(float size) => (_source.AscentUnits + _source.DescentUnits + _source.LineGapUnits) * Scale(size);

    public float Advance(int codepoint, float size) => _source.AdvanceUnits(codepoint) * Scale(size);

    public float Kerning(int previous, int codepoint, float size) => _source.KerningUnits(previous, codepoint) * Scale(size);

    public bool HasGlyph(int codepoint) => _source.HasGlyph(codepoint);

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

    /// <summary>The glyph's quad relative to the pen on the baseline (pixels at this size, y up); its picture is made by <see cref="Bake"/>.</summary>
    internal Glyph GetGlyph(int codepoint, float size)
    {
        var baked = _source.BakeSize(size);
        var key = ((long)codepoint << 32) | (uint)baked;
        if (!_glyphs.TryGetValue(key, out var glyph))
        {
            glyph = _source.Box(codepoint, baked) is var (x0, y0, w, h)
                ? new Glyph(new Rect(x0, -(y0 + h), w, h), default, Empty: false, Baked: false)
                : new Glyph(default, default, Empty: true, Baked: true);
            _glyphs[key] = glyph;
        }
        // Cached in bake pixels; one bake serves nearby sizes, so the quad is scaled to this one.
        var ratio = size / baked;
        var q = glyph.Quad;
        return glyph with { Quad = new Rect(q.X * ratio, q.Y * ratio, q.Width * ratio, q.Height * ratio) };
    }

    /// <summary>The glyph's place in the atlas (coordinates of the square), rasterised there on the first call.</summary>
    internal Rect Bake(int codepoint, float size)
    {
        var baked = _source.BakeSize(size);
        var key = ((long)codepoint << 32) | (uint)baked;
        if (_glyphs.TryGetValue(key, out var glyph) && glyph.Baked)
        {
            return glyph.Uv;
        }
        var uv = Rasterise(codepoint, baked);
        _glyphs[key] = glyph with { Uv = uv, Baked = true };
        return uv;
    }

    public void Dispose() => _source.Dispose();

    private float Scale(float size) => _source.UnitsPerPixelHeight * size;

    private Rect Rasterise(int codepoint, int bakedSize)
    {
        if (_source.Rasterise(codepoint, bakedSize) is not { } bitmap)
        {
            return default;
        }
        var (x0, y0, w, h) = (bitmap.X0, bitmap.Y0, bitmap.Width, bitmap.Height);
        if (!Reserve(w + Padding * 2, h + Padding * 2, out var ax, out var ay))
        {
            if (!_atlasFullReported)
            {
                _atlasFullReported = true;
                Log.Warning($"The glyph atlas of {Name} is full; some text will not show.");
            }
            return default;
        }
        var coverage = bitmap.Coverage;
        var pixels = Atlas.Pixels;
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                pixels[((ay + Padding + row) * AtlasSize + ax + Padding + col) * 4 + 3] = coverage[row * w + col];
            }
        }
        Atlas.MarkChanged();
        return new Rect((ax + Padding) / (float)AtlasSize, (ay + Padding) / (float)AtlasSize, w / (float)AtlasSize, h / (float)AtlasSize);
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
        while (_shelfY + h > Atlas.Height)
        {
            Grow();
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    // Glyph pixels are white; coverage goes in alpha, so a tint gives the text its colour.
    private Texture2D NewAtlas(int height)
    {
        var atlas = new Texture2D(AtlasSize, height, name: "font atlas " + Name);
        var pixels = atlas.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        }
        return atlas;
    }

    // Rows keep their place, so glyphs already baked keep their texture coordinates of the square.
    private void Grow()
    {
        var taller = NewAtlas(Math.Min(AtlasSize, Atlas.Height * 2));
        Atlas.Pixels.CopyTo(taller.Pixels, 0);
        Atlas = taller;
    }

    internal readonly record struct Glyph(Rect Quad, Rect Uv, bool Empty, bool Baked);
}

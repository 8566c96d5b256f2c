using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// A text widget. Its text may carry colour markup (see <see cref="TextMarkup"/>); marked runs show
/// in their colour, the rest in the label's colour. The layout (lines, glyph quads) is kept until the
/// text, the font, the size or the box change, so a steady label costs no layout work per frame.
/// </summary>
public sealed class Label : Widget
{
    private readonly List<char> _characters = [];
    private readonly List<Color?> _colors = [];
    private readonly List<GlyphQuad> _quads = [];
    private readonly List<(int Start, int End, float Width)> _lines = [];
    private string _text = "";
    private Font? _font;
    private bool _bold;
    private float _fontSize = 24f;
    private TextAlignment _alignment;
    private VerticalAlignment _verticalAlignment = VerticalAlignment.Middle;
    private LabelOverflow _overflow;
    private float _lineSpacing = 1f;
    private bool _supportMarkup = true;
    private bool _dirty = true;
    private Vector2 _caretPosition;
    private Vector2 _textSize;
    private Font? _usedFont;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    /// <summary>The font; the system's regular (or bold) face when not set.</summary>
    public Font? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Pixel height of the font's ascent plus descent.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1f, value));
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => Set(ref _verticalAlignment, value);
    }

    public LabelOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Reads colour markup in the text; when off, brackets and tags show as written.</summary>
    public bool SupportMarkup
    {
        get => _supportMarkup;
        set => Set(ref _supportMarkup, value);
    }

    /// <summary>Draws a text caret after the last character (input fields blink it).</summary>
    public bool ShowCaret { get; set; }

    /// <summary>The font the text is set in: the one given, else the system's regular or bold face.</summary>
    public Font ResolvedFont => _font ?? (_bold ? World.Current.Ui.Fonts.Bold : World.Current.Ui.Fonts.Regular);

    /// <summary>The text as shown, without markup.</summary>
    public string PrintedText
    {
        get
        {
            EnsureLayout();
            return new string([.. _characters]);
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lines.Count;
        }
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return _textSize;
        }
    }

    /// <summary>The markup colour of a shown character, or null when it has the label's colour.</summary>
    public Color? ColorAt(int printedIndex)
    {
        EnsureLayout();
        return _colors[printedIndex];
    }

    /// <summary>Lays the text out now (also done before drawing).</summary>
    public void EnsureLayout()
    {
        var font = ResolvedFont;
        if (!_dirty && font == _usedFont)
        {
            return;
        }
        _usedFont = font;
        _dirty = false;
        if (_supportMarkup)
        {
            TextMarkup.Parse(_text, _characters, _colors);
        }
        else
        {
            _characters.Clear();
            _colors.Clear();
            foreach (var c in _text)
            {
                _characters.Add(c);
                _colors.Add(null);
            }
        }
        BreakLines(font);
        PlaceGlyphs(font);
    }

    protected override void OnSizeChanged() => _dirty = true;

    protected override void RefreshSize()
    {
        if (_overflow != LabelOverflow.Fixed && World.HasCurrent)
        {
            EnsureLayout();
        }
    }

    protected internal override void Draw(Painter painter)
    {
        EnsureLayout();
        var tint = painter.Tint;
        var font = _usedFont!;
        var quads = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_quads);
        for (var i = 0; i < quads.Length; i++)
        {
            if (!quads[i].Baked)
            {
                quads[i] = quads[i] with { Uv = font.Bake(quads[i].Codepoint, _fontSize), Baked = true };
            }
        }
        // Read after baking: a glyph made just now may have made the atlas grow.
        var atlas = font.Atlas;
        var scaleY = font.UvScaleY;
        for (var i = 0; i < quads.Length; i++)
        {
            var q = quads[i];
            painter.SetTint(q.Color is { } c ? new Color(c.R, c.G, c.B, c.A * tint.A) : tint);
            painter.Image(atlas, q.Rect, q.Uv with { Y = q.Uv.Y * scaleY, Height = q.Uv.Height * scaleY }, Color.White, DrawKind.Text);
        }
        painter.SetTint(tint);
        if (ShowCaret)
        {
            var height = font.Ascent(_fontSize) + font.Descent(_fontSize);
            painter.Rect(new Rect(_caretPosition.X + 1f, _caretPosition.Y - font.Descent(_fontSize), Math.Max(1.5f, _fontSize / 14f), height), Color.White);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private bool Wraps => _overflow != LabelOverflow.ResizeFreely && Width > 0f;

    private void BreakLines(Font font)
    {
        _lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var limit = Wraps ? Width : float.MaxValue;
        for (var i = 0; i < _characters.Count; i++)
        {
            var c = _characters[i];
            if (c == '\n')
            {
                _lines.Add((start, i, width));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = font.Advance(c, _fontSize) + (i > start ? font.Kerning(_characters[i - 1], c, _fontSize) : 0f);
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > limit && i > start)
            {
                if (lastSpace > start)
                {
                    _lines.Add((start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    width = MeasureRange(font, start, i);
                }
                else
                {
                    _lines.Add((start, i, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
                advance = font.Advance(c, _fontSize) + (i > start ? font.Kerning(_characters[i - 1], c, _fontSize) : 0f);
            }
            width += advance;
        }
        _lines.Add((start, _characters.Count, width));
    }

    private float MeasureRange(Font font, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += font.Advance(_characters[i], _fontSize) + (i > start ? font.Kerning(_characters[i - 1], _characters[i], _fontSize) : 0f);
        }
        return width;
    }

    private void PlaceGlyphs(Font font)
    {
        _quads.Clear();
        var ascent = font.Ascent(_fontSize);
        var descent = font.Descent(_fontSize);
        var step = font.LineHeight(_fontSize) * _lineSpacing;
        var widest = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            widest = Math.Max(widest, _lines[i].Width);
        }
        var textHeight = ascent + descent + step * (_lines.Count - 1);
        _textSize = new Vector2(widest, textHeight);
        if (_overflow == LabelOverflow.ResizeFreely)
        {
            SetSizeSilently(new Vector2(MathF.Ceiling(widest), MathF.Ceiling(textHeight)));
        }
        else if (_overflow == LabelOverflow.ResizeHeight)
        {
            SetSizeSilently(new Vector2(Width, MathF.Ceiling(textHeight)));
        }
        var rect = LocalRect;
        var top = _verticalAlignment switch
        {
            VerticalAlignment.Top => rect.YMax,
            VerticalAlignment.Bottom => rect.Y + textHeight,
            _ => rect.Center.Y + textHeight * 0.5f,
        };
        _caretPosition = new Vector2(rect.X, top - ascent);
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end, width) = _lines[line];
            var x = _alignment switch
            {
                TextAlignment.Center => rect.X + (rect.Width - width) * 0.5f,
                TextAlignment.Right => rect.XMax - width,
                _ => rect.X,
            };
            var baseline = top - ascent - step * line;
            for (var i = start; i < end; i++)
            {
                var c = _characters[i];
                if (i > start)
                {
                    x += font.Kerning(_characters[i - 1], c, _fontSize);
                }
                var glyph = font.GetGlyph(c, _fontSize);
                if (!glyph.Empty)
                {
                    var q = glyph.Quad;
                    _quads.Add(new GlyphQuad(new Rect(x + q.X, baseline + q.Y, q.Width, q.Height), default, _colors[i], c, Baked: false));
                }
                x += font.Advance(c, _fontSize);
            }
            _caretPosition = new Vector2(x, baseline);
        }
    }

    // A glyph's place in the atlas is looked up when it is first drawn.
    private readonly record struct GlyphQuad(Rect Rect, Rect Uv, Color? Color, char Codepoint, bool Baked);
}

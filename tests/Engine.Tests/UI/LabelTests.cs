/*
 * Covers label text from markup to vertices. TextMarkup.Parse fills two parallel lists, one of
 * characters and one of colours, and the label tests then check what drawing and measuring make of
 * such text. The last test replaces the world's regular font by a tiny bitmap font whose numbers
 * can be worked out by hand.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.UI;

public class LabelTests
{
    private static readonly Color Red = Color.FromHex("FF0000");
    private static readonly Color Green = Color.FromHex("00FF00");

    /// <summary>
    /// Both lists get one entry per visible character, so an index into the text is also an index
    /// into the colours. A null colour means no markup applies there.
    /// </summary>
    private static (string Text, List<Color?> Colors) Parse(string markup)
    {
        var characters = new List<char>();
        var colors = new List<Color?>();
        TextMarkup.Parse(markup, characters, colors);
        return (new string([.. characters]), colors);
    }

    [Fact]
    public void Colours_nest_and_end_with_the_dash()
    {
        var (text, colors) = Parse("[FF0000]a[00FF00]b[-]c[-]d");
        Assert.Equal("abcd", text);
        Assert.Equal([Red, Green, Red, null], colors);

        // The score line of the feedback screen.
        var (score, scoreColors) = Parse("[6ACBEB]SCORE: [-]85[6ACBEB]/100[-]");
        Assert.Equal("SCORE: 85/100", score);
        Assert.Equal(Color.FromHex("6ACBEB"), scoreColors[0]);
        // "SCORE: " fills indices 0 to 6, so 7 is the uncoloured "8" and 9 is the slash, where the
        // second colour starts.
        Assert.Null(scoreColors[7]);
        Assert.Equal(Color.FromHex("6ACBEB"), scoreColors[9]);
    }

    /// <summary>
    /// A bracket code needs six hex digits and its closing bracket, or it stays as typed. Closing
    /// marks go even with nothing open: "[-]" vanishes, and so does "&lt;/color&gt;" after the
    /// unrecognised "&lt;color=red&gt;".
    /// </summary>
    [Theory]
    [InlineData("[abc]", "[abc]")]
    [InlineData("[GG0000]x", "[GG0000]x")]
    [InlineData("[FF00]x", "[FF00]x")]
    [InlineData("a[-]b", "ab")]
    [InlineData("[FF0000", "[FF0000")]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<b>x</b>", "<b>x</b>")]
    public void Brackets_that_are_not_markup_stay_text(string markup, string shown) => Assert.Equal(shown, TextMarkup.Strip(markup));

    [Fact]
    public void Color_tags_mix_with_bracket_colours()
    {
        var (text, colors) = Parse("<color=#FF0000>r[00FF00]g</color>r</color>n");
        Assert.Equal("rgrn", text);
        Assert.Equal([Red, Green, Red, null], colors);
    }

    [Fact]
    public void A_label_draws_its_marked_runs_in_their_colour_and_the_rest_in_its_own()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("label").AddComponent<Label>();
        label.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        label.Text = "[FF0000]R[-]k";
        var list = host.World.Ui.BuildDrawList();
        var vertices = list.Vertices;
        // Two visible characters at two triangles each make 2 * 6 = 12 vertices; the "k" therefore
        // starts at index 6.
        Assert.Equal(12, vertices.Length);
        // Markup replaces red, green and blue only; the alpha of 0.5 still comes from the label,
        // so a faded label fades its marked runs too.
        Assert.Equal(new Color(1, 0, 0, 0.5f), vertices[0].Color);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.5f), vertices[6].Color);
        Assert.Equal(DrawKind.Text, list.Batches[0].Kind);
    }

    [Fact]
    public void Text_is_measured_with_the_font_and_wraps_at_words()
    {
        using var host = new HeadlessHost();
        var font = host.World.Ui.Fonts.Regular;
        Assert.True(font.MeasureWidth("WWW", 20) > font.MeasureWidth("iii", 20));
        Assert.Equal(2 * font.MeasureWidth("ab", 20), font.MeasureWidth("abab", 20), 0.5f);

        var label = new SceneObject("label").AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "one two three four";
        Assert.Equal(1, label.LineCount);
        Assert.Equal(MathF.Ceiling(font.MeasureWidth("one two three four", 20)), label.Width);

        label.Overflow = LabelOverflow.ResizeHeight;
        // The width ends inside "three", so the whole word moves down: "one two" and "three four".
        label.Width = font.MeasureWidth("one two thr", 20);
        Assert.Equal(2, label.LineCount);
        Assert.True(label.Height > font.LineHeight(20));

        label.Text = "Unbreakablewordthatistoolong";
        label.Width = 60;
        // With no space to break at, the word is split between characters, and PrintedText must
        // not contain those breaks.
        Assert.True(label.LineCount > 2);
        Assert.Equal("Unbreakablewordthatistoolong", label.PrintedText);
    }

    [Fact]
    public void Without_a_TrueType_font_the_hosts_bitmap_font_is_the_fallback()
    {
        using var host = new HeadlessHost();
        var fonts = new FontLibrary(host.World.Settings, []);
        Assert.Throws<InvalidOperationException>(() => fonts.Regular);

        var picture = new Texture2D(16, 8);
        for (var x = 0; x < 6; x++)
        {
            picture.SetPixel(x, 2, Color.White);
        }
        // Set after the failed lookup above, so that failure must not be remembered. The glyph
        // advances 7 pixels in a font 8 high, which at size 16 gives 7 * 16 / 8 = 14.
        fonts.Fallback = () => Font.FromBitmap("pixels", picture, 8, [new BitmapFontGlyph('A', 0, 0, 6, 8, 0, 0, 7)]);
        var font = fonts.Regular;
        Assert.Equal(14f, font.Advance('A', 16));
        Assert.Equal(16f, font.Ascent(16) + font.Descent(16), 0.001f);
        Assert.True(host.Log.Contains("using the built-in font"));

        host.World.Ui.Fonts.SetRegular(font);
        var label = new SceneObject("label").AddComponent<Label>();
        label.FontSize = 16;
        label.Text = "AA";
        Assert.Equal(28f, label.Width);
        Assert.Equal(12, host.World.Ui.BuildDrawList().VertexCount);
    }
}

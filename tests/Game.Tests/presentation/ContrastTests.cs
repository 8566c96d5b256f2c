/*
 * Checks the contrast arithmetic first on known colour pairs and size limits, then the walk over a
 * drawn frame that relies on it. The last case lays out a small picture in which depth decides
 * what is painted before and after the texts, runs a frame, and hands the resulting draw list to
 * LabelContrast.Measure.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Tests.Presentation;

public class ContrastTests
{
    /// <summary>
    /// Black on white gives (1 + 0.05) / (0 + 0.05) = 21, red on white 1.05 / (0.2126 + 0.05) =
    /// 4.0, and equal colours 1.
    /// </summary>
    [Theory]
    [InlineData("000000", "FFFFFF", 21f)]
    [InlineData("777777", "FFFFFF", 4.48f)]
    [InlineData("FF0000", "FFFFFF", 4f)]
    [InlineData("2B3440", "FF0000", 3.15f)]
    [InlineData("FFFFFF", "AEB9C3", 1.99f)]
    [InlineData("1697BF", "1697BF", 1f)]
    public void The_ratio_is_that_of_the_relative_luminances_lifted_by_a_twentieth_either_way_round(string a, string b, float ratio)
    {
        Assert.Equal(ratio, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 0.01f);
        Assert.Equal(ratio, Contrast.Ratio(Color.FromHex(b), Color.FromHex(a)), 0.01f);
    }

    /// <summary>
    /// The pairs lie on either side of the two limits, 24 for plain and 18.7 for bold text; a size
    /// equal to its limit already counts as large.
    /// </summary>
    [Theory]
    [InlineData(24f, false, 3f)]
    [InlineData(23.9f, false, 4.5f)]
    [InlineData(18.7f, true, 3f)]
    [InlineData(18.6f, true, 4.5f)]
    public void Large_text_needs_three_to_one_and_the_rest_four_and_a_half(float size, bool bold, float required) =>
        Assert.Equal(required, Contrast.Required(size, bold));

    [Fact]
    public void The_walk_measures_each_run_against_the_blend_of_what_lies_behind_its_centre_and_skips_hidden_text()
    {
        using var host = new HeadlessHost();
        GameArt.EnsureDefault();
        // The opaque paper fills the whole canvas, so blending stops there and the canvas colour
        // plays no part.
        UiBuilder.Picture(null, "Paper", "White", at: new(640f, 360f), size: new(1280f, 720f), Color.White, 0);
        UiBuilder.Picture(null, "Veil", "White", at: new(300f, 360f), size: new(400f, 200f), Color.Black with { A = 0.5f }, 1);
        UiBuilder.Text(null, "On the veil", at: new(300f, 360f), 16f, Color.White, depth: 2, alignment: TextAlignment.Center, pivotX: 0.5f);
        UiBuilder.Text(null, "Pale [AAAAAA]grey[-]", at: new(900f, 500f), 16f, GameArt.Ink, depth: 2, alignment: TextAlignment.Center, pivotX: 0.5f);
        // The card has a greater depth and is painted after this text, so the walk must drop the
        // label.
        UiBuilder.Text(null, "Under a card", at: new(900f, 200f), 16f, GameArt.Ink, depth: 2, alignment: TextAlignment.Center, pivotX: 0.5f);
        UiBuilder.Picture(null, "Card", "White", at: new(900f, 200f), size: new(300f, 80f), GameArt.Track, 3);
        host.RunFrame();

        var texts = LabelContrast.Measure(World.Current.Ui.BuildDrawList());

        Assert.DoesNotContain(texts, t => t.Text.Contains("Under a card", StringComparison.Ordinal));
        var veiled = Assert.Single(texts, t => t.Text == "On the veil");
        // Half-transparent black over white leaves 1 × 0.5 = 0.5 in a channel. White on that grey
        // reaches about 3.98, under the 4.5 that text of size 16 needs.
        Assert.Equal(0.5f, veiled.Behind.R, 0.01f);
        Assert.Equal(Contrast.Ratio(Color.White, new Color(0.5f, 0.5f, 0.5f)), veiled.Ratio, 0.01f);
        Assert.False(veiled.Passes);
        // The markup splits the label into two runs, whose names get their colour appended, so
        // they are matched by prefix.
        var runs = texts.Where(t => t.Text.StartsWith("Pale grey", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, runs.Count);
        Assert.Contains(runs, r => r.Passes && r.Ink == GameArt.Ink);
        // Opaque ink comes through the blend unchanged, which is why an exact colour comparison
        // works here.
        Assert.Contains(runs, r => !r.Passes && r.Ink == Color.FromHex("AAAAAA") && r.Required == Contrast.Normal);
    }
}

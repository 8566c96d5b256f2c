/*
 * Checks that a font's glyphs are rendered into its atlas when a draw list is built, not when text
 * is measured, and that a growing atlas keeps earlier text intact. CoverageUnder builds a fresh
 * draw list and sums the pixels its first batch samples, so one number can be compared before and
 * after a change. Both tests take the regular font from the world of their own HeadlessHost.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.UI;

public class FontAtlasTests
{
    // The atlas pixels the first text of the frame samples: its texture rectangle as the label hands it to the painter.
    private static long CoverageUnder(World world)
    {
        // Building the list can add glyphs and so change the atlas, so its size and pixels are
        // read only afterwards.
        var list = world.Ui.BuildDrawList();
        var batch = list.Batches[0];
        var atlas = batch.Texture!;
        var corners = list.Vertices.Slice(batch.FirstVertex, batch.VertexCount);
        var (u0, v0, u1, v1) = (corners[0].Uv.X, corners[0].Uv.Y, corners[0].Uv.X, corners[0].Uv.Y);
        foreach (var c in corners)
        {
            (u0, v0, u1, v1) = (Math.Min(u0, c.Uv.X), Math.Min(v0, c.Uv.Y), Math.Max(u1, c.Uv.X), Math.Max(v1, c.Uv.Y));
        }
        var sum = 0L;
        for (var y = (int)MathF.Round(v0 * atlas.Height); y < (int)MathF.Round(v1 * atlas.Height); y++)
        {
            for (var x = (int)MathF.Round(u0 * atlas.Width); x < (int)MathF.Round(u1 * atlas.Width); x++)
            {
                // Sums the fourth byte of each four-byte pixel: in an atlas 512 wide, pixel (3, 2)
                // is read at (2 * 512 + 3) * 4 + 3 = 4111.
                sum += atlas.Pixels[(y * atlas.Width + x) * 4 + 3];
            }
        }
        return sum;
    }

    [Fact]
    public void The_atlas_starts_small_and_grows_when_glyphs_fill_it_without_moving_text_already_laid_out()
    {
        using var host = new HeadlessHost();
        var font = host.World.Ui.Fonts.Regular;
        var label = new SceneObject("label").AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "g";
        var before = CoverageUnder(host.World);
        var small = font.Atlas;
        Assert.True(small.Height < small.Width, $"an atlas of {small.Width} x {small.Height} from the start");
        Assert.True(before > 0);

        var big = new SceneObject("big").AddComponent<Label>();
        big.FontSize = 90;
        big.Text = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        // The returned list is not needed; building it forces 62 different glyphs at size 90 into
        // the atlas.
        host.World.Ui.BuildDrawList();
        big.SceneObject.Destroy();
        // The destroyed label must be gone before the last measurement, because CoverageUnder
        // looks only at the first batch.
        host.RunFrame();

        Assert.True(font.Atlas.Height > small.Height, "the atlas grew");
        Assert.Equal(small.Width, font.Atlas.Width);
        Assert.Equal(before, CoverageUnder(host.World));
    }

    [Fact]
    public void Laying_text_out_makes_no_glyph_pictures_until_it_is_drawn()
    {
        using var host = new HeadlessHost();
        var font = host.World.Ui.Fonts.Regular;
        var version = font.Atlas.Version;
        var label = new SceneObject("label").AddComponent<Label>();
        label.FontSize = 31;
        label.Text = "Measured, not drawn";
        Assert.True(label.TextSize.X > 0f);
        Assert.Equal(version, font.Atlas.Version);

        host.World.Ui.BuildDrawList();
        Assert.NotEqual(version, font.Atlas.Version);
        Assert.True(CoverageUnder(host.World) > 0);
    }
}

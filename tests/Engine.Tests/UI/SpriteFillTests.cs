/*
 * Checks partly filled sprites by the geometry they produce, not by pixels. Area adds up the
 * triangles of a draw list, which works for each fill method however it cuts the shape, and the
 * second test looks at the outermost x values to see which side is kept.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.UI;

public class SpriteFillTests
{
    private static float Area(DrawList list)
    {
        var v = list.Vertices;
        var area = 0f;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            // Half the cross product of two edges. For (0,0), (100,0), (0,100) that is 100 * 100 /
            // 2 = 5000, and two such triangles fill the square. Abs makes the winding order
            // irrelevant.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// The full square is 100 * 100 = 10000, so 0.625 gives 6250. FillMethod.None ignores the
    /// amount, and inverting changes the side but not the area.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0.3f, false, 10000f)]
    [InlineData(FillMethod.Horizontal, 0.3f, false, 3000f)]
    [InlineData(FillMethod.Vertical, 0.75f, true, 7500f)]
    [InlineData(FillMethod.Radial, 0.25f, false, 2500f)]
    [InlineData(FillMethod.Radial, 0.625f, true, 6250f)]
    [InlineData(FillMethod.Radial, 0f, false, 0f)]
    public void A_fill_shows_that_share_of_the_sprite(FillMethod method, float amount, bool invert, float expectedArea)
    {
        using var host = new HeadlessHost();
        var atlas = new SpriteAtlas("test").Add("square", new ShapeSprite());
        var sprite = new SceneObject("s").AddComponent<Sprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "square";
        sprite.Size = new Vector2(100, 100);
        sprite.FillMethod = method;
        sprite.FillAmount = amount;
        sprite.FillInvert = invert;
        Assert.Equal(expectedArea, Area(host.World.Ui.BuildDrawList()), 1f);
    }

    [Fact]
    public void Horizontal_fill_keeps_the_left_part_and_inverted_the_right()
    {
        using var host = new HeadlessHost();
        var sprite = new SceneObject("s").AddComponent<Sprite>();
        sprite.Picture = new ShapeSprite();
        // Puts the left edge at x = 0, so the cut lies at 25, or at 75 when inverted.
        sprite.Pivot = Vector2.Zero;
        sprite.Size = new Vector2(100, 10);
        sprite.FillMethod = FillMethod.Horizontal;
        sprite.FillAmount = 0.25f;
        var maxX = 0f;
        foreach (var v in host.World.Ui.BuildDrawList().Vertices)
        {
            maxX = Math.Max(maxX, v.Position.X);
        }
        Assert.Equal(25f, maxX, 0.01f);

        sprite.FillInvert = true;
        // Starts at the right edge, so an empty draw list fails the check below.
        var minX = 100f;
        foreach (var v in host.World.Ui.BuildDrawList().Vertices)
        {
            minX = Math.Min(minX, v.Position.X);
        }
        Assert.Equal(75f, minX, 0.01f);
    }
}

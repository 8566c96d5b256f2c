/*
 * Checks the game's helpers for integer vectors, vector and colour adjustments, scene object
 * children and list order. The vector and list-move tests call the helpers on plain values. The
 * child lookup and shuffle tests first open a HeadlessHost and dispose it at the end; the shuffle
 * test opens one per run, so that two runs can be compared.
 */
namespace Quenfold.Game.Tests.Util;

public class VectorAndListTests
{
    [Theory]
    [InlineData(7, -7, 2, 3, -3)]
    [InlineData(-9, 9, 4, -2, 2)]
    [InlineData(5, 5, 0, 0, 0)]
    public void Division_truncates_toward_zero_and_a_zero_divisor_gives_zero(int x, int y, int d, int ex, int ey)
    {
        // Integer division drops the fraction: 7 / 2 gives 3 and -7 / 2 gives -3, where rounding
        // down would give -4. The row with divisor 0 expects zeros and no DivideByZeroException.
        var q = new IVector2(x, y) / d;
        Assert.True(q == new IVector2(ex, ey), q.toString());
        Assert.True(new IVector3(x, y, x) / d == new IVector3(ex, ey, ex));
    }

    [Fact]
    public void Vectors_compare_by_value_hash_as_given_and_equal_only_their_own_class()
    {
        var a = new IVector2(3, 4);
        Assert.True(a == new IVector2(3, 4));
        Assert.False(a != new IVector2(3, 4));
        Assert.True(a.Equals(new IVector2(3, 4)));
        Assert.False(a.Equals(new IVector3(3, 4)));
        Assert.Equal(7 * 3 + 4 + 637, a.GetHashCode());
        Assert.Equal(49 * 1 + 7 * 2 + 3 + 4459, new IVector3(1, 2, 3).GetHashCode());
        // The compiler rejects an overflowing constant unless it is unchecked. The sum wraps to
        // -2147483018, and the hash must wrap the same way instead of throwing.
        Assert.Equal(unchecked(7 * int.MaxValue + 637), new IVector2(int.MaxValue, 0).GetHashCode());
        Assert.Equal(5f, a.magnitude());
        Assert.Equal("(3, 4)", a.toString());
        Assert.Equal("(1, 2, 0)", new IVector3(1, 2).toString());

        var set = new HashSet<IVector2>(new IVector2Comp()) { new(1, 2), new(1, 2), new(2, 1) };
        Assert.Equal(2, set.Count);
        var a2 = a;
        a2++;
        Assert.True(a2 == new IVector2(4, 5));
        Assert.True(a == new IVector2(3, 4));
    }

    [Fact]
    public void Swizzles_and_adjustments_return_new_values()
    {
        Assert.Equal(new Vector3(0, 2, 1), new Vector2(1, 2).MakeV30YX());
        Assert.Equal(new Vector2(1, 2), new Vector2(1, 2).MakeV3XY0().MakeV2XY());
        Assert.True(new IVector2(1, 2).MakeV3Y0X() == new IVector3(2, 0, 1));
        Assert.Equal(new Vector2(3, 1), new Vector3(1, 2, 3).MakeV2ZX());
        Assert.Equal(new Vector3(1, 7, 3), new Vector3(1, 2, 3).AdjustY(5));
        // A quarter turn about z carries the x axis onto y, so 10 along the turned x lands at (0,
        // 10, 0), give or take float rounding.
        var moved = Vector3.Zero.AdjustXRelative(10, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), moved) < 1e-4f);
        Assert.Equal(new Color(0.5f, 1f, 0.25f, 0.5f), new Color(1f, 2f, 0.5f, 0.5f).MultRGB(0.5f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.2f), Color.White.MultA(0.2f));
    }

    [Fact]
    public void Child_lookup_finds_the_first_direct_child_only()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var first = new SceneObject("A", root.Transform);
        // This twin shows that the first match wins; "deep" below is a grandchild of root and must
        // not be found from it.
        new SceneObject("A", root.Transform);
        var other = new SceneObject("B", root.Transform);
        new SceneObject("deep", other.Transform);

        Assert.Same(first, root.GetChildObject("A"));
        Assert.Null(root.GetChild("deep"));
        Assert.Equal(["A", "A", "B"], root.GetChildObjects().Select(o => o.Name));

        var mover = new SceneObject("mover");
        mover.MakeChildOf(other, new Vector3(5, 6, 0), isStatic: true);
        Assert.Same(other.Transform, mover.Transform.Parent);
        Assert.Equal(new Vector3(5, 6, 0), mover.Transform.LocalPosition);
        Assert.True(mover.IsStatic);

        var target = new SceneObject("target", first.Transform);
        // Moving the parent sets world and local position apart: 100 + 1 gives the x of 101 that
        // Copy must reach while mover stays under B.
        first.Transform.LocalPosition = new Vector3(100, 0, 0);
        target.Transform.LocalPosition = new Vector3(1, 2, 0);
        mover.Copy(target);
        Assert.Same(other.Transform, mover.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(101, 2, 0), mover.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The target index counts after the item is taken out: moving 0 to 2 leaves b,c and puts a at
    /// the end. Index 3 equals the count, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "b,c,a")]
    [InlineData(2, 0, "c,a,b")]
    [InlineData(0, 3, "a,b,c")]
    [InlineData(-1, 0, "a,b,c")]
    [InlineData(3, 0, "a,b,c")]
    public void MoveItemIndex_moves_within_range_and_ignores_the_rest(int from, int to, string expected)
    {
        var list = new List<string> { "a", "b", "c" };
        list.MoveItemIndex(from, to);
        Assert.Equal(expected, string.Join(",", list));
        ((List<string>?)null).MoveItemIndex(0, 1);
        new List<string>().MoveItemIndex(0, 0);
    }

    [Fact]
    public void Shuffle_keeps_every_item_and_follows_the_seed()
    {
        string Run()
        {
            using var host = new HeadlessHost();
            var list = Enumerable.Range(0, 10).ToList();
            list.Shuffle();
            // Sorting gives back 0 to 9 only if no item was lost or doubled.
            Assert.Equal(Enumerable.Range(0, 10), list.Order());
            return string.Join(",", list);
        }
        Assert.Equal(Run(), Run());
    }
}

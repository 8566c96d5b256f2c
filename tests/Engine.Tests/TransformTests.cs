/*
 * Checks that world position, angle, scale and activity follow from an object's own values and
 * those of its parents. The tests build small hierarchies, change one link or value at a time, and
 * read the result from a descendant. Positions and scales are compared through AssertNear, since
 * rotation brings rounding.
 */
namespace Quenfold.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_position_rotation_and_scale_compose_through_parents()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalAngle = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The local (10, 0) is scaled by 2 to (20, 0), turned by 90 degrees to (0, 20) and moved
        // by (100, 50), which gives (100, 70).
        AssertNear(new Vector3(100, 70, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // Assigning a world position has to undo the parent's move, turn and scale: the local
        // position that lands on the origin is (-25, 50).
        child.Transform.Position = new Vector3(0, 0, 0);
        AssertNear(Vector3.Zero, child.Transform.Position);

        // Detaching keeps the world placement, so the parent's 90 degrees pass into the child's
        // own angle, and the child must appear exactly once among the scene's roots.
        child.Transform.SetParent(null);
        AssertNear(Vector3.Zero, child.Transform.Position);
        Assert.Equal(90f, child.Transform.LocalAngle, 3);
        Assert.Equal(1, Scenes.Active.GetRootObjects().Count(o => o.Name == "child"));
    }

    [Fact]
    public void A_descendant_follows_every_move_of_its_ancestors_whether_or_not_it_was_read_between()
    {
        using var host = new HeadlessHost();
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading first matters: a position remembered from here would be out of date after the
        // moves below.
        AssertNear(new Vector3(1, 0, 0), leaf.Transform.Position);

        top.Transform.LocalPosition = new Vector3(10, 0, 0);
        top.Transform.LocalPosition = new Vector3(20, 0, 0);
        middle.Transform.LocalPosition = new Vector3(0, 5, 0);
        // Only the last position of the top counts: 20 + 0 + 1 gives x = 21, and the middle adds y
        // = 5.
        AssertNear(new Vector3(21, 5, 0), leaf.Transform.Position);

        // The middle read, the leaf not: the next move of the top still reaches the leaf.
        AssertNear(new Vector3(20, 5, 0), middle.Transform.Position);
        top.Transform.LocalPosition = new Vector3(30, 0, 0);
        AssertNear(new Vector3(31, 5, 0), leaf.Transform.Position);

        var moved = new SceneObject("moved");
        moved.Transform.LocalPosition = new Vector3(0, 100, 0);
        AssertNear(new Vector3(0, 100, 0), moved.Transform.Position);
        // With worldPositionStays false the leaf keeps its local (1, 0, 0), so it jumps to its new
        // parent and ends at (1, 200, 0).
        leaf.Transform.SetParent(moved.Transform, worldPositionStays: false);
        moved.Transform.LocalPosition = new Vector3(0, 200, 0);
        AssertNear(new Vector3(1, 200, 0), leaf.Transform.Position);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant_and_activity_follows_the_new_parent()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // b is already a child of a, so this would close a loop and must be refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));

        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Moving under an inactive parent switches off b's activity in the hierarchy but leaves
        // its own flag on.
        b.Transform.SetParent(hidden.Transform);
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

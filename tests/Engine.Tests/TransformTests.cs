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

        AssertNear(new Vector3(100, 70, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(0, 0, 0);
        AssertNear(Vector3.Zero, child.Transform.Position);

        child.Transform.SetParent(null);
        AssertNear(Vector3.Zero, child.Transform.Position);
        Assert.Equal(90f, child.Transform.LocalAngle, 3);
        Assert.Equal(1, Scenes.Active.GetRootObjects().Count(o => o.Name == "child"));
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant_and_activity_follows_the_new_parent()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));

        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        b.Transform.SetParent(hidden.Transform);
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

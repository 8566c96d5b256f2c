/*
 * Pins down which object Singleton<T>.Instance returns when there is none, one or several, and
 * what becomes of the others. Two small subclasses show the two behaviours: Record keeps the base
 * creation step, and OwnCreation replaces it. Each test builds its own HeadlessHost, and where an
 * older object should be destroyed, a frame or a scene load comes before the check.
 */
namespace Quenfold.Game.Tests.Util;

public class SingletonTests
{
    private class Record : Singleton<Record>
    {
    }

    /// <summary>
    /// OnCreate is overridden without calling the base, so creating a component only sets the flag.
    /// It becomes the instance when Instance is first read, not when it is added.
    /// </summary>
    private class OwnCreation : Singleton<OwnCreation>
    {
        public bool Created;

        protected override void OnCreate() => Created = true;
    }

    [Fact]
    public void Instance_is_found_in_the_scene_or_made_on_a_kept_object_named_after_the_type()
    {
        using var host = new HeadlessHost();
        var made = Record.Instance;
        Assert.Equal("Record", made.SceneObject.Name);
        Assert.Same(made, Record.Instance);
        // Being in the persistent scene is what lets the same instance be found after the next
        // scene is loaded.
        Assert.True(made.SceneObject.Scene!.IsPersistent);

        host.RegisterScene("Next", _ => { });
        host.LoadScene("Next");
        Assert.Same(made, Record.Instance);
    }

    [Fact]
    public void A_newer_instance_wins_and_the_older_object_is_destroyed_with_one_log_line()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<Record>();
        Assert.Same(first, Record.Instance);

        var second = new SceneObject("second").AddComponent<Record>();
        host.RunFrame();

        Assert.Same(second, Record.Instance);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(1, host.Log.Count("destroyed old Statistic Singleton"));
    }

    [Fact]
    public void A_second_component_on_the_same_object_does_not_destroy_it()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("both");
        o.AddComponent<Record>();
        // Both components share one object, so destroying the older one's object would take the
        // newer one with it. The newer still becomes the instance, and nothing is logged.
        var later = o.AddComponent<Record>();
        host.RunFrame();
        Assert.False(o.IsDestroyed);
        Assert.Same(later, Record.Instance);
        Assert.Equal(0, host.Log.Count("destroyed old Statistic Singleton"));
    }

    [Fact]
    public void A_subclass_with_its_own_creation_step_is_registered_on_first_access()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<OwnCreation>();
        var b = new SceneObject("b").AddComponent<OwnCreation>();
        Assert.True(a.Created && b.Created);
        // The older one is returned here, unlike with Record, because neither registered itself
        // when it was added. Neither replaces the other, so a is still there a frame later.
        Assert.Same(a, OwnCreation.Instance);
        host.RunFrame();
        Assert.False(a.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_stand_in_made_for_lack_of_one_gives_way_to_the_next_scene_s_own_instance()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Without", _ => { });
        host.RegisterScene("With", _ => new SceneObject("scene's own").AddComponent<OwnCreation>());
        host.LoadScene("Without");
        // The scene has no instance of its own, so reading Instance makes one, which has to yield
        // when a scene brings its own.
        var standIn = OwnCreation.Instance;

        host.LoadScene("With");

        Assert.Equal("scene's own", OwnCreation.Instance.SceneObject.Name);
        Assert.True(standIn.SceneObject.IsDestroyed);
        host.LoadScene("Without");
        Assert.NotSame(standIn, OwnCreation.Instance);
    }

    [Fact]
    public void An_instance_from_an_earlier_run_is_not_reused()
    {
        // The reference outlives the host it was made on. The second host must get a new instance,
        // not the one left from the disposed run.
        Record old;
        using (new HeadlessHost())
        {
            old = Record.Instance;
        }
        using var host = new HeadlessHost();
        Assert.NotSame(old, Record.Instance);
    }
}

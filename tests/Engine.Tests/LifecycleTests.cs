/*
 * Pins down the order in which components receive their hooks, from creation to quitting. Most
 * tests attach Probe components that share one journal list, drive a HeadlessHost frame by frame,
 * and compare the journal with an exact sequence. The journal is often cleared between phases so
 * that each comparison covers only the hooks of the latest step. CallbackComponent lets a test run
 * its own code inside a frame's update.
 */
namespace Quenfold.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The journal and tag are assigned after AddComponent, so a hook that ran inside that call
    /// would write to the probe's own list with an empty tag.
    /// </summary>
    private static Probe AddProbe(SceneObject o, List<string> journal, string tag)
    {
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = tag;
        return p;
    }

    [Fact]
    public void A_loaded_scene_runs_every_creation_step_before_any_start_and_starts_once_before_the_first_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.RegisterScene("S", _ =>
        {
            var a = new SceneObject("a");
            AddProbe(a, journal, "a1");
            AddProbe(a, journal, "a2");
            var b = new SceneObject("b", a.Transform);
            AddProbe(b, journal, "b");
            // This is the builder's last statement, yet "built" comes first in the journal: create
            // and enable wait until the builder has returned, then run component by component,
            // parent before child.
            journal.Add("built");
        });

        host.LoadScene("S");
        Assert.Equal(["built", "a1.create", "a1.enable", "a2.create", "a2.enable", "b.create", "b.enable"], journal);

        journal.Clear();
        // Two frames show that start runs once, before the first update, and that all updates come
        // before any late update. Fixed-step entries are filtered out, so the result does not
        // depend on how many fall in a frame.
        host.RunFrames(2);
        Assert.Equal(
            ["a1.start", "a2.start", "b.start",
             "a1.update", "a2.update", "b.update", "a1.late", "a2.late", "b.late",
             "a1.update", "a2.update", "b.update", "a1.late", "a2.late", "b.late"],
            journal.Where(e => !e.EndsWith(".fixed")));
    }

    [Fact]
    public void Enable_runs_on_every_activation_and_start_waits_until_the_component_is_active_and_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.SetActive(false);
        // The child's own flag is on, but its inactive parent holds back even the create hook, and
        // running a frame does not change that.
        var p = AddProbe(child, journal, "p");
        Assert.Empty(journal);

        host.RunFrame();
        Assert.Empty(journal);

        // The first activation runs create and enable; the later toggles only disable and enable.
        // Start is absent because no frame has run since the activation.
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["p.create", "p.enable", "p.disable", "p.enable"], journal);

        journal.Clear();
        // The component is disabled before its first start, so this frame brings neither start nor
        // update. Start stays pending and runs in the frame after it is enabled again.
        p.Enabled = false;
        host.RunFrame();
        Assert.Equal(["p.disable"], journal);

        journal.Clear();
        p.Enabled = true;
        host.RunFrame();
        Assert.Equal(["p.enable", "p.start", "p.update", "p.late"], journal.Where(e => !e.EndsWith(".fixed")));
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_children_included()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        AddProbe(parent, journal, "parent");
        AddProbe(child, journal, "child");
        host.RunFrame();

        var destroyedDuringFrame = false;
        var trigger = new SceneObject("trigger").AddComponent<CallbackComponent>();
        trigger.Update = () =>
        {
            parent.Destroy();
            // Read straight after Destroy and inside the same update, this must still be false,
            // because destruction waits for the end of the frame.
            destroyedDuringFrame = parent.IsDestroyed;
            trigger.SceneObject.Destroy();
        };
        journal.Clear();
        host.RunFrame();

        Assert.False(destroyedDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("parent.update", journal);
        // Keeps everything from the first disable on. The child is disabled and destroyed
        // completely before its parent's turn.
        var tail = journal.SkipWhile(e => !e.EndsWith(".disable")).ToList();
        Assert.Equal(["child.disable", "child.destroy", "parent.disable", "parent.destroy"], tail);
        Assert.Empty(Scenes.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Delayed_destruction_counts_game_time()
    {
        using var host = new HeadlessHost(stepSeconds: 0.25f);
        var o = new SceneObject("doomed");
        host.RunFrame();
        // At 0.25 s a step, one second takes four running frames. The ten frames at time scale 0
        // add nothing, three more reach 0.75 s, and the fourth reaches 1 s.
        o.Destroy(1f);
        host.World.Clock.TimeScale = 0f;
        host.RunFrames(10);
        Assert.False(o.IsDestroyed);
        host.World.Clock.TimeScale = 1f;
        host.RunFrames(3);
        Assert.False(o.IsDestroyed);
        host.RunFrame();
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Application_notifications_reach_active_components_and_quit_destroys_everything()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        AddProbe(new SceneObject("on"), journal, "on");
        var off = new SceneObject("off");
        AddProbe(off, journal, "off");
        // Deactivating after the probe was added means that its create hook has run. The disable
        // entry this causes is cleared below, so only the destroy remains to be seen.
        off.SetActive(false);
        host.RunFrame();
        journal.Clear();

        host.World.NotifyApplicationPause(true);
        host.World.NotifyApplicationPause(false);
        host.World.NotifyApplicationFocus(false);
        host.Quit();

        // The inactive object hears nothing, but it was created, so it is destroyed with the rest.
        Assert.Equal(["on.pause:True", "on.pause:False", "on.focus:False", "on.quit", "on.disable", "on.destroy", "off.destroy"], journal);
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var onRoot = root.AddComponent<Host>();
        var onLeaf = leaf.AddComponent<Probe>();
        // Makes the leaf inactive through its parent. Downward and scene-wide searches then skip
        // it unless inactive objects are included, while the upward search from the leaf still
        // finds the active root.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(onLeaf, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(onRoot, leaf.GetComponentInParent<Host>());
        Assert.Null(host.Scenes.FindObjectOfType<Probe>());
        Assert.Same(onLeaf, host.Scenes.FindObjectOfType<Probe>(includeInactive: true));
        mid.SetActive(true);
        Assert.Same(onLeaf, Scenes.FindObjectOfType<Probe>());
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on_when_not_rethrown()
    {
        using var run = new TestHost(rethrowExceptions: false);
        var host = run.Host;
        var bad = new SceneObject("bad").AddComponent<CallbackComponent>();
        bad.Update = () => throw new InvalidOperationException("boom");
        var journal = new List<string>();
        AddProbe(new SceneObject("good"), journal, "good");
        host.RunFrame();
        // The late update follows the update that threw, so this entry proves that the rest of the
        // frame ran.
        Assert.Contains("good.late", journal);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}

/// <summary>Runs a callback each frame.</summary>
public class CallbackComponent : Component
{
    /// <summary>
    /// Tests assign this after AddComponent; while it is null the update does nothing.
    /// </summary>
    public Action? Update;

    protected override void OnUpdate() => Update?.Invoke();
}

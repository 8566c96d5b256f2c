/*
 * Checks scene loading by name and by index, and the building of objects from templates. Scenes
 * are registered on the host as builder callbacks, and Scenes.Load only asks for a change that
 * takes place at the end of the next frame. Probe journals and the Loaded event show what was
 * destroyed, created and announced, and in which order.
 */
namespace Quenfold.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Loading_at_the_end_of_the_frame_keeps_kept_objects_destroys_the_rest_and_notifies()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.RegisterScene("First", _ =>
        {
            var stays = new SceneObject("stays");
            stays.KeepAcrossLoads();
            var child = new SceneObject("stays.child", stays.Transform);
            // This probe gets a tag but not the shared journal, so the kept object never shows up
            // in the expected lists.
            child.AddComponent<Probe>().Tag = "kept";
            var goes = new SceneObject("goes").AddComponent<Probe>();
            goes.Tag = "goes";
            goes.Journal = journal;
        });
        // The new probe has no tag, which is why its entries appear as ".create" and ".enable".
        host.RegisterScene("Second", _ => new SceneObject("new").AddComponent<Probe>().Journal = journal);
        var loaded = new List<string>();
        host.Scenes.Loaded += s => loaded.Add($"{s.Name}#{s.BuildIndex}");

        host.LoadScene("First");
        var kept = Scenes.FindObject("stays")!;
        var goes = Scenes.FindObject("goes")!;
        host.RunFrame();
        journal.Clear();

        Scenes.Load("Second");
        // The request alone changes nothing; the first scene stays active until the frame has run.
        Assert.Equal("First", Scenes.ActiveName);
        host.RunFrame();

        Assert.Equal("Second", Scenes.ActiveName);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.True(goes.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("stays.child", kept.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(["First#0", "Second#1"], loaded);
        // The old object still gets its full frame, is then destroyed, and only afterwards is the
        // new one created. The new probe's start waits for the following frame.
        Assert.Equal(["goes.update", "goes.late", "goes.disable", "goes.destroy", ".create", ".enable"],
            journal.Where(e => !e.EndsWith(".fixed")));

        journal.Clear();
        host.RunFrame();
        Assert.Equal([".start", ".update", ".late"], journal.Where(e => !e.EndsWith(".fixed")));
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_ignored_and_indices_load_too()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("A", _ => new SceneObject("in A"));
        host.RegisterScene("B", _ => new SceneObject("in B"));
        host.LoadScene("B");
        Scenes.Load("Nowhere");
        // Only indices 0 and 1 exist here, so 7 is ignored just like the unknown name and B stays
        // active.
        Scenes.Load(7);
        host.RunFrame();
        Assert.Equal("B", Scenes.ActiveName);
        Assert.True(host.Log.Contains("Scene 'Nowhere' is not in the build."));

        // Indices follow the order of registration: B is 1, so this loads A at 0.
        Scenes.Load(Scenes.ActiveIndex - 1);
        host.RunFrame();
        Assert.Equal("A", Scenes.ActiveName);
        Assert.NotNull(Scenes.FindObject("in A"));
        Assert.Null(Scenes.FindObject("in B"));
    }

    [Fact]
    public void Templates_build_whole_objects_before_their_creation_steps_run()
    {
        using var host = new HeadlessHost();
        string? seenTag = null;
        host.World.Templates.Register("Label", parent =>
        {
            var o = new SceneObject("Label", parent);
            var p = o.AddComponent<Probe>();
            // Set after AddComponent and before the tag. Seeing "configured" means that the create
            // hook ran only once the template had finished; an earlier run would have found no
            // callback.
            p.OnCreated = self => seenTag = self.Tag;
            p.Tag = "configured";
            return o;
        });
        var root = new SceneObject("root");
        var made = Templates.Instantiate("Label", root.Transform);
        Assert.Same(root.Transform, made.Transform.Parent);
        Assert.Equal("configured", seenTag);
        Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("Missing"));
    }
}

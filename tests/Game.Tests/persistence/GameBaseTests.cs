/*
 * Checks GameBase's four key-value stores against files in a data folder, from first access to
 * deletion. The second test starts three hosts in turn on one TestFolder and disposes each before
 * the next, so a value seen in a later run must have come from disk. Within a run, Reopened builds
 * a second SaveSystem on the same file to tell what is saved from what is only in memory. The last
 * test reaches the stores through components in a loaded scene.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Persistence;

public class GameBaseTests
{
    [Fact]
    public void The_first_touch_creates_the_four_files_with_their_defaults()
    {
        using var host = new HeadlessHost();
        // These reads must come before the file checks: they are the touch that creates the files.
        // Nothing calls Save here.
        Assert.Equal("", GameBase.Strings.GetValue("x"));
        Assert.Empty(GameBase.StringArrays.GetValue("x"));
        Assert.False(GameBase.Bools.GetValue("x"));
        Assert.Equal(0, GameBase.Ints.GetValue("x"));
        foreach (var name in new[] { "stringSave", "stringArraySave", "boolSave", "intSave" })
        {
            // An empty BSON document: a little-endian length of 5, which counts its own four
            // bytes, and the closing zero.
            Assert.Equal(new byte[] { 5, 0, 0, 0, 0 }, File.ReadAllBytes(Path.Combine(App.PersistentDataPath, name)));
        }
    }

    [Fact]
    public void BoolSet_saves_at_once_while_IntSet_lives_in_memory_until_a_save()
    {
        using var install = new TestFolder();
        using (var run = Run(install.Path))
        {
            var host = run.Host;
            var o = new SceneObject("Settings");
            var mute = o.AddComponent<BoolSet>();
            mute.boolKey = "MuteMusic";
            var difficulty = o.AddComponent<IntSet>();
            difficulty.intKey = "Difficulty";
            difficulty.setTo = 2;
            host.RunFrame();

            // No Save stands between each change and the re-read, so BoolSet has to write the file
            // by itself.
            mute.Execute();
            Assert.True(Reopened<bool>("boolSave", "MuteMusic"));
            mute.Toggle();
            Assert.False(Reopened<bool>("boolSave", "MuteMusic"));
            mute.Toggle();
            Assert.True(Reopened<bool>("boolSave", "MuteMusic"));

            difficulty.Execute();
            // The fallback of 1 differs from the 2 that was set, so a 2 can only come from memory.
            // The reopened store finds no such key on disk and gives 0.
            Assert.Equal(2, GameBase.Ints.GetValue("Difficulty", 1));
            Assert.Equal(0, Reopened<int>("intSave", "Difficulty"));
        }
        using (Run(install.Path))
        {
            Assert.True(GameBase.Bools.GetValue("MuteMusic"));
            // The unsaved 2 ended with the first run, so the fallback comes back; after SaveAll
            // the third run reads 2 over the same fallback.
            Assert.Equal(1, GameBase.Ints.GetValue("Difficulty", 1));
            GameBase.Ints.SetValue("Difficulty", 2);
            GameBase.SaveAll();
        }
        using (Run(install.Path))
        {
            Assert.Equal(2, GameBase.Ints.GetValue("Difficulty", 1));
            GameBase.DeleteSavedInfo();
            Assert.False(File.Exists(Path.Combine(App.PersistentDataPath, "intSave")));
        }
    }

    [Fact]
    public void Setters_on_start_and_the_saved_label_read_and_write_when_their_scene_starts()
    {
        using var host = new HeadlessHost();
        GameBase.Strings.SetValue("PlayerName", "Ada");
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("On start");
            var b = o.AddComponent<BoolSet>();
            b.boolKey = "MuteSound";
            b.setOnStart = true;
            var i = o.AddComponent<IntSet>();
            i.intKey = "Difficulty";
            i.setTo = 1;
            i.setOnStart = true;
            // Both labels start with other text, so an unchanged label would show. A key that was
            // never saved must blank its label, not leave the scene's text.
            var named = new SceneObject("Name");
            named.AddComponent<Label>().Text = "scene text";
            named.AddComponent<SavedStringLabel>().stringKey = "PlayerName";
            var unknown = new SceneObject("Unknown");
            unknown.AddComponent<Label>().Text = "scene text";
            unknown.AddComponent<SavedStringLabel>().stringKey = "NeverSaved";
        });
        host.LoadScene("S");
        host.RunFrame();

        Assert.True(GameBase.Bools.GetValue("MuteSound"));
        Assert.Equal(1, GameBase.Ints.GetValue("Difficulty"));
        Assert.Equal("Ada", Scenes.FindObject("Name")!.GetComponent<Label>()!.Text);
        Assert.Equal("", Scenes.FindObject("Unknown")!.GetComponent<Label>()!.Text);
    }

    private static TestHost Run(string folder) => new(seed: 1, maximumDeltaTime: float.MaxValue, dataFolder: folder);

    /// <summary>
    /// Reads the file afresh, past the stores that GameBase holds. A missing key gives the type's
    /// default, false or 0.
    /// </summary>
    private static TValue Reopened<TValue>(string id, string key) => new SaveSystem<TValue>(id, () => default!).GetValue(key);
}

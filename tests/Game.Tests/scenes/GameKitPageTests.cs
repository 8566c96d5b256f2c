/*
 * Walks through the gallery's tabs and operates the game kit page with real clicks, then opens the
 * same page directly through a setting. The first test is one long sequence in which each step
 * builds on the state left by the one before, so its order can't be changed freely. Frames are run
 * between a click and its check wherever the effect only arrives with a later update. The second
 * test checks that saved switches are shown as saved without being changed by it.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens;
using Quenfold.Game.Screens.Art.Gestures;

namespace Quenfold.Game.Tests.GameScenesTests;

public class GameKitPageTests
{
    [Fact]
    public void The_tabs_switch_pages_and_the_game_kit_page_works_as_shown()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene(SceneNames.Gallery);
        host.RunFrames(5);
        // Pages are built when their tab is chosen and removed when another is, so a lookup by
        // name tells which page is showing.
        Assert.Null(Scenes.FindObject("Game Kit Page"));

        host.Click(Scenes.FindObject("Game kit Fun Button")!.GetComponent<Sprite>()!);
        Assert.NotNull(Scenes.FindObject("Game Kit Page"));
        Assert.Null(Scenes.FindObject("Toolkit Page"));
        var toolkitTab = Scenes.FindObject("Toolkit Fun Button")!.GetComponent<FunButton>()!;
        Assert.True(toolkitTab.isLocked());
        host.RunFrames(90);

        foreach (var sprite in Scenes.FindObjectsOfType<Sprite>())
        {
            Assert.True(sprite.Current != null, $"{sprite.SceneObject.Name} has no picture '{sprite.SpriteName}'.");
        }
        var answers = Scenes.FindObjectsOfType<FunButton>().Where(f => f.Name.StartsWith("Answer", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, answers.Length);
        Assert.True(answers[1].isLocked(), "the page shows one chosen answer");
        // Locking follows the click, and the unlock button frees all three answers at once,
        // including the one that was locked from the start.
        host.Click(answers[0].GetComponent<Sprite>()!);
        Assert.True(answers[0].isLocked());
        host.Click(Scenes.FindObject("Unlock Fun Button")!.GetComponent<Sprite>()!);
        Assert.All(answers, a => Assert.False(a.isLocked()));
        host.Click(Scenes.FindObject("Pop Fun Button")!.GetComponent<Sprite>()!);
        // The answers are deactivated only after their pop has played, hence the frames in
        // between. Show brings them back active and unlocked.
        host.RunFrames(60);
        Assert.All(answers, a => Assert.False(a.SceneObject.ActiveSelf));
        host.Click(Scenes.FindObject("Show Fun Button")!.GetComponent<Sprite>()!);
        Assert.All(answers, a => Assert.True(a.SceneObject.ActiveSelf));
        Assert.All(answers, a => Assert.False(a.isLocked()));

        var music = Scenes.FindObject("Music Switch")!;
        host.Click(music.GetComponent<Sprite>()!);
        Assert.True(GameBase.Bools.GetValue("MuteMusic"));
        // A second SaveSystem under the same name reads the value back, which shows that it was
        // saved and not just held by GameBase.Bools.
        Assert.True(new SaveSystem<bool>("boolSave", () => false).GetValue("MuteMusic"));
        // The loop is composed off the main thread; it plays from the frame after it is ready.
        host.RunUntil(() => GameSounds.BackgroundMusicComing.IsCompleted, TimeSpan.FromSeconds(30), "the music composed");
        host.RunFrames(2);
        // Switching the music off mutes the source but lets it go on playing.
        Assert.True(Music.Instance!.source!.Mute);
        Assert.True(Music.Instance.source.IsPlaying);
        Assert.Equal("Music off", music.GetComponentInChildren<Label>()!.Text);
        var sounds = Scenes.FindObject("Sounds Switch")!;
        host.Click(sounds.GetComponent<Sprite>()!);
        // The click sounds are enabled or disabled in an update, so one frame has to pass after
        // each click on the switch.
        host.RunFrame();
        Assert.True(SoundMuter.isMuted);
        Assert.All(Scenes.FindObjectsOfType<ClickSound>(), s => Assert.False(s.Enabled));
        host.Click(sounds.GetComponent<Sprite>()!);
        host.RunFrame();
        Assert.All(Scenes.FindObjectsOfType<ClickSound>(), s => Assert.True(s.Enabled));

        var segments = Scenes.FindObjectOfType<CustomProgressBar>()!;
        host.RunFor(3.0);
        // The segmented bar passes its value on to the ProgressBar on the same object, and the two
        // must agree after three seconds of running.
        Assert.Equal(segments.BarValue, segments.GetComponent<ProgressBar>()!.Value, 4);
        Assert.Contains(Scenes.FindObjectsOfType<Label>(), l => l.Text == "Empezar la entrevista");
        Assert.Contains(Scenes.FindObjectsOfType<Label>(), l => l.Text == "Group finished 1 time");

        host.Click(Scenes.FindObject("Gestures Fun Button")!.GetComponent<Sprite>()!);
        Assert.Null(Scenes.FindObject("Game Kit Page"));
        Assert.Equal(6, Scenes.FindObjectsOfType<Sprite>().Count(s => s.Current is GesturePicture));
        Assert.Contains(Scenes.FindObjectsOfType<Label>(), l => l.Text == "Drag up");
    }

    [Fact]
    public void The_setting_opens_the_gallery_on_its_second_page_with_the_switches_in_the_saved_look()
    {
        using var run = new TestHost(seed: 3, settings: new SettingsStore(new Dictionary<string, string?> { ["Gallery:Page"] = "2" }));
        var host = run.Host;
        // Saved before the scene loads, so the switch has to take its look from the stored value.
        GameBase.Bools.SetValue("MuteMusic", true);
        GameScenes.Register(host.Scenes);
        host.LoadScene(SceneNames.Gallery);
        host.RunFrames(3);
        Assert.NotNull(Scenes.FindObject("Game Kit Page"));
        Assert.True(Scenes.FindObject("Music Switch")!.GetComponent<ButtonStateToggle>()!.IsToggled);
        Assert.False(Scenes.FindObject("Sounds Switch")!.GetComponent<ButtonStateToggle>()!.IsToggled);
        // Putting the switch into its saved look must not count as a press, which would flip the
        // stored value back to false.
        Assert.True(GameBase.Bools.GetValue("MuteMusic"));
        Assert.True(Music.Instance!.source!.Mute);
    }
}

/*
 * Covers the settings screen's sound switches and language choice, and the ways back from it and
 * from the progress screen. A click is checked three ways: in the running game (music player,
 * click sounds, texts), in the saved value, and in the look of the screen after MenuHost.Restart
 * has begun a new run on the same data. The Switch and Option helpers find the clickable sprites
 * by object name in whichever scene is open, so they must be called again after a restart.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Menu;

namespace Quenfold.Game.Tests.GameScenesTests;

public class SettingsScreenTests
{
    private static Sprite Switch(string name) => Scenes.FindObject(name + " Switch")!.GetComponent<Sprite>()!;

    /// <summary>
    /// Takes the option's full text key, such as Settings/Language/es, since that is what its
    /// object is named after.
    /// </summary>
    private static Sprite Option(string key) => Scenes.FindObject(key + " Option")!.GetComponent<Sprite>()!;

    [Fact]
    public void The_switches_mute_the_music_and_the_clicks_at_once_and_open_in_the_saved_look()
    {
        using var menu = new MenuHost();
        menu.Open(SceneNames.Settings);
        MenuHost.AssertEveryPictureIsThere();
        // The loop is composed off the main thread; it plays from the frame after it is ready.
        menu.Host.RunUntil(() => GameSounds.BackgroundMusicComing.IsCompleted, TimeSpan.FromSeconds(30), "the music composed");
        menu.Host.RunFrames(2);
        var player = Music.Instance!.source!;
        Assert.True(player.IsPlaying);
        Assert.False(player.Mute);

        menu.Host.Click(Switch("Music"));
        Assert.True(GameBase.Bools.GetValue("MuteMusic"));
        // A second SaveSystem on the same save name must already return true, so the value was
        // stored by the click and does not wait for the program to quit.
        Assert.True(new SaveSystem<bool>("boolSave", () => false).GetValue("MuteMusic"));
        Assert.True(player.Mute, "the music is silent in the frame of the click");
        // Muting leaves the loop running in silence, which is why switching the music back on
        // below only has to clear Mute.
        Assert.True(player.IsPlaying);
        Assert.False(Switch("Music").GetComponent<MuteSwitch>()!.ShowsOn);
        Assert.Contains("Off", MenuHost.Texts());

        menu.Host.Click(Switch("Sound"));
        Assert.True(GameBase.Bools.GetValue("MuteSound"));
        Assert.True(SoundMuter.isMuted);
        Assert.All(Scenes.FindObjectsOfType<ClickSound>(), s => Assert.False(s.Enabled));

        menu.Host.Click(Switch("Music"));
        Assert.False(GameBase.Bools.GetValue("MuteMusic"));
        Assert.False(player.Mute);

        // At this point the music is on and the sound is off, so the new run must restore one
        // switch in each position.
        menu.Restart();
        menu.Open(SceneNames.Settings);
        Assert.True(Switch("Music").GetComponent<MuteSwitch>()!.ShowsOn);
        var sound = Switch("Sound");
        Assert.False(sound.GetComponent<MuteSwitch>()!.ShowsOn);
        // The toggled state stands for muted, the reverse of ShowsOn.
        Assert.True(sound.GetComponent<ButtonStateToggle>()!.IsToggled);
        Assert.True(GameBase.Bools.GetValue("MuteSound"));
        Assert.All(Scenes.FindObjectsOfType<ClickSound>(), s => Assert.False(s.Enabled));
        // The click sounds were disabled from the saved value as the screen opened; one click must
        // enable them again without a reload.
        menu.Host.Click(sound);
        Assert.False(GameBase.Bools.GetValue("MuteSound"));
        Assert.All(Scenes.FindObjectsOfType<ClickSound>(), s => Assert.True(s.Enabled));
    }

    [Fact]
    public void Choosing_Spanish_turns_every_text_at_once_and_the_next_run_starts_in_it()
    {
        using var menu = new MenuHost();
        menu.Open(SceneNames.Settings);
        Assert.Contains("Sound effects", MenuHost.Texts());

        menu.Host.Click(Option("Settings/Language/es"));
        // Read straight after the click, with no further frame run and no scene reloaded, so
        // labels already on screen have to change by themselves.
        var texts = MenuHost.Texts().ToList();
        Assert.Contains("Ajustes", texts);
        Assert.Contains("Música", texts);
        Assert.Contains("Efectos de sonido", texts);
        Assert.Contains("Volver", texts);
        Assert.Contains("Activado", texts);
        Assert.DoesNotContain("Sound effects", texts);
        // The row counts from zero with English first, so 1 is Spanish.
        Assert.Equal(1, Scenes.FindObjectOfType<LanguageChoice>()!.row.Chosen);
        // The account overlay follows at once.
        Assert.Equal(Velquist.Orvalis.Language.SPANISH, Velquist.Orvalis.OVXLocalizationManager.instance!.GameLanguage);
        Assert.Equal("¡Hola!", Velquist.Orvalis.OVXLocalizationManager.instance.GetLocalizedValue("Hello"));

        menu.Restart();
        // The new run opens the main menu and not the settings, so the saved language must apply
        // without the language row being loaded.
        menu.Open(SceneNames.MainMenu);
        Assert.Equal(Velquist.Orvalis.Language.SPANISH, Velquist.Orvalis.OVXLocalizationManager.instance!.GameLanguage);
        Assert.Contains("Empezar la entrevista", MenuHost.Texts());
        Assert.Contains("Cuando quieras. Respira hondo, siéntate recto y sonríe.", MenuHost.Texts());
        menu.Host.Click(MenuHost.FunButton("Settings"));
        menu.Host.RunFrame();
        Assert.Equal(1, Scenes.FindObjectOfType<LanguageChoice>()!.row.Chosen);
        menu.Host.Click(Option("Settings/Language/en"));
        Assert.Contains("Settings", MenuHost.Texts());
        Assert.Equal("en", GameBase.Strings.GetValue(GameLanguage.SaveKey));
    }

    [Theory]
    [InlineData(SystemLanguage.Spanish, "Empezar la entrevista")]
    [InlineData(SystemLanguage.German, "Start interview")]
    public void Until_a_language_is_chosen_a_Spanish_system_gets_Spanish_and_others_English(SystemLanguage system, string start)
    {
        using var menu = new MenuHost(system);
        menu.Open(SceneNames.MainMenu);
        Assert.Contains(start, MenuHost.Texts());
    }

    [Theory]
    [InlineData(SceneNames.Settings)]
    [InlineData(SceneNames.Progress)]
    public void Escape_and_the_back_button_return_to_the_main_menu(string screen)
    {
        using var menu = new MenuHost();
        menu.Open(screen);
        menu.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);

        // Escape has already left the screen, so it is opened again before the button is tried.
        menu.Open(screen);
        menu.Host.Click(MenuHost.FunButton("Back"));
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
    }
}

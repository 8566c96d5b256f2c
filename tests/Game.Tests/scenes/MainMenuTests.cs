/*
 * Checks the main menu from its first appearance to the scenes its buttons lead to, together with
 * the saved difficulty level and the one-time tutorial offer. Nearly every test goes through
 * MenuHost, whose Open waits for the buttons to bounce in and whose Restart begins a new run on
 * the same saves, so persistence is tested by restarting in mid-test. Saved values that steer the
 * menu, such as TutorialScene.SeenKey, are set once the host exists and before the click or scene
 * load that reads them.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Quenfold.Game.Screens.Menu;
using Quenfold.Game.Screens.Tutorial;

namespace Quenfold.Game.Tests.GameScenesTests;

public class MainMenuTests
{
    /// <summary>
    /// Looks the row up anew on each use, because a restart or scene load replaces the objects and
    /// a kept reference would point at the old menu.
    /// </summary>
    private static ChoiceRow Levels => Scenes.FindObject("Difficulty")!.GetComponent<SavedChoice>()!.row;

    [Fact]
    public void The_menu_is_the_first_scene_and_shows_every_picture_and_text()
    {
        using var menu = new MenuHost();
        Assert.Equal(SceneNames.MainMenu, menu.Host.Scenes.NameOf(0));
        menu.Open(SceneNames.MainMenu);

        Assert.Equal(ScreenOrientation.AutoRotation, App.Orientation);
        MenuHost.AssertEveryPictureIsThere();
        var texts = MenuHost.Texts().ToList();
        Assert.DoesNotContain(texts, t => t.Contains("${", StringComparison.Ordinal));
        Assert.Contains("Quenfold", texts);
        Assert.Contains("Start interview", texts);
        Assert.Contains("Ready when you are. Take a breath, sit up straight and smile.", texts);
        Assert.True(Scenes.FindObjectOfType<MenuBackdrop>()!.Set.Reply.Fade.Factor > 0.99f, "the interviewer's welcome has faded in");
    }

    [Fact]
    public void The_screens_move_on_real_time_so_time_left_stopped_by_a_paused_interview_does_not_freeze_them()
    {
        using var menu = new MenuHost();
        // Stopped before the scene loads, so the welcome's fade-in as well as the later knob slide
        // must manage without scaled time.
        Time.TimeScale = 0f;
        menu.Open(SceneNames.MainMenu);
        Assert.True(Scenes.FindObjectOfType<MenuBackdrop>()!.Set.Reply.Fade.Factor > 0.99f);

        menu.Host.Click(MenuHost.FunButton("Settings"));
        menu.Host.RunFor(1.2);
        var music = Scenes.FindObject("Music Switch")!;
        var knob = music.Transform.GetChild(0);
        var start = knob.LocalPosition.X;
        menu.Host.Click(music.GetComponent<Sprite>()!);
        menu.Host.RunFor(0.3);
        // The two ends mirror each other around zero. A knob that started at 20 must end below
        // -19, which leaves one unit of slack.
        Assert.True(knob.LocalPosition.X < -start + 1f, "the knob slid to the other end");
    }

    [Fact]
    public void Each_level_writes_Difficulty_shows_chosen_and_is_there_after_a_restart()
    {
        using var menu = new MenuHost();
        menu.Open(SceneNames.MainMenu);
        Assert.Equal(0, Levels.Chosen);
        Assert.Contains("Friendly questions for a first job", MenuHost.Texts());

        // Counts down because a fresh save already has level 0 chosen: starting at 2 makes each
        // click a real change, and level 0 is written by a click too.
        for (var level = 2; level >= 0; level--)
        {
            menu.Host.Click(Levels.options[level].GetComponent<Sprite>()!);
            Assert.Equal(level, GameBase.Ints.GetValue(DifficultyLevels.SaveKey));
            Assert.Equal(level, Levels.Chosen);
            Assert.Equal(Color.White, Levels.captions[level].Color);
            Assert.Equal(GameColors.SIDE_BUTTON, Levels.options[level].Normal.Color);
            // Names the level chosen just before this click: 2 gives 0 (the fresh choice), 1 gives
            // 2, 0 gives 1. Its caption must have lost the white of the chosen one.
            Assert.NotEqual(Color.White, Levels.captions[(level + 1) % 3].Color);
        }
        // Leaves the choice on 1, not on the default 0, so that after the restart a kept save can
        // be told from a missing one.
        menu.Host.Click(Levels.options[1].GetComponent<Sprite>()!);
        Assert.Contains("Questions for someone with a few years of work behind them", MenuHost.Texts());

        menu.Restart();
        // Read before the menu opens, so the value comes from the save and not from anything the
        // menu does while loading.
        Assert.Equal(1, GameBase.Ints.GetValue(DifficultyLevels.SaveKey));
        menu.Open(SceneNames.MainMenu);
        Assert.Equal(1, Levels.Chosen);
    }

    [Fact]
    public void A_saved_level_the_game_has_not_is_put_back_to_entry_level()
    {
        using var menu = new MenuHost();
        // Only 0, 1 and 2 are levels. Opening the menu must replace the 7 in the row and in the
        // save, and log that it did.
        GameBase.Ints.SetValue(DifficultyLevels.SaveKey, 7);
        menu.Open(SceneNames.MainMenu);
        Assert.Equal(0, Levels.Chosen);
        Assert.Equal(0, GameBase.Ints.GetValue(DifficultyLevels.SaveKey));
        Assert.True(menu.Host.Log.Contains("The saved interview level 7 is not one of the game's levels"));
    }

    [Theory]
    [InlineData("Start", MainMenuScene.StartScene)]
    [InlineData("Tutorial", SceneNames.Tutorial)]
    [InlineData("Progress", SceneNames.Progress)]
    [InlineData("Settings", SceneNames.Settings)]
    public void The_buttons_lead_to_their_scenes_and_only_the_music_and_the_muter_stay_behind(string button, string scene)
    {
        using var menu = new MenuHost();
        // With the tutorial marked as seen, Start leads straight on; otherwise it would open the
        // offer and the scene would not change.
        GameBase.Bools.SetValue(TutorialScene.SeenKey, true);
        menu.Open(SceneNames.MainMenu);
        menu.Host.RunFrames(3);
        menu.Host.Click(MenuHost.FunButton(button));
        Assert.Equal(scene, Scenes.ActiveName);
        menu.Host.RunFrames(3);
        // Inactive objects are searched as well, so a menu that was merely hidden would fail here.
        Assert.Null(Scenes.FindObjectOfType<MainMenuController>(includeInactive: true));
        Assert.NotNull(Scenes.FindObjectOfType<SoundMuter>());
        Assert.NotNull(Scenes.FindObjectOfType<Music>());
    }

    [Fact]
    public void Enter_starts_the_interview_and_quit_leaves_the_program()
    {
        using var menu = new MenuHost();
        GameBase.Bools.SetValue(TutorialScene.SeenKey, true);
        menu.Open(SceneNames.MainMenu);
        menu.Host.Click(MenuHost.FunButton("Quit"));
        // Quitting only raises a request on the headless host; the run goes on, which lets the
        // same test press Enter afterwards.
        Assert.True(menu.Host.World.App.IsQuitRequested);

        menu.Host.PressKey(Key.Enter);
        Assert.Equal(MainMenuScene.StartScene, Scenes.ActiveName);
    }

    [Fact]
    public void Without_the_warm_up_in_the_build_the_start_button_says_so_and_the_menu_stays()
    {
        using var host = new HeadlessHost();
        // Registers the menu alone, where MenuHost would register all the game's scenes, so the
        // scene behind Start cannot be found.
        host.RegisterScene(SceneNames.MainMenu, MainMenuScene.Build);
        GameBase.Bools.SetValue(TutorialScene.SeenKey, true);
        host.LoadScene(SceneNames.MainMenu);
        host.RunFor(1.2);
        host.Click(MenuHost.FunButton("Start"));
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        Assert.True(host.Log.Contains("Scene 'Practice' is not in the build."));
    }

    [Fact]
    public void A_first_start_offers_the_guided_tutorial_which_the_player_takes_or_declines_for_good()
    {
        using var menu = new MenuHost();
        menu.Open(SceneNames.MainMenu);
        // The closed offer may be inactive, so the search has to include inactive objects.
        var offer = Scenes.FindObjectOfType<TutorialOffer>(includeInactive: true)!;
        Assert.False(offer.IsOpen);

        menu.Host.Click(MenuHost.FunButton("Start"));
        Assert.True(offer.IsOpen);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        Assert.Contains("New here?", MenuHost.Texts());
        menu.Host.PressKey(Key.Escape);
        Assert.False(offer.IsOpen);
        // Escape only closes the offer. Enter must bring it up again, which shows that closing
        // does not count as declining.
        menu.Host.PressKey(Key.Enter);
        Assert.True(offer.IsOpen);
        menu.Host.RunFor(1.2);
        menu.Host.Click(MenuHost.FunButton("Offer Tutorial"));
        Assert.Equal(SceneNames.Tutorial, Scenes.ActiveName);

        menu.Restart();
        Assert.True(GameBase.Bools.GetValue(TutorialScene.SeenKey), "the tutorial saw to it that it is not offered again");
        // Taking the tutorial has set the flag, so it is cleared here to get a second first start,
        // this time for declining.
        GameBase.Bools.SetValue(TutorialScene.SeenKey, false);
        menu.Open(SceneNames.MainMenu);
        menu.Host.Click(MenuHost.FunButton("Start"));
        menu.Host.RunFor(1.2);
        menu.Host.Click(MenuHost.FunButton("Offer Skip"));
        Assert.Equal(MainMenuScene.StartScene, Scenes.ActiveName);

        // Nothing sets the flag by hand after the skip, so Start passing the offer by in this new
        // run proves that declining was saved.
        menu.Restart();
        menu.Open(SceneNames.MainMenu);
        menu.Host.Click(MenuHost.FunButton("Start"));
        Assert.Equal(MainMenuScene.StartScene, Scenes.ActiveName);
    }
}

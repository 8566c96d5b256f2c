/*
 * Checks that pausing and slow motion are two separate states that together decide the time scale
 * and the audio preset. The first test calls a bare PauseController in many orders; the second
 * works the buttons and keys of the real interview scene, up to a restart.
 */
using Quenfold.Engine.Audio;
using Quenfold.Game.Screens.Interview;

namespace Quenfold.Game.Tests.Interview;

public class PauseTests
{
    /// <summary>
    /// A row holds the steps, the time scale and the preset expected at the end. Neither state is
    /// counted: one "unpause" undoes two pauses, and one "restore" undoes two halvings. Slow motion
    /// runs at 0.25 and outlasts a pause, so "pause half unpause" goes from 0 to 0 to 0.25.
    /// </summary>
    public static TheoryData<string, float, string> Sequences => new()
    {
        { "", 1f, "normal" },
        { "pause pause unpause", 1f, "normal" },
        { "half", 0.25f, "slow" },
        { "half pause", 0f, "paused slow" },
        { "half pause unpause", 0.25f, "slow" },
        { "half pause unpause restore", 1f, "normal" },
        { "half half restore", 1f, "normal" },
        { "pause half", 0f, "paused slow" },
        { "pause half unpause", 0.25f, "slow" },
        { "pause half restore unpause", 1f, "normal" },
        { "half pause reset", 1f, "normal" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pause_and_reduced_speed_combine_and_the_sound_follows_the_state(string steps, float timeScale, string preset)
    {
        using var host = new HeadlessHost();
        var pause = new SceneObject("Pause").AddComponent<PauseController>();
        var mixer = host.World.Audio.Mixer;
        pause.normalAudio = mixer.AddPreset("normal");
        pause.slowAudio = mixer.AddPreset("slow");
        pause.pausedNormalAudio = mixer.AddPreset("paused normal");
        pause.pausedSlowAudio = mixer.AddPreset("paused slow");
        // The presets must be assigned first, since the reset selects the normal one. The row
        // without steps checks just this state.
        pause.ResetAll();

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Action act = step switch
            {
                "pause" => pause.Pause,
                "unpause" => pause.Unpause,
                "half" => pause.HalfSpeed,
                "restore" => pause.RestoreFromHalvedSpeed,
                _ => pause.ResetAll,
            };
            act();
        }
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(preset, mixer.CurrentPreset?.Name);
        // The preset's name also gives the expected flags: "paused slow" means paused and halved,
        // "slow" means halved only.
        Assert.Equal(preset.StartsWith("paused", StringComparison.Ordinal), pause.IsPaused);
        Assert.Equal(preset.EndsWith("slow", StringComparison.Ordinal), pause.speedHalved);
    }

    [Fact]
    public void The_pause_button_shows_the_pause_screen_and_its_buttons_resume_or_restart_the_interview()
    {
        using var run = new InterviewRun().Started();
        var menu = Scenes.FindObjectOfType<PauseMenu>()!;
        var pauseButton = Scenes.FindObject("Pause Button")!.GetComponent<FunButton>()!;
        run.Host.RunFor(1);

        run.Host.Click(pauseButton);
        Assert.True(menu.IsPaused);
        Assert.True(menu.panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Scenes.FindObjectOfType<GestureScript>()!.Enabled);
        // The time scale is 0 here, yet the run still ends, so frames go on while the game stands
        // still.
        run.Host.RunFor(1.2);
        run.Host.Click(Scenes.FindObject(Localizer.Translate("${Interview/Pause/Resume}") + " Button")!.GetComponent<FunButton>()!);
        Assert.False(menu.IsPaused);
        Assert.False(menu.panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        run.Host.Click(Scenes.FindObject("Slow Motion")!.GetComponent<ButtonStateToggle>()!);
        Assert.Equal(0.25f, Time.TimeScale);
        // Button and key switch the same state: the button turned slow motion on, and the key
        // turns it off.
        run.Host.PressKey(InterviewKeys.SlowMotionKey);
        Assert.Equal(1f, Time.TimeScale);

        // Slow motion and pause are both on when the restart is pressed, so the time scale of 1
        // afterwards shows that it clears the two together.
        run.Host.PressKey(InterviewKeys.SlowMotionKey);
        run.Host.PressKey(InterviewKeys.PauseKey);
        run.Host.RunFor(1.2);
        var before = run.Game;
        run.Host.Click(Scenes.FindObject(Localizer.Translate("${Interview/Pause/Restart}") + " Button")!.GetComponent<FunButton>()!);
        run.Host.RunFrame();
        // Game reads the current instance on every access, so a different object proves that the
        // scene was loaded anew. It is not running because its greeting is still to come.
        Assert.NotSame(before, run.Game);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Game.isRunning());
    }
}

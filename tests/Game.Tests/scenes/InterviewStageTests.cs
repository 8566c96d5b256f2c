/*
 * Drives the interview stage scene with simulated keys and stepped frames, then reads poses, mouth
 * sprite, phone and thought bubble through the InterviewStageDirector and its Set. The director is
 * looked up only after the scene has loaded and run a frame, since the checks go through it. Two
 * tests work the toggles by key on a plain HeadlessHost; the third uses TestHost, because its
 * opening look comes from settings that must exist before the scene loads.
 */
using Quenfold.Game.Screens;
using Quenfold.Game.Screens.Dev;

namespace Quenfold.Game.Tests.GameScenesTests;

public class InterviewStageTests
{
    [Fact]
    public void Keys_switch_each_behaviour_on_and_off_and_a_correction_shows_the_thought_bubble()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene(SceneNames.InterviewStage);
        host.RunFrames(2);
        var director = Scenes.FindObjectOfType<InterviewStageDirector>()!;
        var rig = director.Set.Interviewee;
        Assert.Equal(0f, rig.SlouchAmount);

        host.PressKey(Key.Digit3);
        host.RunFor(0.5);
        Assert.True(director.IsShowing(StageBehaviour.Slouch));
        Assert.Equal(1f, rig.SlouchAmount);

        host.PressKey(Key.Digit3);
        host.RunFor(0.5);
        Assert.Equal(0f, rig.SlouchAmount);
        Assert.Equal("Sit straight", director.Set.Thought.Label.Text);
        Assert.True(director.Set.Thought.Bubble.GetComponent<Quenfold.Engine.UI.ControlGroup>()!.Alpha > 0.9f);
        Assert.True(director.Set.Thought.Particles.SceneObject.ActiveSelf);
        // The particles still run half a second after the correcting key press but must be gone
        // after 2 seconds (0.5 + 1.5).
        host.RunFor(1.5);
        Assert.False(director.Set.Thought.Particles.SceneObject.ActiveSelf);

        host.PressKey(Key.Digit2);
        Assert.Equal(rig.Mouths.Normal, rig.Mouth.SpriteName);
        host.RunFrame();
        host.PressKey(Key.Digit2);
        Assert.Equal(rig.Mouths.Smile, rig.Mouth.SpriteName);

        host.PressKey(Key.T);
        var seen = new HashSet<string>();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
            seen.Add(rig.Mouth.SpriteName);
        }
        // Superset demands that each talking sprite turned up within the 120 frames; Subset then
        // allows nothing besides them but the resting smile.
        Assert.Superset(new HashSet<string>(rig.Mouths.SmileTalking), seen);
        Assert.Subset(new HashSet<string>([.. rig.Mouths.SmileTalking, rig.Mouths.Smile]), seen);
    }

    [Fact]
    public void An_urge_left_alone_runs_out_into_the_exceeded_look_and_its_key_calms_the_phone()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene(SceneNames.InterviewStage);
        host.RunFrame();
        var director = Scenes.FindObjectOfType<InterviewStageDirector>()!;
        var phone = director.Set.Phone;

        host.PressKey(Key.Digit5);
        host.RunFor(InterviewStageDirector.UrgeSeconds / 2);
        Assert.True(phone.IsLit);
        // Halfway through the urge the fraction is near 0.5 whether it counts up or down; the
        // range leaves 0.1 either way.
        Assert.InRange(phone.Fraction, 0.4f, 0.6f);
        Assert.True(director.Set.Interviewee.ReachAmount > 0.99f);

        host.RunFor(InterviewStageDirector.UrgeSeconds / 2 + 0.5);
        Assert.True(phone.IsExceeded);
        Assert.True(director.Set.Interviewee.CheckPhoneAmount > 0.99f);

        host.PressKey(Key.Digit5);
        host.RunFor(0.5);
        Assert.False(phone.IsLit);
        Assert.Equal(0f, director.Set.Interviewee.CheckPhoneAmount);
        Assert.Equal(0f, director.Set.Interviewee.ReachAmount);
    }

    [Fact]
    public void Settings_open_the_stage_on_a_look_and_name_what_they_do_not_know()
    {
        // The entries differ in case and spacing, yet slouch and Phone must both take effect,
        // while the unknown Yawning is logged without stopping the others.
        var settings = new SettingsStore([
            new("InterviewStage:Show", "slouch, Phone,Yawning"),
            new("InterviewStage:Legend", "false"),
        ]);
        using var run = new TestHost(seed: 7, settings: settings, scenes: GameScenes.Register);
        var host = run.Host;
        host.LoadScene(SceneNames.InterviewStage);
        host.RunFrame();
        var director = Scenes.FindObjectOfType<InterviewStageDirector>()!;

        // A single frame has run since loading, so a look taken from settings must stand at its
        // full amount without easing in.
        Assert.Equal(1f, director.Set.Interviewee.SlouchAmount);
        Assert.Equal(1f, director.Set.Interviewee.ReachAmount);
        Assert.Equal(0f, director.Set.Interviewee.LookAwayAmount);
        Assert.True(host.Log.Contains("InterviewStage:Show: there is no behaviour 'Yawning'"));
        Assert.Null(Scenes.FindObject("Legend"));
        // An urge the stage opens on holds still, so that a screenshot shows its ring part way.
        var left = director.Set.Phone.Fraction;
        host.RunFor(3);
        Assert.Equal(left, director.Set.Phone.Fraction);
        Assert.InRange(left, 0.3f, 0.9f);
    }
}

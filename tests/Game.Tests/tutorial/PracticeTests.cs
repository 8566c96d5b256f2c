/*
 * Checks the practice scene, where the habits come up one after another and the interview follows.
 * TutorialController supplies the instruction picture and the black screen, PracticeRun the
 * current step, and GameController the slots and the list of those showing. The tests cover the
 * opening frames, the picture chosen for an action, a whole practice and the ways to skip it.
 */
using Quenfold.Engine.UI;
using static AnimationParameters;

namespace Quenfold.Game.Tests.Tutorial;

public class PracticeTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the loaded scene and gives null once no such
    /// controller is there.
    /// </summary>
    private static TutorialController Instructions => Scenes.FindObjectOfType<TutorialController>()!;

    private static PracticeRun Practice => Scenes.FindObjectOfType<PracticeRun>()!;

    [Fact]
    public void The_instruction_panel_closes_and_the_black_screen_shows_two_frames_after_the_start()
    {
        using var run = new TutorialRun(SceneNames.Practice);
        var instructions = Instructions;
        Assert.True(instructions.instructionBG!.ActiveSelf);
        // TutorialRun has already run one frame after the load, so the panel is still open after
        // the second frame and closes on the third.
        run.Host.RunFrame();
        Assert.True(instructions.instructionBG.ActiveSelf);
        Assert.False(instructions.blackScreenEnd!.ActiveSelf);
        run.Host.RunFrame();
        Assert.False(instructions.instructionBG.ActiveSelf);
        Assert.True(instructions.blackScreenEnd.ActiveSelf);
        // The black screen is switched on but fully transparent, so it hides nothing until the
        // fade at the end.
        Assert.Equal(0f, instructions.blackScreenEnd.GetComponent<ControlGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(Actions.EyeContact, "Pattern_Right")]
    [InlineData(Actions.Smile, "Pattern_Half_Circle")]
    [InlineData(Actions.SitStraight, "Pattern_Up")]
    [InlineData(Actions.Fidgeting, "Pattern_Down")]
    [InlineData(Actions.Phone, "Pattern_Left")]
    public void A_slot_shows_the_picture_of_its_gesture_and_starts_its_behaviour_through_the_interview(Actions action, string picture)
    {
        using var run = new TutorialRun(SceneNames.Practice);
        // Lets the opening frames pass, so that the instruction panel has closed before a slot is
        // shown.
        run.Host.RunFrames(3);
        var slot = GameController.Instance.actionObjects.Single(s => s.action == action);
        Instructions.ShowActionObjTutorial(slot);
        Assert.Equal(picture, Instructions.instructionSprite!.SpriteName);
        Assert.Contains(slot, GameController.Instance.Showing);
    }

    [Fact]
    public void A_behaviour_without_a_picture_of_its_own_shows_the_half_circle()
    {
        using var run = new TutorialRun(SceneNames.Practice);
        run.Host.RunFrames(3);
        // The posture's own picture is Pattern_Up, so a half circle here can only come from the
        // fallback for a missing entry.
        Instructions.instructionTextures.Remove(Actions.SitStraight);
        Instructions.ShowActionObjTutorial(GameController.Instance.actionObjects.Single(s => s.action == Actions.SitStraight));
        Assert.Equal("Pattern_Half_Circle", Instructions.instructionSprite!.SpriteName);
    }

    [Fact]
    public void Each_habit_shows_in_turn_until_fixed_then_the_screen_fades_to_black_and_the_interview_follows()
    {
        using var run = new TutorialRun(SceneNames.Practice);
        var game = GameController.Instance;
        string[] pictures = ["Pattern_Right", "Pattern_Half_Circle", "Pattern_Up", "Pattern_Down", "Pattern_Left"];
        for (var step = 0; step < 5; step++)
        {
            // Waits for the step and for a showing slot together, because the next line reads the
            // first entry of the list.
            run.Host.RunUntil(() => Practice.Step == step && game.Showing.Count == 1, 600, "habit " + step);
            var slot = game.Showing[0];
            Assert.Equal(pictures[step], Instructions.instructionSprite!.SpriteName);
            Assert.Equal(slot.displayString, run.Card.title!.Text);
            // The practice waits as long as it takes, the phone too.
            run.Host.RunFor(30);
            Assert.Same(slot, Assert.Single(game.Showing));
            Assert.False(game.phoneAnim!.GetBool(PhoneUrgeExceeded));
            run.Draw(slot.gesture);
            Assert.Empty(game.Showing);
            Assert.Equal("Fixed!", run.Card.text!.Text);
        }
        run.Host.RunUntil(() => Practice.IsFinishing, 600, "the end of the practice");
        var curtain = Instructions.blackScreenEnd!.GetComponent<ControlGroup>()!;
        run.Host.RunFor(0.3);
        // Caught 0.3 seconds after the finish is seen, the alpha must be partway, which tells a
        // gradual fade from a sudden switch to black.
        Assert.InRange(curtain.Alpha, 0.2f, 0.8f);
        run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.Interview, 120, "the interview");
        // The practice must sit directly before the interview in the scene order, since the name
        // is looked up at the active index minus one.
        Assert.Equal(SceneNames.Practice, run.Host.Scenes.NameOf(Scenes.ActiveIndex - 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_or_enter_goes_straight_to_the_interview(bool enter)
    {
        using var run = new TutorialRun(SceneNames.Practice);
        run.Host.RunFor(1.2);
        if (enter)
        {
            run.Host.PressKey(Key.Enter);
        }
        else
        {
            run.Click("Skip");
        }
        // An unfixed habit is waited on without limit, so reaching the interview within 120 frames
        // has to come from the click or the key.
        run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.Interview, 120, "the interview");
    }
}

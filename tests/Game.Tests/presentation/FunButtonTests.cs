/*
 * Follows FunButton through its bounce-in, press, release, lock and pop, and DarkenButton through
 * one press. Scene builds the buttons, loads them and then stops game time, so whatever still
 * moves runs on real time. Frames stand for sixtieths of a second, and most cases first run 70 of
 * them to get past the bounce-in of about one second. Which animation ran last can be read from
 * the final scale, since bounce-in, release and an interrupted move back come to rest at slightly
 * different values.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Presentation;

/// <summary>The animated buttons run on real time: every case here runs with the game paused.</summary>
public class FunButtonTests
{
    private static readonly Color Blue = GameColors.ForUse(GameColors.Uses.AnswerButton);
    /// <summary>
    /// Derived from the same palette entry as the resting colour, so a change to the palette moves
    /// both expectations together.
    /// </summary>
    private static readonly Color Darker = GameColors.Darken(GameColors.ForUse(GameColors.Uses.AnswerButton));

    /// <summary>
    /// Returns a live host that the caller must dispose, which the cases do with a using
    /// declaration. The array is filled by the scene builder during LoadScene, so it is complete on
    /// return.
    /// </summary>
    private static (HeadlessHost Host, FunButton[] Buttons) Scene(int count = 1)
    {
        var host = new HeadlessHost();
        var buttons = new FunButton[count];
        host.RegisterScene("Buttons", _ =>
        {
            for (var i = 0; i < count; i++)
            {
                var o = new SceneObject("Fun " + i);
                // Centres lie 220 apart and the sprites are 200 wide, which leaves a gap of 20 so
                // that a tap meets one button only.
                o.Transform.LocalPosition = new Vector3(150f + i * 220f, 300f, 0f);
                var sprite = o.AddComponent<Sprite>();
                sprite.Size = new Vector2(200f, 80f);
                sprite.RaycastTarget = true;
                var fun = o.AddComponent<FunButton>();
                fun.UseColor = GameColors.Uses.AnswerButton;
                // The null entry makes the cases also prove that an empty slot among the coloured
                // sprites is skipped.
                fun.ColoredSprites = [sprite, null];
                buttons[i] = fun;
            }
        });
        host.LoadScene("Buttons");
        Time.TimeScale = 0f;
        return (host, buttons);
    }

    private static Sprite SpriteOf(FunButton b) => b.GetComponent<Sprite>()!;

    /// <summary>
    /// The distance includes Z, so (1, 1, 0) and (1, 1, 1) count as different. The tolerance of
    /// 0.002 also keeps a height of 0.99 apart from 1.
    /// </summary>
    private static void AssertScale(Vector3 expected, FunButton b) =>
        Assert.True(Vector3.Distance(expected, b.Transform.LocalScale) < 2e-3f, $"Expected {expected}, got {b.Transform.LocalScale}");

    [Fact]
    public void It_bounces_in_over_about_a_second_of_real_time_while_the_game_is_paused()
    {
        var (host, buttons) = Scene();
        using var _ = host;
        var fun = buttons[0];
        // No frame has run yet: the button starts at nothing, with its animation already set.
        AssertScale(Vector3.Zero, fun);
        Assert.NotNull(fun.CurrentAnimation);
        var frames = host.RunUntil(() => fun.CurrentAnimation == null, 120, "the bounce-in");
        // RunUntil returns the frames it took, here between 54 and about 61.
        Assert.InRange(frames, 0.9f * 60, 1.02f * 60);
        AssertScale(new Vector3(1f, 1f, 0f), fun);
        Assert.Equal(Blue, SpriteOf(fun).Color);
        Assert.False(fun.isLocked());
    }

    [Fact]
    public void A_tap_during_the_bounce_in_moves_straight_to_the_pressed_look_and_straight_back()
    {
        var (host, buttons) = Scene();
        using var _ = host;
        var fun = buttons[0];
        // Forty frames end well inside the bounce-in, so the press below interrupts it.
        host.RunFrames(40);
        Assert.NotNull(fun.CurrentAnimation);

        host.Input.PointerDown(0, HeadlessUi.CenterOf(SpriteOf(fun)));
        host.RunFrame();
        Assert.Equal(Darker, SpriteOf(fun).Color);
        host.Input.PointerUp(0);
        host.RunFrames(2);
        Assert.Equal(Blue, SpriteOf(fun).Color);
        host.RunUntil(() => fun.CurrentAnimation == null, 30, "the move back");
        // An interrupted bounce-in comes to rest at a full (1, 1, 1), unlike the (1, 1, 0) of one
        // that ran to its end.
        AssertScale(Vector3.One, fun);

        host.Input.PointerDown(0, HeadlessUi.CenterOf(SpriteOf(fun)));
        host.RunFrames(20);
        AssertScale(new Vector3(0.9f, 0.91f, 0f), fun);
        Assert.Equal(Darker, SpriteOf(fun).Color);
        host.Input.PointerUp(0);
        // A button at rest has no current animation either, so two frames pass first to let the
        // release begin; otherwise the wait could end at once.
        host.RunFrames(2);
        host.RunUntil(() => fun.CurrentAnimation == null, 30, "the release");
        AssertScale(new Vector3(1f, 0.99f, 0f), fun);
        Assert.Equal(Blue, SpriteOf(fun).Color);
    }

    [Fact]
    public void A_lock_from_the_click_of_the_same_tap_keeps_the_pressed_look_until_unlock_plays_the_release()
    {
        var (host, buttons) = Scene();
        using var _ = host;
        var fun = buttons[0];
        // Lock hangs on the click that ends the tap, so it takes hold as the pointer is released
        // and holds back the release animation.
        fun.AddComponent<OnClickEvent>().events.Add(fun.Lock);
        host.RunFrames(70);
        Assert.Null(fun.CurrentAnimation);

        host.Click(SpriteOf(fun));
        host.RunFrames(30);
        Assert.True(fun.isLocked());
        AssertScale(new Vector3(0.9f, 0.91f, 0f), fun);
        Assert.Equal(Darker, SpriteOf(fun).Color);

        // The pointer has long been up; Unlock alone starts the release that the lock held back.
        fun.Unlock();
        Assert.False(fun.isLocked());
        host.RunFrames(30);
        AssertScale(new Vector3(1f, 0.99f, 0f), fun);
        Assert.Equal(Blue, SpriteOf(fun).Color);
    }

    [Fact]
    public void Unlock_of_an_unlocked_button_does_nothing_and_locking_an_idle_button_keeps_its_look()
    {
        var (host, buttons) = Scene();
        using var _ = host;
        var fun = buttons[0];
        host.RunFrames(70);
        // Had Unlock played a release here, an animation would be running and the height would end
        // at 0.99 instead of 1.
        fun.Unlock();
        host.RunFrames(2);
        Assert.Null(fun.CurrentAnimation);
        AssertScale(new Vector3(1f, 1f, 0f), fun);

        fun.Lock();
        host.RunFrames(5);
        AssertScale(new Vector3(1f, 1f, 0f), fun);
        // Once locked, even a button that was never pressed plays the release on Unlock, which the
        // final height of 0.99 gives away.
        fun.Unlock();
        host.RunFrames(30);
        AssertScale(new Vector3(1f, 0.99f, 0f), fun);
    }

    [Fact]
    public void A_popped_button_ends_hidden_and_locked_and_comes_back_bouncing_in_unlocked()
    {
        var (host, buttons) = Scene();
        using var _ = host;
        var fun = buttons[0];
        host.RunFrames(70);
        fun.Pop();
        host.RunFrame();
        Assert.Equal(GameColors.TOOL_BAR, SpriteOf(fun).Color);
        // The pop ends by deactivating the object itself, so the active flag serves as its end
        // signal.
        host.RunUntil(() => !fun.SceneObject.ActiveSelf, 30, "the pop");
        Assert.True(fun.isLocked());
        AssertScale(Vector3.Zero, fun);

        // Activation resets the lock and starts the bounce-in within the call, before another
        // frame runs.
        fun.SceneObject.SetActive(true);
        Assert.False(fun.isLocked());
        Assert.NotNull(fun.CurrentAnimation);
        host.RunUntil(() => fun.CurrentAnimation == null, 120, "the bounce-in");
        AssertScale(new Vector3(1f, 1f, 0f), fun);
    }

    [Fact]
    public void PopAll_pops_the_active_buttons_one_by_one_on_game_time_skips_inactive_ones_and_then_forgets_them()
    {
        var (host, buttons) = Scene(4);
        using var _ = host;
        // This button is switched off before PopAll so that it can be told apart from the three
        // that are popped.
        buttons[2].SceneObject.SetActive(false);
        host.RunFrames(70);
        // A routine needs a component to run on; this one serves only as that carrier.
        var runner = new SceneObject("Runner").AddComponent<SetActive>();

        runner.StartRoutine(FunButton.PopAll());
        // The first pop finishes because its animation uses real time, but the pause before the
        // second counts game time and never ends while that is stopped.
        host.RunFrames(60);
        Assert.False(buttons[0].SceneObject.ActiveSelf);
        Assert.True(buttons[1].SceneObject.ActiveSelf, "the next pop waits for game time, which is stopped");

        Time.TimeScale = 1f;
        host.RunFrames(120);
        Assert.All([buttons[0], buttons[1], buttons[3]], b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.All([buttons[0], buttons[1], buttons[3]], b => Assert.True(b.isLocked()));
        // A skipped button is not locked, yet the known count below falls to zero, so PopAll
        // forgets it as well.
        Assert.False(buttons[2].isLocked());
        Assert.Equal(0, FunButton.KnownCount);

        // Showing the button again does not put it back among the known ones, so UnLockAll passes
        // it by and its lock stays.
        buttons[2].SceneObject.SetActive(true);
        buttons[2].Lock();
        FunButton.UnLockAll();
        Assert.True(buttons[2].isLocked());
    }

    [Fact]
    public void UnLockAll_unlocks_every_active_button()
    {
        var (host, buttons) = Scene(2);
        using var _ = host;
        host.RunFrames(70);
        buttons[0].Lock();
        buttons[1].Lock();
        // No PopAll has run here, so both buttons are still known to the static call.
        FunButton.UnLockAll();
        Assert.False(buttons[0].isLocked());
        Assert.False(buttons[1].isLocked());
    }

    [Fact]
    public void DarkenButton_counts_game_time_so_its_press_waits_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Sprite");
        var sprite = o.AddComponent<Sprite>();
        sprite.Color = Blue;
        var darken = o.AddComponent<DarkenButton>();
        Time.TimeScale = 0f;

        darken.OnPress(true);
        // The press is accepted but stays pending: a third of a second of real time moves neither
        // colour nor scale.
        host.RunFrames(20);
        Assert.Equal(Blue, sprite.Color);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        Time.TimeScale = 1f;
        // The same press now plays out without a second OnPress, because game time is running
        // again.
        host.RunFrames(10);
        Assert.Equal(Darker, sprite.Color);
        Assert.Equal(0.95f, o.Transform.LocalScale.X, 4);
        darken.OnPress(false);
        host.RunFrames(10);
        Assert.Equal(Blue, sprite.Color);
        Assert.Equal(1f, o.Transform.LocalScale.X, 4);

        // Setting the default colour recolours the sprite at once, with no frame run in between.
        darken.DefaultColor = Color.Red;
        Assert.Equal(Color.Red, sprite.Color);
    }
}

/*
 * Checks how a ButtonState carries looks and callbacks to a Button, and how a ButtonStateToggle
 * switches between two such states. The first two cases use a state directly; the others build a
 * scene inside RegisterScene, load it and run a frame, so that the toggle has put on its starting
 * state before the first click or call. Callbacks append words to a shared list, so its content
 * proves both which ones ran and in what order. The flag codeClickExecute divides the toggle
 * cases: when false, the button's clicks drive the toggle, and when true they leave it alone.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Presentation;

public class ButtonStateTests
{
    [Fact]
    public void A_click_with_extra_callbacks_runs_them_after_the_states_own_and_leaves_the_list_as_it_was()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        // The state has no button, so CodeClick is shown to need only the callback lists.
        var state = new ButtonState();
        Action own = () => ran.Add("own");
        state.onClickEvents.Add(own);
        var extra = new CallbackList();
        extra.Add(() => ran.Add("extra 1"));
        extra.Add(() => ran.Add("extra 2"));

        state.CodeClick(extra);
        Assert.Equal(["own", "extra 1", "extra 2"], ran);
        // Count, identity and the pending number are read straight after the call, with no frame
        // between, so the extras must be gone by the time CodeClick returns.
        Assert.Equal(1, state.onClickEvents.Count);
        Assert.Same(own, state.onClickEvents[0]);
        Assert.Equal(0, state.PendingRemovers);

        // A second click without extras would run any callback that the first had left behind.
        ran.Clear();
        state.CodeClick();
        Assert.Equal(["own"], ran);
    }

    [Fact]
    public void Activating_a_state_without_a_button_changes_nothing_and_with_one_puts_on_its_looks_and_callbacks()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Plain");
        var sprite = o.AddComponent<Sprite>();
        sprite.SpriteName = "Button";
        var state = new ButtonState { button = o, colorNormal = Color.Red, spriteHover = "Glow" };
        // The object has a Sprite but no Button yet, so the red of colorNormal must not reach the
        // sprite, which keeps its white.
        state.Activate(codeClickExecute: false);
        Assert.Equal(Color.White, sprite.Color);

        var button = o.AddComponent<Button>();
        // The reference is kept, not the content, so that Assert.Same below can tell whether
        // Activate replaced the list.
        var before = button.ClickCallbacks;
        state.Activate(codeClickExecute: true);
        Assert.Equal(Color.Red, sprite.Color);
        Assert.Equal("Glow", button.Hover.SpriteName);
        // The state names only a hover sprite, so the normal look keeps the name the sprite
        // already had.
        Assert.Equal("Button", button.Normal.SpriteName);
        Assert.Same(before, button.ClickCallbacks);
        state.Activate(codeClickExecute: false);
        // With codeClickExecute false the button takes the state's list itself; a callback added
        // to the state later is therefore seen by the button too.
        Assert.Same(state.onClickEvents, button.ClickCallbacks);

        var copy = new ButtonState();
        // SetTo works the other way and reads the button into a state. The object and looks carry
        // over, but the callback list is a different one, so editing the copy leaves the button's
        // clicks as they were.
        copy.SetTo(button);
        Assert.Same(o, copy.button);
        Assert.Equal(Color.Red, copy.colorNormal);
        Assert.Equal("Glow", copy.spriteHover);
        Assert.NotSame(button.ClickCallbacks, copy.onClickEvents);
    }

    [Fact]
    public void A_toggle_driven_by_clicks_switches_looks_and_callbacks_and_two_clicks_bring_it_back()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        ButtonStateToggle? toggle = null;
        // The builder fills both locals when the scene is loaded; until then they are null.
        Sprite? sprite = null;
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("Sound");
            sprite = o.AddComponent<Sprite>();
            sprite.Size = new Vector2(100f, 50f);
            o.AddComponent<Button>();
            toggle = o.AddComponent<ButtonStateToggle>();
            toggle.StartingState = new ButtonState { button = o, state = "on", colorNormal = Color.Green };
            toggle.StartingState.onClickEvents.Add(() => ran.Add("mute"));
            toggle.ToggleState = new ButtonState { button = o, state = "off", colorNormal = Color.Red };
            toggle.ToggleState.onClickEvents.Add(() => ran.Add("unmute"));
        });
        host.LoadScene("S");
        host.RunFrame();
        Assert.Equal(Color.Green, sprite!.Color);

        var button = sprite.GetComponent<Button>()!;
        // A click runs the callbacks of the state being left: the first adds "mute" and turns the
        // button red, the second adds "unmute" and turns it green again.
        host.Click(sprite);
        Assert.True(toggle!.IsToggled);
        Assert.Equal(Color.Red, button.Normal.Color);
        host.Click(sprite);
        Assert.False(toggle.IsToggled);
        Assert.Equal(Color.Green, button.Normal.Color);
        Assert.Equal(["mute", "unmute"], ran);

        // The three calls from code follow the same rule as clicks, so to toggle, to start and to
        // toggle again add "mute", "unmute" and "mute".
        toggle.SetToToggle();
        Assert.True(toggle.IsToggled);
        toggle.SetToStart();
        Assert.False(toggle.IsToggled);
        toggle.Toggle();
        Assert.True(toggle.IsToggled);
        Assert.Equal(["mute", "unmute", "mute", "unmute", "mute"], ran);
    }

    [Fact]
    public void A_toggle_driven_by_code_leaves_clicks_alone_and_still_switches_from_code()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        ButtonStateToggle? toggle = null;
        Sprite? sprite = null;
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("Coded");
            sprite = o.AddComponent<Sprite>();
            // This callback is on the button's own list, which the states must not replace while
            // codeClickExecute is true.
            o.AddComponent<Button>().ClickCallbacks.Add(() => ran.Add("button"));
            toggle = o.AddComponent<ButtonStateToggle>();
            toggle.codeClickExecute = true;
            toggle.StartingState = new ButtonState { button = o, colorNormal = Color.Green };
            toggle.ToggleState = new ButtonState { button = o, colorNormal = Color.Red };
            toggle.ToggleState.onClickEvents.Add(() => ran.Add("toggle state"));
        });
        host.LoadScene("S");
        host.RunFrame();

        // The click adds "button" and nothing else, and the toggle stays in its starting state.
        host.Click(sprite!);
        Assert.False(toggle!.IsToggled);
        toggle.SetToToggle();
        Assert.True(toggle.IsToggled);
        Assert.Equal(Color.Red, sprite!.GetComponent<Button>()!.Normal.Color);
        toggle.SetToStart();
        Assert.False(toggle.IsToggled);
        // The starting state holds no callbacks, so the two switches from code add a single entry
        // between them.
        Assert.Equal(["button", "toggle state"], ran);
        Assert.Equal(1, toggle.ToggleState.onClickEvents.Count);
    }

    [Fact]
    public void States_left_without_a_button_are_filled_from_the_button_and_still_toggle()
    {
        using var host = new HeadlessHost();
        ButtonStateToggle? toggle = null;
        Sprite? sprite = null;
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("Unset");
            sprite = o.AddComponent<Sprite>();
            o.AddComponent<Button>();
            // Neither state is assigned, so the toggle has to work with the ones it creates for
            // itself and find the button on its own object.
            toggle = o.AddComponent<ButtonStateToggle>();
        });
        host.LoadScene("S");
        host.RunFrame();
        Assert.NotNull(toggle!.StartingState.button);
        host.Click(sprite!);
        Assert.True(toggle.IsToggled);
        host.Click(sprite!);
        Assert.False(toggle.IsToggled);
    }
}

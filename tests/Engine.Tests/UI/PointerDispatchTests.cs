/*
 * Tests how the UI picks the object under the pointer and which events that object then receives.
 * The tests place boxes with known depths and either ask HitTest directly or let the host simulate
 * clicks, swipes and hovering, with frames run in between so the input is processed.
 * PointerRecorder sits on the same object as a button and writes down the events it gets, which
 * makes their order testable. Depth, control groups, enabled flags and the distance a pointer has
 * strayed each decide whether a press ends as a click.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>
    /// RaycastTarget is switched on explicitly because a sprite without it is passed over by
    /// HitTest. Without a parent the box belongs to no panel, so its own depth decides against
    /// other such boxes.
    /// </summary>
    private static Sprite Box(string name, float x, float y, float size, int depth, Transform? parent = null)
    {
        var sprite = new SceneObject(name, parent).AddComponent<Sprite>();
        sprite.Transform.LocalPosition = new Vector3(x, y, 0);
        sprite.Size = new Vector2(size, size);
        sprite.Depth = depth;
        sprite.RaycastTarget = true;
        return sprite;
    }

    [Fact]
    public void The_topmost_target_gets_the_touch_by_panel_depth_then_depth()
    {
        using var host = new HeadlessHost();
        var low = Box("low", 100, 100, 80, depth: 5);
        var high = Box("high", 110, 100, 80, depth: 9);
        // The point lies inside both boxes, so only the ordering can decide: 9 beats 5.
        var point = new Vector2(105, 100);
        Assert.Equal(high.SceneObject, host.World.Ui.HitTest(point));

        // A panel of higher depth lifts everything under it above the other widget.
        var panel = new SceneObject("panel").AddComponent<Panel>();
        panel.Depth = 1;
        low.Transform.SetParent(panel.Transform);
        // Panel depth is compared first: the box with depth 5 in a panel of depth 1 now beats the
        // box with depth 9 outside it.
        Assert.Equal(low.SceneObject, host.World.Ui.HitTest(point));

        var collider = new SceneObject("head").AddComponent<CircleCollider>();
        collider.Transform.LocalPosition = new Vector3(105, 100, 0);
        collider.Radius = 10;
        collider.Depth = 100;
        collider.Transform.SetParent(panel.Transform);
        // Colliders compete with sprites in one order; inside the same panel, depth 100 beats 5.
        Assert.Equal(collider.SceneObject, host.World.Ui.HitTest(point));
        Assert.Null(host.World.Ui.HitTest(new Vector2(400, 400)));
    }

    [Fact]
    public void The_order_follows_a_change_of_depth_or_of_widget_between_two_hit_tests()
    {
        using var host = new HeadlessHost();
        var low = Box("low", 100, 100, 80, depth: 5);
        var high = Box("high", 110, 100, 80, depth: 9);
        var point = new Vector2(105, 100);
        Assert.Equal(high.SceneObject, host.World.Ui.HitTest(point));
        // Asked twice with nothing changed, so an order kept from the first call would be in use
        // when the depth changes next.
        Assert.Equal(high.SceneObject, host.World.Ui.HitTest(point));

        low.Depth = 12;
        Assert.Equal(low.SceneObject, host.World.Ui.HitTest(point));

        // Another widget where the top one was, at the same depth and place in the hierarchy.
        low.SceneObject.SetActive(false);
        // Depth and position equal those of the box just hidden, so a check that compares only
        // such values would miss the swap and return the inactive object.
        var other = Box("other", 100, 100, 80, depth: 12);
        Assert.Equal(other.SceneObject, host.World.Ui.HitTest(point));
        low.SceneObject.SetActive(true);
        other.SceneObject.Destroy();
        // The frame lets the destruction take effect, so that the two boxes of depth 12 no longer
        // compete.
        host.RunFrame();
        Assert.Equal(low.SceneObject, host.World.Ui.HitTest(point));
    }

    [Fact]
    public void Press_and_release_on_the_same_object_clicks_and_release_elsewhere_does_not()
    {
        using var host = new HeadlessHost();
        var sprite = Box("button", 200, 200, 100, 0);
        var button = sprite.AddComponent<Button>();
        var recorder = sprite.AddComponent<PointerRecorder>();
        var clicks = 0;
        button.ClickCallbacks.Add(() => clicks++);
        // Writing to the recorder's log puts the callback in sequence with the events. The button
        // was added before the recorder, so its callbacks run before the recorder logs "click".
        button.ClickCallbacks.Add(() => recorder.Log.Add("second callback"));

        host.Click(sprite);
        Assert.Equal(1, clicks);
        // Every handler on the object hears it, in component order; the mouse then rests on the button.
        Assert.Equal(["press:True", "select:True", "press:False", "second callback", "click", "hover:True"], recorder.Log);

        recorder.Log.Clear();
        host.PressAndReleaseAt(sprite, new Vector2(600, 600));
        Assert.Equal(1, clicks);
        // No "select:True" this time, since the first click left the object selected. Only the
        // first five entries are compared, so whatever follows the release is left open.
        Assert.Equal(["press:True", "drag-start", "drag", "drag-end", "press:False"], recorder.Log[..5]);
    }

    [Fact]
    public void A_blocking_control_group_stops_touches_for_what_is_below_it()
    {
        using var host = new HeadlessHost();
        var below = Box("below", 300, 300, 100, 0);
        var clicks = 0;
        below.AddComponent<Button>().ClickCallbacks.Add(() => clicks++);

        var cover = new SceneObject("cover").AddComponent<Sprite>();
        cover.Transform.LocalPosition = new Vector3(300, 300, 0);
        cover.Size = new Vector2(400, 400);
        cover.Depth = 10;
        // The group blocks input from the start, as the first click shows. Nothing but BlocksInput
        // changes before the second click, so that flag alone accounts for the different result.
        var group = cover.AddComponent<ControlGroup>();

        host.Click(below);
        Assert.Equal(0, clicks);

        group.BlocksInput = false;
        host.Click(below);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_or_one_in_a_non_interactable_group_does_not_click()
    {
        using var host = new HeadlessHost();
        var groupObject = new SceneObject("group");
        var group = groupObject.AddComponent<ControlGroup>();
        var sprite = Box("button", 100, 100, 60, 0, groupObject.Transform);
        var button = sprite.AddComponent<Button>();
        var clicks = 0;
        button.ClickCallbacks.Add(() => clicks++);

        button.IsEnabled = false;
        host.Click(sprite);
        Assert.Equal(ButtonVisualState.Disabled, button.State);
        Assert.Equal(button.Disabled.Color, sprite.Color);

        button.IsEnabled = true;
        // The button itself is enabled again here, so its Disabled state can now come only from
        // the group above it.
        group.Interactable = false;
        host.Click(sprite);
        Assert.Equal(0, clicks);
        Assert.Equal(ButtonVisualState.Disabled, button.State);

        group.Interactable = true;
        // The last click left the pointer on the button. Without clearing it the button would show
        // its hover look, not the normal colour expected below.
        host.Input.ClearPointer();
        host.RunFrame();
        Assert.Equal(button.Normal.Color, sprite.Color);
        host.Click(sprite);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_stroke_drawn_across_a_button_is_no_click_even_when_it_ends_there()
    {
        using var host = new HeadlessHost();
        // The box is 400 wide so that the strokes stay on it; a missing click is then due to the
        // distance, not to leaving the button.
        var sprite = Box("button", 300, 200, 400, 0);
        var recorder = sprite.AddComponent<PointerRecorder>();

        // Out and back: it ends where it began, but it strayed on the way.
        host.Swipe(new Vector2(200, 200), new Vector2(200 + host.World.Ui.ClickDistance + 10, 200));
        host.Swipe(new Vector2(200, 200), new Vector2(200, 200), moveFrames: 1);
        // Two strokes, one click: the first ended 10 beyond ClickDistance, the second did not move
        // at all.
        Assert.Equal(1, recorder.Log.Count(e => e == "click"));
        host.Input.PointerDown(0, new Vector2(200, 200));
        host.RunFrame();
        host.Input.PointerMove(0, new Vector2(300, 200));
        host.RunFrame();
        // Ends only 2 from where it was pressed, after having been 100 away. The click is lost for
        // good once the pointer strays, so comparing just the start and end points would be wrong.
        host.Input.PointerMove(0, new Vector2(202, 200));
        host.RunFrame();
        host.Input.PointerUp(0);
        host.RunFrame();
        Assert.Equal(1, recorder.Log.Count(e => e == "click"));
        Assert.Contains("drag-end", recorder.Log);

        // A small wobble within the distance still clicks.
        host.Swipe(new Vector2(200, 200), new Vector2(210, 205));
        Assert.Equal(2, recorder.Log.Count(e => e == "click"));
    }

    [Fact]
    public void A_key_presses_an_object_the_way_a_touch_does_but_not_a_hidden_or_blocked_one()
    {
        using var host = new HeadlessHost();
        var sprite = Box("button", 300, 200, 100, 0);
        var button = sprite.AddComponent<Button>();
        var recorder = sprite.AddComponent<PointerRecorder>();
        var clicks = 0;
        button.ClickCallbacks.Add(() => clicks++);
        host.RunFrame();

        Assert.True(host.World.Ui.Click(sprite.SceneObject));
        Assert.Equal(1, clicks);
        // A click made from code sends press, release and click but neither select nor hover,
        // since no pointer is involved.
        Assert.Equal(["press:True", "press:False", "click"], recorder.Log);

        var group = new SceneObject("group").AddComponent<ControlGroup>();
        sprite.Transform.SetParent(group.Transform);
        group.Interactable = false;
        Assert.False(host.World.Ui.Click(sprite.SceneObject));
        group.Interactable = true;
        sprite.SceneObject.SetActive(false);
        Assert.False(host.World.Ui.Click(sprite.SceneObject));
        Assert.Equal(1, clicks);
        // Still the three entries of the first click: a refused click returns false without
        // sending even the press.
        Assert.Equal(3, recorder.Log.Count);
    }

    [Fact]
    public void Hover_and_press_show_the_button_looks_and_reach_every_handler()
    {
        using var host = new HeadlessHost();
        var sprite = Box("button", 100, 100, 60, 0);
        sprite.SpriteName = "idle";
        var button = sprite.AddComponent<Button>();
        button.Hover.SpriteName = "lit";
        var first = sprite.AddComponent<PointerRecorder>();
        var second = sprite.AddComponent<PointerRecorder>();

        host.Hover(sprite);
        Assert.Equal(ButtonVisualState.Hover, button.State);
        Assert.Equal("lit", sprite.SpriteName);
        Assert.Equal(["hover:True"], first.Log);
        Assert.Equal(["hover:True"], second.Log);

        host.Input.PointerDown(0, sprite.WorldCenter);
        host.RunFrame();
        Assert.Equal(ButtonVisualState.Pressed, button.State);
        Assert.Equal(button.Pressed.Color, sprite.Color);
        // The pressed look has no picture of its own here, so the sprite returns to the one it had
        // before hovering and does not keep "lit".
        Assert.Equal("idle", sprite.SpriteName);
        host.Input.PointerUp(0);
        host.RunFrame();

        host.Input.SetPointer(new Vector2(900, 900));
        host.RunFrame();
        Assert.Equal(ButtonVisualState.Normal, button.State);
        Assert.Equal("hover:False", second.Log[^1]);
    }

    [Fact]
    public void Touches_pass_through_inactive_and_disabled_targets()
    {
        using var host = new HeadlessHost();
        var below = Box("below", 100, 100, 60, 0);
        var above = Box("above", 100, 100, 60, 5);
        Assert.Equal(above.SceneObject, host.World.Ui.HitTest(new Vector2(100, 100)));
        // The three ways to take a target out are tried one at a time, each undone before the
        // next, so that each must let the touch through by itself.
        above.Enabled = false;
        Assert.Equal(below.SceneObject, host.World.Ui.HitTest(new Vector2(100, 100)));
        above.Enabled = true;
        above.SceneObject.SetActive(false);
        Assert.Equal(below.SceneObject, host.World.Ui.HitTest(new Vector2(100, 100)));
        above.SceneObject.SetActive(true);
        above.RaycastTarget = false;
        Assert.Equal(below.SceneObject, host.World.Ui.HitTest(new Vector2(100, 100)));
    }
}

/// <summary>
/// Keeps a plain text log of the pointer events its object receives, in order of arrival. Where it
/// stands among the components matters: handlers run in component order, so add it after a button
/// to log behind that button's callbacks.
/// </summary>
public class PointerRecorder : Component, IPointerPressHandler, IPointerClickHandler, IPointerHoverHandler, IPointerSelectHandler, IPointerDragHandler
{
    public List<string> Log = [];

    public void OnPress(bool isDown) => Log.Add($"press:{isDown}");

    public void OnClick() => Log.Add("click");

    public void OnHover(bool isOver) => Log.Add($"hover:{isOver}");

    public void OnSelect(bool selected) => Log.Add($"select:{selected}");

    public void OnDragStart() => Log.Add("drag-start");

    /// <summary>
    /// The delta is dropped, so expected logs do not depend on how far the pointer moved in a
    /// frame.
    /// </summary>
    public void OnDrag(Vector2 delta) => Log.Add("drag");

    public void OnDragEnd() => Log.Add("drag-end");
}

/*
 * Feeds synthetic pointer events to a headless host and checks what the touch tracker records and
 * what the relay components on scene objects pass on. Each step queues input, runs one or more
 * frames and only then reads, because the records change as frames run. Touches are looked up
 * through static methods, by finger id or by position in the list of current touches, and the two
 * are easily confused. The later tests turn to components that need a collider on their own object
 * before they are added, and compare the order in which their callbacks fire.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.InputCamera;

public class TouchTrackerTests
{
    [Fact]
    public void A_lifted_finger_is_forgotten_the_frame_after_it_ended_and_a_cancelled_one_is_reused()
    {
        using var host = new HeadlessHost();
        host.Input.PointerDown(3, new Vector2(100f, 100f));
        host.RunFrame();
        var info = TouchTracker.GetTouchByID(3);
        Assert.NotNull(info);
        Assert.Equal(TouchPhase.Began, info.phase);

        host.Input.PointerUp(3);
        host.RunFrame();
        // The frame that handles the lift still returns the record with phase Ended, so callers
        // get one frame to react; the lookup gives null from the frame after.
        Assert.Equal(TouchPhase.Ended, TouchTracker.GetTouchByID(3)!.phase);
        host.RunFrame();
        Assert.Null(TouchTracker.GetTouchByID(3));

        host.Input.PointerDown(4, new Vector2(10f, 10f));
        host.RunFrame();
        host.Input.PointerCancel(4);
        // Three frames are more than a lifted finger's record survives, so finding one here shows
        // that a cancelled touch is kept.
        host.RunFrames(3);
        var cancelled = TouchTracker.GetTouchByID(4);
        Assert.Equal(TouchPhase.Canceled, cancelled!.phase);
        host.Input.PointerDown(4, new Vector2(20f, 20f));
        host.RunFrame();
        // The new touch is written into the same instance, so a reference held since before the
        // cancel now describes the new finger position.
        Assert.Same(cancelled, TouchTracker.GetTouchByID(4));
        Assert.Equal(new Vector2(20f, 20f), cancelled.position);
    }

    [Fact]
    public void It_remembers_when_a_finger_last_moved_and_where_and_when_it_last_rested()
    {
        using var host = new HeadlessHost();
        host.Input.PointerDown(0, new Vector2(50f, 50f));
        host.RunFrame();
        // With no movement the phase goes from Began to Stationary, and the resting time keeps
        // pace with the clock on each resting frame.
        host.RunFrames(5);
        var info = TouchTracker.GetTouchByIndex(0)!;
        Assert.Equal(TouchPhase.Stationary, info.phase);
        Assert.Equal(Time.TimeSinceStart, info.LastRestingTime, 4);
        // The number is copied out because info is a live record that later frames go on updating.
        var rested = info.LastRestingTime;

        host.Input.PointerMove(0, new Vector2(80f, 60f));
        host.RunFrame();
        Assert.Equal(TouchPhase.Moved, info.phase);
        Assert.Equal(Time.TimeSinceStart, info.LastMovingTime, 4);
        // A moving frame leaves the resting time and place at their last values. The delta is (80,
        // 60) minus (50, 50), which is (30, 10), while rawPosition stays at the touch-down point.
        Assert.Equal(rested, info.LastRestingTime);
        Assert.Equal(new Vector2(50f, 50f), info.LastRestingPosition);
        Assert.Equal(new Vector2(30f, 10f), info.deltaPosition);
        Assert.Equal(new Vector2(50f, 50f), info.rawPosition);
        Assert.Equal(0, info.fingerId);
    }

    [Fact]
    public void Distances_and_centres_of_touches_are_zero_when_a_touch_is_missing()
    {
        using var host = new HeadlessHost();
        host.Input.PointerDown(0, new Vector2(0f, 0f));
        host.RunFrame();
        // Only index 0 exists here, so the pair is incomplete and the result is zero instead of an
        // exception.
        Assert.Equal(0f, TouchTracker.GetTouchDistance(0, 1, id: false));
        Assert.Equal(Vector2.Zero, TouchTracker.GetTouchCenter(0, 1, id: false));
        Assert.Equal(Vector2.Zero, TouchTracker.GetTouchCenter([]));
        // The centre is the mean of the points: (0 + 4) / 2 and (0 + 2) / 2.
        Assert.Equal(new Vector2(2f, 1f), TouchTracker.GetTouchCenter([Vector2.Zero, new Vector2(4f, 2f)]));

        // Finger 7 is the second touch, so index 1 and id 7 mean the same one. The offset (30, 40)
        // has length 50, and its midpoint is (15, 20).
        host.Input.PointerDown(7, new Vector2(30f, 40f));
        host.RunFrame();
        Assert.True(TouchTracker.HasTouches(2));
        Assert.Equal(50f, TouchTracker.GetTouchDistance(0, 1, id: false), 3);
        Assert.Equal(50f, TouchTracker.GetTouchDistance(0, 7, id: true), 3);
        Assert.Equal(new Vector2(15f, 20f), TouchTracker.GetTouchCenter(0, 7, id: true));
        // With id set to true, the 1 is a finger id that no touch has, even though index 1 exists.
        Assert.Equal(0f, TouchTracker.GetTouchDistance(0, 1, id: true));
    }

    [Fact]
    public void The_first_tracker_lasts_and_a_second_one_in_a_later_scene_removes_itself()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("A", _ => new SceneObject("Tracker A").AddComponent<TouchTracker>());
        host.RegisterScene("B", _ => new SceneObject("Tracker B").AddComponent<TouchTracker>());
        host.LoadScene("A");
        host.RunFrame();
        host.LoadScene("B");
        // The tracker from scene A outlives the load of scene B, and by the second frame the
        // newcomer is gone, leaving a single instance behind the static lookups.
        host.RunFrames(2);
        var trackers = Scenes.FindObjectsOfType<TouchTracker>();
        Assert.Equal("Tracker A", Assert.Single(trackers).Name);
        Assert.True(TouchTracker.setup);
    }

    [Fact]
    public void A_quick_second_tap_at_the_same_place_counts_two()
    {
        using var host = new HeadlessHost();
        host.Tap(new Vector2(200f, 200f));
        // The second press lands about 5.4 pixels from the first tap, so the place need not match
        // exactly to count as the same.
        host.Input.PointerDown(0, new Vector2(205f, 198f));
        host.RunFrame();
        Assert.Equal(2, TouchTracker.GetTouchByIndex(0)!.tapCount);
        host.Input.PointerUp(0);
        // A second of waiting breaks the series, so a press at the very same place starts again at
        // one.
        host.RunFor(1.0);
        host.Input.PointerDown(0, new Vector2(205f, 198f));
        host.RunFrame();
        Assert.Equal(1, TouchTracker.GetTouchByIndex(0)!.tapCount);
    }

    [Fact]
    public void Relays_pass_the_pointer_notifications_on_and_refuse_an_object_that_cannot_be_touched()
    {
        using var host = new HeadlessHost();
        var bare = new SceneObject("Bare");
        // The collider check runs as the component is added: it disables itself and logs at once.
        // That is why the pad below gets its BoxCollider before its relays.
        var refused = bare.AddComponent<TouchEventTrigger>();
        Assert.False(refused.Enabled);
        Assert.Contains("No collider attached to Bare. Cannot detect touches.", host.Log.Lines);
        Assert.False(bare.AddComponent<ForwardTouch>().Enabled);
        Assert.Contains("No collider attached to Bare. Cannot forward touches.", host.Log.Lines);

        var pad = new SceneObject("Pad");
        pad.Transform.LocalPosition = new Vector3(400f, 300f, 0f);
        var area = pad.AddComponent<BoxCollider>();
        area.Size = new Vector2(200f, 200f);
        var events = new List<string>();
        var trigger = pad.AddComponent<TouchEventTrigger>();
        trigger.ClickedEvents!.Add(() => events.Add("click"));
        trigger.PressedEvents!.Add(() => events.Add("press"));
        trigger.DragStartedEvents!.Add(() => events.Add("drag start"));
        trigger.DragEndedEvents!.Add(() => events.Add("drag end"));
        var forward = pad.AddComponent<ForwardTouch>();
        SceneObject? clickedTarget = null;
        var dragged = Vector2.Zero;
        forward.Clicked = t => clickedTarget = t;
        // Deltas are summed, so the total equals the whole stroke however many frames it is spread
        // over.
        forward.Dragged = (d, _) => dragged += d;

        host.Click(area);
        // Press listeners run twice for one click, once when the finger goes down and again on
        // release just before the click. A listener that must act once per click belongs in
        // ClickedEvents.
        Assert.Equal(["press", "press", "click"], events);
        Assert.Same(pad, clickedTarget);
        Assert.Same(pad, trigger.target);
        Assert.Contains("here", host.Log.Lines);

        events.Clear();
        // A short drag still clicks; a longer one is a stroke, not a click.
        host.Swipe(new Vector2(400f, 300f), new Vector2(420f, 300f), moveFrames: 2);
        // The drag pair is raised for both strokes; only the closing click differs. The limit lies
        // somewhere between the 20 pixels here and the 60 pixels below.
        Assert.Equal(["press", "drag start", "drag end", "press", "click"], events);
        Assert.Equal(20f, dragged.X, 3);
        events.Clear();
        dragged = Vector2.Zero;
        host.Swipe(new Vector2(400f, 300f), new Vector2(460f, 300f), moveFrames: 4);
        Assert.Equal(["press", "drag start", "drag end", "press"], events);
        Assert.Equal(60f, dragged.X, 3);

        events.Clear();
        // These two calls run the listeners directly, without any pointer input, and each reaches
        // its own list once.
        trigger.CodeClick();
        trigger.CodePress();
        Assert.Equal(["click", "press"], events);
    }

    [Fact]
    public void Contacts_between_colliders_reach_the_collision_relay_as_they_begin_go_on_and_end()
    {
        using var host = new HeadlessHost();
        // Both circles have radius 20, so hand and phone touch when their centres are less than 40
        // apart. From the origin the distance is 100 and nothing touches; at x = 70 it is 30.
        var hand = new SceneObject("Hand");
        hand.AddComponent<CircleCollider>().Radius = 20f;
        var relay = hand.AddComponent<ForwardCollision>();
        var phone = new SceneObject("Phone");
        phone.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        phone.AddComponent<CircleCollider>().Radius = 20f;
        var pocket = new SceneObject("Pocket");
        pocket.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
        var pocketArea = pocket.AddComponent<BoxCollider>();
        pocketArea.Size = new Vector2(40f, 40f);
        pocketArea.IsTrigger = true;

        var log = new List<string>();
        relay.CollisionEnter = (c, t) => log.Add($"enter {c.SceneObject.Name} on {t.Name}");
        relay.CollisionStay = (c, _) => log.Add("stay " + c.SceneObject.Name);
        relay.CollisionExit = (c, _) => log.Add("exit " + c.SceneObject.Name);
        relay.TriggerEnter = (c, _) => log.Add("trigger enter " + c.SceneObject.Name);
        relay.TriggerExit = (c, _) => log.Add("trigger exit " + c.SceneObject.Name);

        host.RunFrames(3);
        Assert.Empty(log);
        hand.Transform.LocalPosition = new Vector3(70f, 0f, 0f);
        // The first frame with overlap reports the enter and the second the stay; the exit comes
        // in the frame after the hand has moved away.
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        hand.Transform.LocalPosition = Vector3.Zero;
        host.RunFrame(0.02f);
        // The pocket's box is marked as a trigger, so this overlap goes to the trigger callbacks
        // and adds nothing to the collision ones.
        hand.Transform.LocalPosition = new Vector3(-90f, 0f, 0f);
        host.RunFrame(0.02f);
        hand.Transform.LocalPosition = Vector3.Zero;
        host.RunFrame(0.02f);
        Assert.Equal(["enter Phone on Hand", "stay Phone", "exit Phone", "trigger enter Pocket", "trigger exit Pocket"], log);
        Assert.False(new SceneObject("No area").AddComponent<ForwardCollision>().Enabled);
    }
}

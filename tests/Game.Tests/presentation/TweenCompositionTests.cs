/*
 * Checks the pieces that combine tweens into larger motions, and the small scene helpers used
 * beside them. Most cases set up objects by hand, start a motion, run part of its time to see it
 * under way, then run past its end and compare the final values. Several cases also look at what
 * is left afterwards, such as callbacks, helper components or marker objects. Others use a zero
 * duration, which must take effect inside the starting call without a frame.
 */
using Quenfold.Engine.Animation;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Presentation;

public class TweenCompositionTests
{
    /// <summary>
    /// The first tenth of the value fills half the bar: 5 gives 5 / 10 × 0.5 = 0.25, and 55 gives
    /// 0.5 + 45 / 90 × 0.5 = 0.75. A value of 10 belongs to both stretches, and the earlier one
    /// wins. Values outside 0 to 100 are held at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.25f, 0)]
    [InlineData(55f, 0.75f, 1)]
    [InlineData(-3f, 0f, 0)]
    [InlineData(10f, 0.5f, 0)]
    [InlineData(100f, 1f, 1)]
    [InlineData(250f, 1f, 1)]
    public void A_segmented_bar_maps_each_stretch_of_the_value_onto_its_stretch_of_the_bar(float numerator, float shown, int range)
    {
        using var host = new HeadlessHost();
        Sprite fill;
        ProgressBar bar;
        CustomProgressBar custom;
        // The build scope lets the fields be set in any order before the components start; the bar
        // is worked out when the scope closes.
        using (host.World.BeginBuild())
        {
            var o = new SceneObject("Bar");
            fill = o.AddComponent<Sprite>();
            bar = o.AddComponent<ProgressBar>();
            bar.Foreground = fill;
            custom = o.AddComponent<CustomProgressBar>();
            custom.denominator = 100f;
            custom.numerator = 40f;
            custom.ranges =
            [
                new PercentRange { lowRange = 0f, highRange = 10f, lowPercent = 0f, highPercent = 0.5f },
                new PercentRange { lowRange = 10f, highRange = 100f, lowPercent = 0.5f, highPercent = 1f },
            ];
        }
        // The numerator of 40 lies in the second stretch: 0.5 + 30 / 90 × 0.5 = 2/3.
        Assert.Equal(2f / 3f, bar.Value, 4);

        // The property moves the bar at once, so the checks below need no frame.
        custom.Numerator = numerator;

        Assert.Equal(shown, bar.Value, 4);
        Assert.Equal(shown, fill.FillAmount, 4);
        Assert.Same(custom.ranges[range].rangeEvents, custom.CurrentRangeEvents);
        // The value kept is the clamped one, so 250 reads back as 100.
        Assert.Equal(Math.Clamp(numerator, 0f, 100f), custom.Numerator);
    }

    [Fact]
    public void Tweening_the_bar_ends_exactly_on_its_target_and_runs_the_callbacks_of_the_stretch_it_ends_in()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Bar");
        o.AddComponent<ProgressBar>();
        var custom = o.AddComponent<CustomProgressBar>();
        custom.denominator = 100f;
        var low = new List<int>();
        var high = new List<int>();
        // The second stretch leaves highPercent at its default of 1, which the 0.8 expected below
        // depends on: 0.5 + 30 / 50 × 0.5.
        custom.ranges = [new PercentRange { highRange = 50f, highPercent = 0.5f }, new PercentRange { lowRange = 50f, highRange = 100f, lowPercent = 0.5f }];
        custom.ranges[0].rangeEvents.Add(() => low.Add(1));
        custom.ranges[1].rangeEvents.Add(() => high.Add(1));
        custom.Numerator = 20f;

        var tween = TweenCustomProgressBar.Begin(o, 0.5f, 80f);
        // Begin has already returned, but no frame has run, so the tween can still be told to
        // start from the current 20.
        tween.inheritNumeratorAsFrom = true;
        host.RunFrames(10);
        Assert.InRange(custom.Numerator, 20.5f, 79.5f);
        host.RunFor(0.5);
        Assert.Equal(80f, custom.Numerator);
        Assert.Equal(0.8f, o.GetComponent<ProgressBar>()!.Value, 4);
        // Setting 20 directly and sweeping through the lower stretch ran no callbacks; only the
        // stretch where the tween ended ran its own, once.
        Assert.Empty(low);
        Assert.Single(high);

        // A zero duration finishes inside Begin, callbacks included.
        TweenCustomProgressBar.Begin(o, 0f, 30f);
        Assert.Equal(30f, custom.Numerator);
        Assert.Single(low);
    }

    [Fact]
    public void Playing_a_group_with_events_runs_them_once_when_its_longest_tween_ends_and_never_again()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var shortTween = a.AddComponent<TweenScale>();
        shortTween.Duration = 0.5f;
        shortTween.Group = 3;
        shortTween.Enabled = false;
        var longTween = b.AddComponent<TweenAlpha>();
        longTween.Duration = 1f;
        longTween.Group = 3;
        longTween.Enabled = false;
        // This tween sits on a target but keeps the default group. At two seconds it would become
        // the longest if the group filter failed.
        var otherGroup = b.AddComponent<TweenPosition>();
        otherGroup.Duration = 2f;
        otherGroup.Enabled = false;
        // The null target must be passed over.
        var group = new TweenGroup { targets = [a, null, b], group = 3, direction = TweenDirection.FORWARD_FROM_BEGINNING };
        Assert.Equal([shortTween, longTween], group.Tweens().Cast<Tweener>());
        Assert.Equal(1f, group.LongestTween);

        var ran = new List<double>();
        var events = new CallbackList();
        // Noting the time, not just a count, shows that the events ran at the end of the
        // one-second tween and not at the half-second one.
        events.Add(() => ran.Add(host.Clock.RealtimeSinceStartup));
        var holder = new SceneObject("Holder");
        group.Play(holder, events);
        Assert.False(otherGroup.Enabled);
        // The short tween has ended by now and the long one has not, so nothing may have run.
        host.RunFor(0.9);
        Assert.Empty(ran);
        host.RunFor(0.3);
        Assert.Single(ran);
        Assert.Equal(1.0, ran[0], 0.05);
        // Playing with events leaves nothing behind: no remover on the holder, no callback on the
        // long tween, and the caller's own list still has its entry.
        Assert.Null(holder.GetComponent<TweenGroup.EventRemover>());
        Assert.Equal(0, longTween.OnFinished.Count);
        Assert.Equal(1, events.Count);

        // A replay without events would run them again if any had stayed attached to the tweens.
        group.Play();
        host.RunFor(1.2);
        Assert.Single(ran);
    }

    [Fact]
    public void A_group_whose_tweens_take_no_time_runs_its_events_at_once()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var tween = a.AddComponent<TweenScale>();
        tween.Duration = 0f;
        var ran = 0;
        var events = new CallbackList();
        events.Add(() => ran++);
        // With a zero duration there is no later end to wait for, so the events run before Play
        // returns.
        new TweenGroup { targets = [a] }.Play(new SceneObject("Holder"), events);
        Assert.Equal(1, ran);
        // An empty group has no tween that could finish, and yet its events must run, or a caller
        // waiting for them would hang.
        new TweenGroup { targets = [], group = 7 }.Play(new SceneObject("Holder"), events);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_looping_sequence_plays_its_tweens_in_turn_and_starts_the_first_again_from_its_beginning()
    {
        using var host = new HeadlessHost();
        TweenSequence? sequence = null;
        Tweener[] tweens = [];
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("Steps");
            tweens = [o.AddComponent<TweenScale>(), o.AddComponent<TweenAlpha>(), o.AddComponent<TweenColor>()];
            foreach (var t in tweens)
            {
                t.Duration = 0.25f;
                // The tweens start disabled so that the sequence alone decides which one runs.
                t.Enabled = false;
            }
            sequence = o.AddComponent<TweenSequence>();
            sequence.tweens = tweens;
            sequence.loop = true;
        });
        host.LoadScene("S");
        var order = new List<int>();
        // Seventy frames are about 1.17 seconds. At 0.25 seconds a tween, that reaches the fifth
        // step, the second one of the second round.
        for (var frame = 0; frame < 70; frame++)
        {
            host.RunFrame();
            // Only changes of the index are noted; the count is tested first because an empty list
            // has no last entry.
            if (order.Count == 0 || order[^1] != sequence!.CurrentTween)
            {
                order.Add(sequence!.CurrentTween);
            }
        }
        Assert.Equal([0, 1, 2, 0, 1], order.Take(5));
        Assert.True(tweens[sequence!.CurrentTween].Enabled);
    }

    [Fact]
    public void Moving_to_a_position_twice_starts_the_second_move_where_the_first_ended()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Mover");
        o.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var tween = TweenToPosition.Begin(o, 0.5f, new Vector3(110f, 50f, 0f));
        host.RunFrames(15);
        Assert.InRange(o.Transform.Position.X, 11f, 109f);
        host.RunFor(0.6);
        Assert.Equal(new Vector3(110f, 50f, 0f), o.Transform.Position);

        // The same tween is aimed anew, this time in local coordinates; the object has no parent,
        // so local and world positions agree.
        tween.SetTo(new Vector3(10f, 10f, 0f), isLocal: true);
        tween.PlayForward_FromBeginning();
        host.RunFrame();
        // One frame in, X is still near 110, so the start was taken from the object's present
        // place. Starting from the old 10 would fail here.
        Assert.InRange(o.Transform.LocalPosition.X, 100f, 110f);
        host.RunFor(0.6);
        Assert.Equal(new Vector3(10f, 10f, 0f), o.Transform.LocalPosition);

        // With no duration the object is at its target when Begin returns.
        TweenToPosition.Begin(o, 0f, new Vector3(-5f, -5f, 0f));
        Assert.Equal(new Vector3(-5f, -5f, 0f), o.Transform.Position);
    }

    [Fact]
    public void Moving_onto_another_object_ends_as_its_child_and_removes_the_start_marker()
    {
        using var host = new HeadlessHost();
        var seat = new SceneObject("Seat");
        seat.Transform.Position = new Vector3(300f, 200f, 0f);
        // Scale and angle differ from the card's own, so the move has more than position to blend.
        seat.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        seat.Transform.LocalAngle = 90f;
        var o = new SceneObject("Card");
        var tween = TweenToTransform.Begin(o, 0.4f, seat.Transform, parentWhenFinished: true);
        host.RunFrames(6);
        // During the move an object named "from" stands in the scene to mark the start; the check
        // after the end proves that it is removed.
        Assert.NotNull(Scenes.FindObject("from"));
        // Six frames are a quarter of the 0.4 seconds, so the scale must be strictly between 1 and
        // 2.
        Assert.InRange(o.Transform.LocalScale.X, 1.01f, 1.99f);
        host.RunFor(0.5);

        Assert.Same(seat.Transform, o.Transform.Parent);
        Assert.True(Vector3.Distance(seat.Transform.Position, o.Transform.Position) < 1e-3f);
        Assert.Null(Scenes.FindObject("from"));
        Assert.False(tween.Enabled);

        var other = new SceneObject("Other");
        // The variant for position alone reaches the same place but takes over neither the parent
        // nor the seat's scale of 2.
        TweenToTransformPosition.Begin(other, 0.2f, seat.Transform);
        host.RunFor(0.3);
        Assert.True(Vector3.Distance(seat.Transform.Position, other.Transform.Position) < 1e-3f);
        Assert.Null(other.Transform.Parent);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
    }

    [Fact]
    public void Scene_helpers_show_hide_click_once_and_drive_animation_states()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Helpers");
        var sprite = o.AddComponent<Sprite>();
        sprite.RaycastTarget = true;
        var alpha = o.AddComponent<ToggleAlpha>();
        // This value is used by ToggleToValue only: Toggle hides at 0, and Enable goes to full
        // alpha whatever is set here.
        alpha.setTo = 0.4f;
        alpha.Toggle();
        Assert.Equal((0f, false), (sprite.Alpha, alpha.visible));
        alpha.ToggleToValue();
        Assert.Equal((0.4f, true), (sprite.Alpha, alpha.visible));
        alpha.Enable();
        Assert.Equal(1f, sprite.Alpha);

        var clicks = 0;
        var once = o.AddComponent<OnClickEvent>();
        once.runOnlyOnce = true;
        once.events.Add(() => clicks++);
        host.Click(sprite);
        // The second click arrives but must not be counted, because runOnlyOnce is set.
        host.Click(sprite);
        Assert.Equal(1, clicks);

        var controller = new AnimatorController("Door").AddBool("Open").AddBool("Busy").AddTrigger("Knock");
        var closed = controller.AddState("Closed", 1f, null, loop: true);
        var open = controller.AddState("Open", 1f, null, loop: true);
        closed.AddTransition(open).When(AnimatorCondition.IsTrue("Open"));
        open.AddTransition(closed).When(AnimatorCondition.IsFalse("Open"));
        var entered = 0;
        var events = new AnimationStateEvents();
        events.atStart.Add(() => entered++);
        open.AddBehaviour(events);
        // Busy is true exactly while the state is occupied, which the checks after entering and
        // after leaving confirm.
        open.AddBehaviour(new AnimationStateSetBools { atStart = [new("Busy", true)], atEnd = [new("Busy", false)] });
        open.AddBehaviour(new ResetTrigger { triggers = ["Knock"] });
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var setter = o.AddComponent<AnimationParameterSet>();
        setter.boolName = "Open";
        setter.boolValue = true;
        setter.SetBool();
        // The animator reads its parameters as frames run, so the change of state needs them to
        // pass.
        host.RunFrames(2);
        Assert.True(animator.IsInState("Open"));
        Assert.True(animator.GetBool("Busy"));
        Assert.Equal(1, entered);
        // No transition uses Knock, so nothing but the ResetTrigger behaviour can clear it. It is
        // set after Open was entered, so the clearing must come later than the entry.
        animator.SetTrigger("Knock");
        setter.boolValue = false;
        setter.SetBool();
        host.RunFrames(2);
        Assert.True(animator.IsInState("Closed"));
        Assert.False(animator.GetBool("Busy"));
        Assert.False(animator.GetBool("Knock"));

        var player = o.AddComponent<SimpleAnimationPlayer>();
        player.animationKeys = ["Open"];
        host.RunFrame();
        player.PlayAnimation("Open");
        // Open is false at this point, so the player goes to the state directly and not through
        // the transition.
        Assert.True(animator.IsInState("Open"));
        // An unknown name is reported in the log and does not throw.
        player.PlayAnimation("Missing");
        Assert.Contains("Animation: Missing not found on this object", host.Log.Lines);
    }

    [Fact]
    public void Scene_loading_helpers_load_on_click_and_wait_until_every_listed_scene_can_be_loaded()
    {
        using var host = new HeadlessHost();
        var ready = 0;
        host.RegisterScene("Menu", _ =>
        {
            var start = new SceneObject("Start");
            var sprite = start.AddComponent<Sprite>();
            sprite.RaycastTarget = true;
            start.AddComponent<LoadScene>().Scene = "Interview";
            var blank = new SceneObject("Blank");
            // Moved aside so that a click on one sprite cannot land on the other.
            blank.Transform.LocalPosition = new Vector3(400f, 0f, 0f);
            blank.AddComponent<Sprite>().RaycastTarget = true;
            // No scene name is given, so a click here must leave the current scene in place.
            blank.AddComponent<LoadScene>();
            var waiter = new SceneObject("Waiter").AddComponent<OnStreamingLevelLoaded>();
            waiter.levels = ["Interview", "Feedback"];
            waiter.events.Add(() => ready++);
        });
        host.RegisterScene("Interview", _ => new SceneObject("Desk"));
        host.LoadScene("Menu");
        // Interview can be loaded already but Feedback is not registered, so one of two is not
        // enough.
        host.RunFrames(5);
        Assert.Equal(0, ready);
        host.RegisterScene("Feedback", _ => { });
        // Three frames pass after the last scene appears and the count is still one, so the events
        // do not repeat.
        host.RunFrames(3);
        Assert.Equal(1, ready);

        // The blank one is clicked first because a click on Start leaves the menu, and with it
        // both objects.
        host.Click(Scenes.FindObject("Blank")!.GetComponent<Sprite>()!);
        Assert.Equal("Menu", Scenes.ActiveName);
        host.Click(Scenes.FindObject("Start")!.GetComponent<Sprite>()!);
        Assert.Equal("Interview", Scenes.ActiveName);
    }

    [Fact]
    public void A_scrolling_object_rises_at_75_units_a_second_and_starts_over_past_the_top()
    {
        // Steps of a tenth make ten frames one second, so the object climbs 75 units, from -100 to
        // -25.
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var credits = new SceneObject("Credits");
        credits.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
        credits.AddComponent<Sprite>().Size = new Vector2(100f, 200f);
        credits.AddComponent<ScrollForever>();
        host.RunFrames(10);
        Assert.Equal(-100f + 75f, credits.Transform.LocalPosition.Y, 2);
        // Twelve more seconds would carry it 900 units to 875; staying at or below 800 proves that
        // it started over.
        host.RunFor(12.0);
        Assert.InRange(credits.Transform.LocalPosition.Y, -100f, 800f);
        // The scroll follows game time, so with that stopped the height must stay exactly equal.
        Time.TimeScale = 0f;
        var y = credits.Transform.LocalPosition.Y;
        host.RunFrames(5);
        Assert.Equal(y, credits.Transform.LocalPosition.Y);
    }
}

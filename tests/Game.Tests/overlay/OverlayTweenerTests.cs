/*
 * Checks the tween base class through its alpha, scale and position kinds: easing, play styles,
 * direction, time scale and the call at the end. A tween keeps a factor between 0 and 1 that
 * frames move by the step divided by the duration, and Sample turns the factor into a value on the
 * target. Tests of easing call Sample directly; tests of movement choose the host's step so that
 * the expected factor can be worked out by counting frames.
 */
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class OverlayTweenerTests
{
    /// <summary>
    /// The tween starts disabled, so it moves only when a test plays it. With from 0, to 1 and a
    /// duration of one second, value equals the eased factor and the factor equals the seconds
    /// played.
    /// </summary>
    private static OverlayAlphaTween Fade(TweenStyle style = TweenStyle.Once, EaseMethod method = EaseMethod.Linear)
    {
        var tween = new SceneObject("faded").AddComponent<Sprite>().AddComponent<OverlayAlphaTween>();
        tween.from = 0f;
        tween.to = 1f;
        tween.Duration = 1f;
        tween.Style = style;
        tween.Method = method;
        tween.Enabled = false;
        return tween;
    }

    [Fact]
    public void The_bounce_is_continuous_where_its_segments_meet_and_stays_within_0_and_1()
    {
        // These are the points where the curve changes from one segment to the next. A value just
        // below each is compared with the value on it, so a jump between segments fails.
        foreach (var edge in new[] { 0.363636f, 0.727272f, 0.90909f })
        {
            Assert.Equal(OverlayTweener.Bounce(edge - 1e-5f), OverlayTweener.Bounce(edge), 0.001f);
        }
        for (var i = 0; i <= 1000; i++)
        {
            var v = OverlayTweener.Bounce(i / 1000f);
            // The upper bound leaves a little room for float rounding near 1.
            Assert.InRange(v, 0f, 1.0001f);
        }
        Assert.Equal(1f, OverlayTweener.Bounce(1f), 0.001f);
    }

    /// <summary>
    /// EaseInOut is symmetric, so its midpoint stays at 0.5; the bounces are checked at their ends,
    /// where easing must not shift the value.
    /// </summary>
    [Theory]
    [InlineData(EaseMethod.Linear, 0.5f, 0.5f)]
    [InlineData(EaseMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(EaseMethod.BounceOut, 1f, 1f)]
    [InlineData(EaseMethod.BounceOut, 0f, 0f)]
    [InlineData(EaseMethod.BounceIn, 1f, 1f)]
    public void Sampling_eases_the_factor(EaseMethod method, float factor, float expected)
    {
        using var host = new HeadlessHost();
        var tween = Fade(method: method);
        tween.Sample(factor, false);
        Assert.Equal(expected, tween.value, 0.001f);
    }

    [Fact]
    public void Each_style_moves_the_factor_its_own_way()
    {
        using var host = new HeadlessHost(stepSeconds: 0.25f);
        var once = Fade();
        var loop = Fade(TweenStyle.Loop);
        var pingPong = Fade(TweenStyle.PingPong);
        foreach (var tween in new OverlayTweener[] { once, loop, pingPong })
        {
            tween.PlayForward();
        }
        // Five steps of 0.25 make 1.25 seconds of a one-second tween. Once stops at 1, Loop wraps
        // round to 0.25, and PingPong turns at 1 and comes back to 0.75 with its direction
        // reversed.
        host.RunFrames(5);

        Assert.False(once.Enabled);
        Assert.Equal(1f, once.value);
        Assert.Equal(0.25f, loop.Factor, 0.001f);
        Assert.Equal(0.75f, pingPong.Factor, 0.001f);
        Assert.Equal(-1, pingPong.Direction);
    }

    [Fact]
    public void Reverse_runs_back_to_0_and_a_toggle_turns_a_moving_tween_round()
    {
        using var host = new HeadlessHost(stepSeconds: 0.2f);
        var tween = Fade();
        // A reverse play needs somewhere to come from, so the factor is put at the end first. Six
        // steps of 0.2 overshoot, and the factor must stop at exactly 0.
        tween.Factor = 1f;
        tween.PlayReverse();
        host.RunFrames(6);
        Assert.False(tween.Enabled);
        Assert.Equal(0f, tween.Factor);

        tween.Toggle();
        // Three frames of 0.2 give 0.4, not 0.6: after a toggle from rest, one frame passes
        // without movement. The toggle below meets a moving tween, so its single frame counts in
        // full and takes 0.4 down to 0.2.
        host.RunFrames(3);
        Assert.Equal(1, tween.Direction);
        Assert.Equal(0.4f, tween.Factor, 0.001f);
        tween.Toggle();
        host.RunFrames(1);
        Assert.Equal(-1, tween.Direction);
        Assert.Equal(0.2f, tween.Factor, 0.001f);
    }

    [Fact]
    public void A_game_time_tween_stands_still_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var tween = Fade();
        // Without this the tween would run on real time and the time scale of 0 would not stop it.
        tween.IgnoreTimeScale = false;
        Time.TimeScale = 0f;
        tween.PlayForward();
        host.RunFrames(5);
        Assert.Equal(0f, tween.Factor);
        // The time scale is static and has to be back at 1 for other tests.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_end_of_a_play_calls_the_receivers_operation_by_name_even_after_a_begin()
    {
        using var host = new HeadlessHost(stepSeconds: 0.5f);
        var receiver = new SceneObject("receiver").AddComponent<FinishedReceiver>();
        var target = new SceneObject("panel");
        var tween = OverlayScaleTween.Begin(target, 1f, new Vector3(2f));
        // Begin has already started the tween; the receiver is read when the play ends, so setting
        // it now is early enough.
        tween.eventReceiver = receiver.SceneObject;
        tween.callWhenFinished = nameof(FinishedReceiver.Finished);
        // Four steps of 0.5 last longer than the one-second play, so a repeated call at the end
        // would show up in the list.
        host.RunFrames(4);

        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.Same(tween, Assert.Single(receiver.finished));

        // A name that the receiver lacks is passed over: the play ends without an exception and
        // the list keeps its one entry.
        tween.callWhenFinished = "NoSuchOperation";
        tween.PlayReverse();
        host.RunFrames(4);
        Assert.Single(receiver.finished);
    }

    [Fact]
    public void A_position_tween_that_ignores_equal_fields_moves_only_the_axes_that_change()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("banner");
        target.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        var tween = target.AddComponent<OverlayPositionTween>();
        tween.from = new Vector3(0f, 100f, 0f);
        tween.to = new Vector3(0f, 300f, 0f);
        // With this on, x and z, whose from and to are equal, keep the target's own values. Only y
        // moves, halfway from 100 to 300, which is 200.
        tween.ignoreEqualFields = true;
        tween.Sample(0.5f, false);
        Assert.Equal(new Vector3(10f, 200f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void A_begin_with_no_duration_applies_the_end_at_once()
    {
        using var host = new HeadlessHost();
        var sprite = new SceneObject("faded").AddComponent<Sprite>();
        // The duration is 0, so the end value is applied inside Begin; no frame is run before the
        // checks.
        var tween = OverlayAlphaTween.Begin(sprite.SceneObject, 0f, 0.25f);
        Assert.Equal(0.25f, sprite.Alpha);
        Assert.False(tween.Enabled);
    }

    /// <summary>
    /// The tween finds Finished by its name and passes itself as the argument, so name and
    /// signature must stay as they are.
    /// </summary>
    private sealed class FinishedReceiver : Component
    {
        public readonly List<OverlayTweener> finished = [];

        public void Finished(OverlayTweener tween) => finished.Add(tween);
    }
}

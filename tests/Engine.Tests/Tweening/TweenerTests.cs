/*
 * Checks how tweens advance, finish, repeat and are reused. Tests set the HeadlessHost's step so
 * that progress is plain arithmetic: frames times step, divided by duration, gives the factor.
 * Most use alpha tweens from 0 to 1, whose linear value equals that factor. The Begin tests cover
 * the shortcut that finds or adds a tween on an object and starts it.
 */
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.Tweening;

public class TweenerTests
{
    private static TweenAlpha AlphaTween(float duration, bool realTime)
    {
        var sprite = new SceneObject("faded").AddComponent<Sprite>();
        var tween = sprite.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = duration;
        tween.IgnoreTimeScale = realTime;
        // Disabled here so that no frame advances the tween before the test plays it.
        tween.Enabled = false;
        return tween;
    }

    [Fact]
    public void A_game_time_tween_stands_still_while_paused_and_a_real_time_one_runs_on()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var game = AlphaTween(1f, realTime: false);
        var real = AlphaTween(1f, realTime: true);
        game.PlayForward();
        real.PlayForward();
        host.RunFrames(3);
        Assert.Equal(0.3f, game.Value, 0.001f);

        Time.TimeScale = 0f;
        // Three frames brought both tweens to 0.3. These four add 0.4 to the real-time tween
        // alone, and the last seven bring the game-time one from 0.3 to its end.
        host.RunFrames(4);
        Assert.Equal(0.3f, game.Value, 0.001f);
        Assert.Equal(0.7f, real.Value, 0.001f);

        Time.TimeScale = 1f;
        host.RunFrames(7);
        Assert.False(game.Enabled);
        // Compared without tolerance: a finished tween must sit exactly on its target, with no
        // rounding left from the added steps.
        Assert.Equal(1f, game.Value);
    }

    [Fact]
    public void On_finished_runs_once_per_play_forward_and_in_reverse()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var tween = AlphaTween(0.5f, realTime: true);
        var finished = new List<float>();
        // Records the value at the moment of finishing, 1 forward and 0 in reverse. Twenty frames
        // last four times the duration, so a repeated call would show as an extra entry.
        tween.OnFinished.Add(() => finished.Add(tween.Value));
        // Tweener.Current names the finishing tween while its callbacks run and is null again
        // afterwards.
        tween.OnFinished.Add(() => Assert.Same(tween, Tweener.Current));

        tween.PlayForward();
        host.RunFrames(20);
        Assert.Equal([1f], finished);

        tween.PlayReverse();
        host.RunFrames(20);
        Assert.Equal([1f, 0f], finished);
        Assert.Null(Tweener.Current);

        // The last play was in reverse, so the beginning is the far end and the value returns to
        // 1.
        tween.ResetToBeginning();
        Assert.Equal(1f, tween.Value);
    }

    [Fact]
    public void Loop_wraps_to_the_beginning_and_ping_pong_turns_round()
    {
        using var host = new HeadlessHost(stepSeconds: 0.25f);
        var loop = AlphaTween(1f, realTime: true);
        loop.Style = TweenStyle.Loop;
        var pingPong = AlphaTween(1f, realTime: true);
        pingPong.Style = TweenStyle.PingPong;
        var finished = 0;
        loop.OnFinished.Add(() => finished++);
        loop.PlayForward();
        pingPong.PlayForward();

        // Five steps make 1.25 durations: the loop wraps to 0.25, while the ping-pong turns at 1
        // and comes back to 0.75. Four more take it down to 0, where it turns again and climbs to
        // 0.25.
        host.RunFrames(5);
        Assert.Equal(0.25f, loop.Factor, 0.001f);
        Assert.Equal(0.75f, pingPong.Factor, 0.001f);
        Assert.Equal(-1, pingPong.Direction);
        host.RunFrames(4);
        Assert.Equal(0.25f, pingPong.Factor, 0.001f);
        Assert.True(loop.Enabled && pingPong.Enabled);
        // Wrapping round does not count as finishing, so the callback never runs for a loop.
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Delay_easing_and_toggle()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var tween = AlphaTween(1f, realTime: true);
        tween.Delay = 0.35f;
        tween.Method = EaseMethod.EaseInOut;
        tween.PlayForward();
        host.RunFrames(3);
        Assert.Equal(0f, tween.Factor);
        // The delay of 0.35 s is first passed in the fourth frame, and that frame's whole step
        // counts. Frames 4 to 8 therefore give 0.5, not the 0.45 left after subtracting the delay.
        host.RunFrames(5);
        Assert.Equal(0.5f, tween.Factor, 0.001f);
        Assert.Equal(0.5f, tween.Value, 0.001f);

        tween.Toggle();
        Assert.Equal(-1, tween.Direction);
        Assert.Equal(1f, Easing.Evaluate(EaseMethod.BounceOut, 1f), 0.001f);
        Assert.Equal(0.5f, Easing.Evaluate(EaseMethod.EaseInOut, 0.5f), 0.001f);
    }

    [Fact]
    public void Begin_reuses_the_ungrouped_tween_and_an_instant_begin_ends_at_once()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        var o = new SceneObject("mover");
        var grouped = o.AddComponent<TweenPosition>();
        // A tween with a group is passed over by Begin, which must add its own and then return
        // that same one on the second call.
        grouped.Group = 3;
        grouped.Enabled = false;

        var tween = TweenPosition.Begin(o, 0.5f, new Vector3(100, 0, 0));
        Assert.NotSame(grouped, tween);
        Assert.Same(tween, TweenPosition.Begin(o, 0.5f, new Vector3(100, 0, 0)));
        host.RunFrames(10);
        Assert.Equal(new Vector3(100, 0, 0), o.Transform.LocalPosition);

        // A duration of 0 applies the target inside Begin, before any frame runs, and leaves the
        // tween disabled.
        var scale = TweenScale.Begin(o, 0f, new Vector3(2, 2, 2));
        Assert.False(scale.Enabled);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);

        var color = TweenColor.Begin(o.AddComponent<Sprite>().SceneObject, 0f, Color.Red);
        Assert.Equal(Color.Red, o.GetComponent<Sprite>()!.Color);
        Assert.False(color.Enabled);
    }

    [Fact]
    public void Alpha_tweens_drive_control_groups_first_then_panels_then_widgets()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("panel");
        var sprite = o.AddComponent<Sprite>();
        var group = o.AddComponent<ControlGroup>();
        // The object has both a sprite and a control group. The tween must change only the group,
        // or the fade would be applied twice to the sprite.
        TweenAlpha.Begin(o, 0f, 0.25f);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(1f, sprite.Alpha);

        var child = new SceneObject("child", o.Transform).AddComponent<Sprite>();
        child.Picture = new ShapeSprite();
        // Inherited alpha is read after the draw list is built. The child's own alpha is
        // untouched, so its final alpha equals the group's 0.25.
        host.World.Ui.BuildDrawList();
        Assert.Equal(0.25f, child.InheritedAlpha);
        Assert.Equal(0.25f, child.FinalAlpha);
    }
}

/*
 * Tests how strokes and keys become gestures and when these reach the interview. Classification is
 * checked alone on lists of points; the other tests run a full interview and judge a gesture by
 * whether its habit leaves Showing. Gestures are cut off while the game is paused and while the
 * timer of a tapped body or head runs, and input given in that time must not take effect later.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;

namespace Quenfold.Game.Tests.Interview;

public class GestureTests
{
    /// <summary>
    /// One recogniser serves all rows without a scene, as Classify works on the points passed to
    /// it.
    /// </summary>
    private static readonly GestureScript Recogniser = new();

    /// <summary>
    /// Spreads samples evenly from the origin to the end point, both included: for (50, 0) and five
    /// samples, x is 0, 12.5, 25, 37.5, 50. At least two samples are needed, since one would divide
    /// zero by zero.
    /// </summary>
    private static Vector2[] Line(Vector2 to, int samples = 5)
    {
        var points = new Vector2[samples];
        for (var i = 0; i < samples; i++)
        {
            points[i] = to * (i / (float)(samples - 1));
        }
        return points;
    }

    /// <summary>
    /// The rows sit on both sides of each limit. A stroke needs a length of 50 and more than two
    /// samples, so 200 pixels with two points is still None. On an even diagonal the vertical
    /// direction wins. A bulge of 30 on a length of 200 still counts as straight, and 31 makes it a
    /// smile, whichever way the stroke runs.
    /// </summary>
    public static TheoryData<string, Vector2[], Gesture> Strokes => new()
    {
        { "49 pixels", Line(new(49f, 0f)), Gesture.None },
        { "50 pixels", Line(new(50f, 0f)), Gesture.Right },
        { "left", Line(new(-120f, 10f)), Gesture.Left },
        { "down", Line(new(-5f, -80f)), Gesture.Down },
        { "diagonal up", Line(new(60f, 60f)), Gesture.Up },
        { "diagonal down", Line(new(-60f, -60f)), Gesture.Down },
        { "a bulge of 30 on 200", [new(0f, 0f), new(100f, 30f), new(200f, 0f)], Gesture.Right },
        { "a bulge of 31 on 200", [new(0f, 0f), new(100f, 31f), new(200f, 0f)], Gesture.Smile },
        { "a frown going left", [new(0f, 0f), new(-40f, 40f), new(-100f, 50f), new(-160f, 40f), new(-200f, 0f)], Gesture.Smile },
        { "two samples", [new(0f, 0f), new(200f, 0f)], Gesture.None },
        { "no samples", [], Gesture.None },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Strokes_are_classified_at_the_length_and_bulge_thresholds(string stroke, Vector2[] points, Gesture expected)
    {
        Assert.True(Recogniser.Classify(points) == expected, $"{stroke}: expected {expected}, got {Recogniser.Classify(points)}");
    }

    [Fact]
    public void Only_the_first_finger_is_followed_and_a_lift_without_a_touch_down_classifies_nothing()
    {
        using var run = new InterviewRun().Started();
        run.Show(Actions.SitStraight);
        run.Show(Actions.Fidgeting);
        var input = run.Host.Input;
        input.PointerDown(0, InterviewRun.StrokeStart);
        input.PointerDown(1, new Vector2(300f, 500f));
        run.Host.RunFrame();
        for (var i = 1; i <= 6; i++)
        {
            // Finger 0 draws Up for the slouch while finger 1 draws Down for the fidgeting. Only
            // the slouch may be corrected, which shows that the second finger is ignored.
            input.PointerMove(0, InterviewRun.StrokeStart + new Vector2(0f, 30f * i));
            input.PointerMove(1, new Vector2(300f, 500f - 30f * i));
            run.Host.RunFrame();
        }
        input.PointerUp(0);
        input.PointerUp(1);
        run.Host.RunFrames(2);
        Assert.Equal([run.Slot(Actions.Fidgeting)], run.Game.Showing);

        var gestures = Scenes.FindObjectOfType<GestureScript>()!;
        // A null path stands for a lift with no touch-down before it; it must neither throw nor
        // correct anything.
        gestures.pathPoints = null;
        gestures.determineGesture(gestures.pathPoints);
        Assert.Equal([run.Slot(Actions.Fidgeting)], run.Game.Showing);
    }

    [Theory]
    [InlineData(Key.Right, Actions.EyeContact)]
    [InlineData(Key.S, Actions.Smile)]
    [InlineData(Key.Up, Actions.SitStraight)]
    [InlineData(Key.Down, Actions.Fidgeting)]
    [InlineData(Key.Left, Actions.Phone)]
    public void Each_key_corrects_its_behaviour_as_its_stroke_does_and_not_while_paused(Key key, Actions action)
    {
        using var run = new InterviewRun().Started();
        run.Show(action);
        var menu = Scenes.FindObjectOfType<PauseMenu>()!;
        run.Host.PressKey(InterviewKeys.PauseKey);
        Assert.True(menu.IsPaused);
        run.Host.PressKey(key);
        run.Draw(run.Slot(action).gesture);
        // Both the key and the stroke were tried during the pause, and the habit still shows.
        Assert.Single(run.Game.Showing);

        run.Host.PressKey(InterviewKeys.PauseKey);
        Assert.False(menu.IsPaused);
        run.Host.PressKey(key);
        Assert.Empty(run.Game.Showing);
        // The log names the slot's own gesture, so the key went through the same path as the
        // stroke.
        Assert.True(run.Host.Log.Contains("Gesture " + run.Slot(action).gesture));
    }

    [Fact]
    public void While_a_tap_targets_timer_runs_gestures_reach_nothing_and_are_not_kept_for_later()
    {
        using var run = new InterviewRun().Started();
        run.Show(Actions.SitStraight);
        var body = BodyButton.Instance;
        var ring = body.TimerSprite!;

        run.Host.Click(body.GetComponent<Sprite>()!);
        Assert.True(body.timerOn);
        Assert.False(run.Game.readingGestures);
        Assert.InRange(ring.FillAmount, 0.01f, 0.1f);
        // This stroke would correct the slouch at any other time. Its frames also let the ring
        // advance past the share measured above.
        run.Draw(Gesture.Up);
        Assert.Single(run.Game.Showing);
        Assert.True(ring.FillAmount > 0.15f, "the ring fills as the timer runs");

        run.Host.RunUntil(() => run.Game.readingGestures, 90, "the body's timer");
        Assert.Equal(0f, ring.FillAmount);
        Assert.False(body.timerOn);
        // The slouch still shows after the timer has run out, so the stroke drawn meanwhile was
        // dropped and not held back.
        Assert.Single(run.Game.Showing);

        run.Host.Click(HeadButton.Instance.GetComponent<Sprite>()!);
        Assert.False(run.Game.readingGestures);
        // The head's timer blocks keys just as the body's blocked a stroke; the same key works
        // once it has run out.
        run.Host.PressKey(Key.Up);
        Assert.Single(run.Game.Showing);
        run.Host.RunUntil(() => run.Game.readingGestures, 90, "the head's timer");
        run.Host.PressKey(Key.Up);
        Assert.Empty(run.Game.Showing);
    }

    [Fact]
    public void The_trail_follows_the_moving_finger_and_a_new_touch_leaves_no_streak_from_the_last_stroke()
    {
        using var run = new InterviewRun().Started();
        var trail = Scenes.FindObjectOfType<TrailRendererFollow>()!;
        var ribbon = trail.GetComponent<Quenfold.Engine.Effects.TrailEffect>()!;
        Vector2 At() => new(trail.Transform.Position.X, trail.Transform.Position.Y);
        run.Stroke([new(200f, 200f), new(260f, 230f), new(320f, 260f)]);
        Assert.Equal(new Vector2(320f, 260f), At());

        run.Host.Input.PointerDown(0, new Vector2(900f, 500f));
        run.Host.RunFrame();
        Assert.Equal(new Vector2(900f, 500f), At());
        // The finger jumps from (320, 260) to (900, 500). A single point means the ribbon was
        // emptied first; otherwise a streak would join the two strokes.
        Assert.Equal(1, ribbon.PointCount);
        run.Host.Input.PointerUp(0);
        run.Host.RunFrame();
    }
}

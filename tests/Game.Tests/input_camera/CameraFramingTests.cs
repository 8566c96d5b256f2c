/*
 * Covers where the camera looks and which part of the screen it fills: viewport offsets and their
 * tween, turning screen points into world points, tracking a target, and two helpers that follow
 * moving objects. The tests set up objects in a headless host, run frames and read the camera or
 * transform afterwards, because these components do their work in the frame and not when a field
 * is set. Positions and rectangles are mostly compared with a small tolerance through AssertPoint
 * and AssertRect.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.InputCamera;

public class CameraFramingTests
{
    private static TestHost Host(int width = 1280, int height = 720) =>
        new(seed: 1, maximumDeltaTime: float.MaxValue, screenWidth: width, screenHeight: height);

    /// <summary>
    /// Makes the camera inside a scene and sets its offsets there, before the first frame, so the
    /// rectangle read afterwards is already placed by them.
    /// </summary>
    private static (Camera Camera, CustomCameraRect Placement) Placed(HeadlessHost host, Action<CustomCameraRect> configure)
    {
        Camera? camera = null;
        CustomCameraRect? placement = null;
        host.RegisterScene("S", _ =>
        {
            var o = new SceneObject("Camera");
            camera = o.AddComponent<Camera>();
            placement = o.AddComponent<CustomCameraRect>();
            configure(placement);
        });
        host.LoadScene("S");
        host.RunFrame();
        return (camera!, placement!);
    }

    /// <summary>
    /// Rectangles are fractions of the screen with y counted from the bottom, so a top offset of
    /// 100 in 1000 shortens the height to 0.9 and leaves Y at 0. When based on the content height,
    /// a left offset of 128 counts as 192 pixels on the 1080-high screen, which is 0.1 of its
    /// width; the last row gives the same 192 in plain pixels.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, Rect> Placements => new()
    {
        { 1280, 720, false, 0, 0, new Rect(0f, 0f, 1f, 1f) },
        { 1000, 1000, false, 100, 0, new Rect(0f, 0f, 1f, 0.9f) },
        { 1920, 1080, true, 0, 128, new Rect(0.1f, 0f, 0.9f, 1f) },
        { 1920, 1080, false, 108, 192, new Rect(0.1f, 0f, 0.9f, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_viewport_is_placed_by_pixel_offsets_from_the_screen_edges(int width, int height, bool content, int top, int left, Rect expected)
    {
        using var run = Host(width, height);
        var host = run.Host;
        var (camera, _) = Placed(host, p =>
        {
            p.baseOffContentHeight = content;
            p.top.pixelOffset = top;
            p.left.pixelOffset = left;
        });
        AssertRect(expected, camera.Rect);
    }

    [Fact]
    public void Offsets_from_other_sides_and_fractions_and_a_changed_edge_applies_in_the_next_frame()
    {
        using var run = Host(1000, 1000);
        var host = run.Host;
        var (camera, placement) = Placed(host, p =>
        {
            p.top = new VerticalOffset(VerticalSide.CENTER);
            p.bottom = new VerticalOffset(VerticalSide.CUSTOM) { percentOffset = 0.1f, pixelOffset = 50 };
            p.left = new HorizontalOffset(HorizontalSide.CENTER);
            p.right = new HorizontalOffset(HorizontalSide.RIGHT) { pixelOffset = 100 };
        });
        // The bottom is 0.1 + 50/1000 = 0.15 and the top is the centre at 0.5, so the height is
        // 0.35. The right edge lies 100 pixels in, at 0.9, which leaves a width of 0.4 from the
        // centre.
        AssertRect(new Rect(0.5f, 0.15f, 0.4f, 0.35f), camera.Rect);

        placement.Left = new HorizontalOffset(HorizontalSide.LEFT);
        // The new edge is not applied when it is set; the old rectangle holds until the next
        // frame.
        AssertRect(new Rect(0.5f, 0.15f, 0.4f, 0.35f), camera.Rect);
        host.RunFrame();
        AssertRect(new Rect(0f, 0.15f, 0.9f, 0.35f), camera.Rect);

        var tween = TweenCustomCameraRect.Begin(camera.SceneObject, 0.5f, new VerticalOffset(VerticalSide.TOP),
            new VerticalOffset(VerticalSide.BOTTOM), new HorizontalOffset(HorizontalSide.LEFT), new HorizontalOffset(HorizontalSide.RIGHT));
        host.RunFor(0.25);
        // Halfway through, the height must be between its start of 0.35 and its end of 1.
        Assert.InRange(camera.Rect.Height, 0.4f, 0.95f);
        host.RunFor(0.3);
        AssertRect(new Rect(0f, 0f, 1f, 1f), camera.Rect);
        Assert.False(tween.Enabled);
        // A further frame shows that the tween has left its end values in the placement, which
        // would otherwise put the old rectangle back.
        host.RunFrame();
        AssertRect(new Rect(0f, 0f, 1f, 1f), camera.Rect);
    }

    [Fact]
    public void The_camera_turns_screen_points_into_world_points_through_its_position_zoom_and_viewport()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(640f, 360f, 0f);
        var camera = o.AddComponent<Camera>();
        Assert.Same(camera, Camera.Main);
        // With the camera at the middle of a 1280 by 720 screen and its size at half the height, a
        // world unit is a pixel and points come out unchanged.
        AssertPoint(new Vector3(100f, 200f, 5f), camera.ScreenToWorldPoint(new Vector3(100f, 200f, 5f)));

        camera.OrthographicSize = 180f;
        o.Transform.Position = new Vector3(1000f, 500f, 0f);
        AssertPoint(new Vector3(1000f, 500f, 0f), camera.ScreenToWorldPoint(new Vector3(640f, 360f, 0f)));
        // Size 180 shows half as much as before, so a pixel is half a unit: the corner lies 640 *
        // 0.5 = 320 left of 1000 and 360 * 0.5 = 180 below 500.
        AssertPoint(new Vector3(680f, 320f, 0f), camera.ScreenToWorldPoint(new Vector3(0f, 0f, 0f)));
        var back = camera.WorldToScreenPoint(new Vector3(900f, 450f, 0f));
        AssertPoint(new Vector3(900f, 450f, 0f), camera.ScreenToWorldPoint(back));

        Screen.SafeArea = new Rect(40f, 0f, 1200f, 700f);
        o.AddComponent<CameraSafeArea>();
        host.RunFrame();
        // The tolerance is wider because the viewport is kept as fractions and turned back into
        // pixels.
        AssertRect(new Rect(40f, 0f, 1200f, 700f), camera.PixelRect, 1e-2f);

        TweenToOrthoSize.Begin(o, 0.5f, 360f);
        host.RunFor(0.6);
        Assert.Equal(360f, camera.OrthographicSize);
    }

    [Fact]
    public void Tracking_a_target_glides_there_slowly_at_both_ends_and_the_same_target_again_glides_back()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 100f;
        var track = cameraObject.AddComponent<CameraTrack2D>();
        // Makes this the component that the static SetTarget works on.
        track.startingInstance = true;
        // The target lies at z 0, so without holding z the camera would lose its distance of -10.
        track.holdZPos = true;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        host.RunFrame();

        CameraTrack2D.SetTarget(target, 0.5f, 100f);
        var xs = new List<float>();
        for (var i = 0; i < 62; i++)
        {
            host.RunFrame();
            xs.Add(cameraObject.Transform.Position.X);
        }
        Assert.Equal(new Vector3(10f, 0f, -10f), cameraObject.Transform.Position);
        // The zoom of 0.5 on a size of 100 ends at 50.
        Assert.Equal(50f, camera.OrthographicSize, 3);
        // Compares the way covered in four frames at the start, middle and end. An even glide
        // would cover about 0.67 of the 10 units in all three, so a middle three times as long
        // needs easing at both ends.
        var first = xs[4] - xs[0];
        var middle = xs[32] - xs[28];
        var lastStep = xs[59] - xs[55];
        Assert.True(middle > 3 * first && middle > 3 * lastStep, "it eases in and out");
        Assert.Equal(10f, xs[59], 1);

        // Giving the current target again lets go of it, and position and size return to where
        // they were before tracking began.
        CameraTrack2D.SetTarget(target, 0.5f, 100f);
        Assert.Null(track.Target);
        host.RunFor(1.05);
        Assert.Equal(new Vector3(0f, 0f, -10f), cameraObject.Transform.Position);
        Assert.Equal(100f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_camera_that_rides_on_its_target_keeps_its_held_axis_and_returns_to_its_parent()
    {
        using var host = new HeadlessHost();
        var rig = new SceneObject("Rig");
        var cameraObject = new SceneObject("Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        cameraObject.AddComponent<Camera>();
        var track = cameraObject.AddComponent<CameraTrack2D>();
        track.parentOnTrack = true;
        track.holdYPos = true;
        track.trackingDuration = 0.5f;
        var target = new SceneObject("Car").Transform;
        target.Position = new Vector3(200f, 0f, 0f);
        host.RunFrame();

        track.SetThisTarget(target, new Vector3(0f, 10f, 0f), 1f, 360f);
        // The camera becomes a child of the target at once, before the glide has ended.
        Assert.Same(target, cameraObject.Transform.Parent);
        host.RunFor(0.6);
        // Y stays at 50 although the target with its offset would put it at 10.
        Assert.Equal(new Vector3(200f, 50f, 0f), cameraObject.Transform.Position);
        // The car now moves by itself: the camera follows in x as its child, but the rise to 80
        // must not carry it off its held height.
        target.Position = new Vector3(300f, 80f, 0f);
        host.RunFrame();
        Assert.Equal(300f, cameraObject.Transform.Position.X, 3);
        Assert.Equal(50f, cameraObject.Transform.Position.Y, 3);

        CameraTrack2D.ResetTarget();
        track.Reset();
        // The old parent is back at once, while the position still needs the half second to glide
        // home.
        Assert.Same(rig.Transform, cameraObject.Transform.Parent);
        host.RunFor(0.6);
        Assert.Equal(new Vector3(0f, 50f, 0f), cameraObject.Transform.Position);
    }

    [Fact]
    public void A_polygon_keeps_its_corners_on_moving_objects_and_a_centre_follows_its_targets()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var c = new SceneObject("C").Transform;
        a.Position = new Vector3(0f, 0f, 0f);
        b.Position = new Vector3(100f, 0f, 0f);
        c.Position = new Vector3(50f, 100f, 0f);
        var area = new SceneObject("Area");
        area.Transform.Position = new Vector3(10f, 10f, 0f);
        var poly = area.AddComponent<PolygonCollider>();
        var adjuster = area.AddComponent<PolyCollider2DAdjuster>();
        adjuster.points = [new() { target = a.SceneObject }, new() { target = b.SceneObject }, new() { target = c.SceneObject, offset = new Vector2(0f, 5f) }];
        host.RunFrame();
        // Corners are stored relative to the area: a at (0, 0) less the area's (10, 10) gives
        // (-10, -10), and c at (50, 100) with its offset of 5 gives (40, 95).
        Assert.Equal(new Vector2(-10f, -10f), poly.GetPoint(0));
        Assert.Equal(new Vector2(40f, 95f), poly.GetPoint(2));
        Assert.True(poly.ContainsWorldPoint(new Vector2(50f, 30f)));
        // At height 90 the triangle's left edge is near x 43, so the point at x 5 lies outside.
        // With c moved to x 0 the triangle reaches from 0 to about 14 there, and the same point is
        // inside.
        Assert.False(poly.ContainsWorldPoint(new Vector2(5f, 90f)));

        c.Position = new Vector3(0f, 100f, 0f);
        host.RunFrame();
        Assert.True(poly.ContainsWorldPoint(new Vector2(5f, 90f)));

        var centre = new SceneObject("Centre");
        centre.Transform.Position = new Vector3(0f, 0f, 7f);
        var follow = centre.AddComponent<CenterOfTargets>();
        follow.targets = [a, b];
        // With z left out, the centre keeps its own 7 and does not take the targets' 0; x and y
        // are the mean of a and b plus the offset.
        follow.z = false;
        follow.offset = new Vector3(0f, 10f, 0f);
        host.RunFrames(3);
        Assert.Equal(new Vector3(50f, 10f, 7f), centre.Transform.Position);
    }

    private static void AssertPoint(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");

    private static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"Expected {expected}, got {actual}");
}

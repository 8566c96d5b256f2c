/*
 * Applies the interviewee's behaviours directly to the rig and measures where the joints, eyes and
 * phone end up. Amounts run from 0 for the upright posture to 1 for the full behaviour, and poses
 * are read straight after each call with no frame in between. Most comparisons are against values
 * taken before the pose, with margins wide enough to tolerate small changes to the drawing. The
 * last test layers the behaviours and compares the whole object tree before and after, using
 * Snapshot and Close.
 */
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Tests.Art;

public class IntervieweePoseTests
{
    [Fact]
    public void Slouching_lowers_the_shoulders_and_the_head_and_leans_the_back()
    {
        using var stage = new ArtStage();
        var rig = stage.Interviewee;
        // Positions must be read before the slouch, as the rig is changed in place.
        var shoulder = ArtStage.World(rig.NearArm.Shoulder);
        var head = ArtStage.World(rig.Head);

        rig.Slouch(1f);

        Assert.True(ArtStage.World(rig.NearArm.Shoulder).Y < shoulder.Y - 15f, "the shoulders drop");
        Assert.True(ArtStage.World(rig.Head).Y < head.Y - 20f, "the head sinks");
        // The lower bound proves a real lean; the upper one rejects a back turned the wrong way,
        // since -10 would be read as 350.
        Assert.True(rig.Torso.Transform.LocalAngle is > 10f and < 90f, "the back leans into the chair");
        Assert.True(rig.Face.LidsClosed > 0.4f, "the eyes droop");
    }

    [Fact]
    public void Looking_away_turns_the_pupils_and_the_face_from_the_interviewer()
    {
        using var stage = new ArtStage();
        var rig = stage.Interviewee;
        var interviewerX = stage.Set.Interviewer.Head.Transform.Position.X;
        // The signs below rest on this: the interviewer sits to the right, so a positive offset
        // looks at them and a negative one looks away.
        Assert.True(interviewerX > rig.Head.Transform.Position.X);
        Assert.True(PupilOffset(rig).X > 0f, "at rest the eyes are on the interviewer");

        rig.LookAway(1f);

        Assert.True(PupilOffset(rig).X < -2f, "the pupils turn away from the interviewer");
        Assert.True(rig.Face.Yaw < 0f, "the head turns away");
        // Yaw is only a number on the face, so this confirms that the features really shift to the
        // far side of the head.
        Assert.True(rig.Face.Features.Transform.Position.X < rig.Head.Transform.Position.X);
    }

    [Fact]
    public void Fidgeting_keeps_the_hand_and_knee_moving_and_shows_its_marks_while_still_hands_stay_put()
    {
        using var stage = new ArtStage();
        var rig = stage.Interviewee;
        // Amount 0 is sampled over the same times as amount 1, which shows that time alone moves
        // nothing.
        var still = Sample(rig, 0f);
        Assert.Equal(0f, still.Spread);
        // Must be checked before the next sampling, which leaves the marks visible.
        Assert.All(rig.FidgetMarks, m => Assert.Equal(0f, m.Alpha));

        var fidget = Sample(rig, 1f);
        Assert.True(fidget.Spread > 5f, $"the hand moves {fidget.Spread} px");
        Assert.True(fidget.KneeSpread > 3f, $"the knee bounces {fidget.KneeSpread} px");
        Assert.All(rig.FidgetMarks, m => Assert.True(m.Alpha > 0.3f));
        Assert.True(rig.Sweat.Alpha > 0.9f);
    }

    [Fact]
    public void Reaching_puts_the_hand_on_the_phone_and_checking_carries_the_phone_to_the_bowed_head()
    {
        using var stage = new ArtStage();
        var rig = stage.Interviewee;
        var phone = stage.Set.Phone;
        // Kept as a signed angle, so that subtracting 8 degrees works even when the head starts
        // near zero.
        var headAngle = Signed(rig.Head.Transform.LocalAngle);

        rig.ReachForPhone(1f);
        var grip = new Vector2(phone.GripPoint.X, phone.GripPoint.Y);
        Assert.True(Vector2.Distance(ArtStage.World(rig.NearArm.Hand.SceneObject), grip) < 4f, "the hand is on the phone");
        Assert.True(Signed(rig.Head.Transform.LocalAngle) < headAngle - 8f, "the head tilts towards the phone");
        // Reaching only touches the phone; its carrier must not leave the desk until the phone is
        // checked.
        Assert.Equal(Vector3.Zero, phone.Carrier.Transform.LocalPosition);

        // Reaching is taken back to zero first, so the head height and the pose that follow come
        // from checking the phone alone.
        rig.ReachForPhone(0f);
        var headY = rig.Head.Transform.Position.Y;
        rig.CheckPhone(1f);
        var held = ArtStage.World(phone.Carrier);
        // The limit is looser than the 4 allowed for reaching, because the carrier's own origin is
        // measured here and not the grip point.
        Assert.True(Vector2.Distance(held, ArtStage.World(rig.NearArm.Hand.SceneObject)) < 30f, "the phone is in the hand");
        Assert.True(held.Y > phone.Transform.Position.Y + 60f, "the phone is off the desk");
        Assert.True(rig.Head.Transform.Position.Y < headY, "the head bows over it");
        Assert.True(rig.Face.Gaze.Y < -0.8f, "the eyes look down at it");
    }

    [Fact]
    public void Behaviours_combine_and_every_amount_back_at_zero_restores_the_positive_posture_exactly()
    {
        using var stage = new ArtStage();
        var rig = stage.Interviewee;
        // Taken before any behaviour is applied, so this is the reference the rig has to return
        // to.
        var before = Snapshot(rig.SceneObject);

        rig.Slouch(1f);
        rig.LookAway(1f);
        // Partial amounts and an odd time are mixed in, so the reset is tried from a pose that no
        // single behaviour produces.
        rig.Fidget(1f, 2.3f);
        rig.ReachForPhone(0.6f);
        rig.CheckPhone(0.3f);
        Assert.True(rig.Face.Yaw < 0f, "looking away still shows while slouching");
        // The shoulder is compared with the rig's own resting constant in local space, so the
        // slouch is seen whatever the other behaviours do.
        Assert.True(rig.NearArm.Shoulder.Transform.LocalPosition.Y < IntervieweeRig.NearShoulderAt.Y - 15f, "slouching still shows while looking away");

        rig.SitUpright();
        var after = Snapshot(rig.SceneObject);
        // Equal counts, together with the lookups below, mean that no part was added, removed or
        // moved to another place among its siblings.
        Assert.Equal(before.Count, after.Count);
        foreach (var (name, pose) in before)
        {
            Assert.True(Close(pose, after[name]), $"{name} is at {after[name]} instead of {pose}");
        }
        // The phone lies outside the interviewee's tree, so the snapshot misses it and its carrier
        // is checked separately.
        Assert.Equal(Vector3.Zero, stage.Set.Phone.Carrier.Transform.LocalPosition);
    }

    /// <summary>
    /// The pupil is measured from its own eye, so movement of the head does not count as a change
    /// of gaze.
    /// </summary>
    private static Vector2 PupilOffset(IntervieweeRig rig)
    {
        var pupil = rig.Face.PupilRight.Transform.Position - rig.Face.EyeRight.Transform.Position;
        return new Vector2(pupil.X, pupil.Y);
    }

    /// <summary>
    /// Runs the fidget through 28 moments from 0 to 0.999 and reports how far the hand and the knee
    /// stray. The uneven step of 0.037 makes it unlikely that each sample lands on the same point
    /// of a repeating movement.
    /// </summary>
    private static (float Spread, float KneeSpread) Sample(IntervieweeRig rig, float amount)
    {
        var hands = new List<Vector2>();
        var knees = new List<Vector2>();
        for (var t = 0f; t < 1f; t += 0.037f)
        {
            rig.Fidget(amount, t);
            hands.Add(ArtStage.World(rig.NearArm.Hand.SceneObject));
            knees.Add(ArtStage.World(rig.NearLeg.Knee));
        }
        return (Spread(hands), Spread(knees));
    }

    /// <summary>
    /// Measures the greatest distance from the first point, not between any two: positions 0, 3 and
    /// -4 on a line give 4, not 7.
    /// </summary>
    private static float Spread(List<Vector2> points) => points.Max(p => Vector2.Distance(p, points[0]));

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180, so 350 becomes -10. Without it, 359.99 and 0 would look
    /// almost a full turn apart.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Records the local pose of every object under the root, the root included, so a leftover
    /// change is reported at the part that holds it and not at everything below.
    /// </summary>
    private static Dictionary<string, (Vector3 Position, float Angle, Vector3 Scale, float Alpha)> Snapshot(SceneObject root)
    {
        var poses = new Dictionary<string, (Vector3, float, Vector3, float)>();
        Visit(root.Transform, "", poses);
        return poses;
    }

    private static void Visit(Transform t, string path, Dictionary<string, (Vector3, float, Vector3, float)> poses)
    {
        path += "/" + t.SceneObject.Name;
        // An object without a sprite has no alpha of its own and gets a constant 1, which can
        // never cause a difference.
        var alpha = t.SceneObject.GetComponent<Quenfold.Engine.UI.Sprite>()?.Alpha ?? 1f;
        // The sibling index gives siblings with the same name separate entries.
        poses[path + "#" + t.GetSiblingIndex()] = (t.LocalPosition, Signed(t.LocalAngle), t.LocalScale, alpha);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), path, poses);
        }
    }

    /// <summary>
    /// Small tolerances absorb rounding from applying and undoing the poses; scale and alpha get a
    /// tighter one because their values are small.
    /// </summary>
    private static bool Close((Vector3 Position, float Angle, Vector3 Scale, float Alpha) a, (Vector3 Position, float Angle, Vector3 Scale, float Alpha) b) =>
        Vector3.Distance(a.Position, b.Position) < 0.01f && MathF.Abs(a.Angle - b.Angle) < 0.01f
        && Vector3.Distance(a.Scale, b.Scale) < 1e-4f && MathF.Abs(a.Alpha - b.Alpha) < 1e-4f;
}

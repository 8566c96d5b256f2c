using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The seated interviewee's parts and the pose functions that the avatar's animation states call.
/// Each pose function sets how far one behaviour shows (0 to 1) and poses the whole figure from
/// all of them, so behaviours combine; at 0 everywhere the figure sits upright, looks at the
/// interviewer and keeps its hands still. Posing allocates nothing.
/// </summary>
internal sealed class IntervieweeRig : Component
{
    public const float HeadRadius = 60f;

    public static readonly Vector2 NearShoulderAt = new(4f, 124f);
    public static readonly Vector2 FarShoulderAt = new(-4f, 126f);
    public static readonly Vector2 NeckAt = new(14f, 138f);
    private static readonly Vector2 NearHandRest = new(94f, 32f);
    private static readonly Vector2 FarHandRest = new(80f, 38f);
    private static readonly Vector2 NearHandSlouched = new(56f, -14f);
    private static readonly Vector2 FarHandSlouched = new(40f, -10f);
    private static readonly Vector2 HoldAt = new(124f, 118f);
    private static readonly Vector2 EyeContactGaze = new(0.55f, 0.1f);

    private float _lookAway;
    private float _slouch;
    private float _fidget;
    private float _fidgetTime;
    private float _reach;
    private float _check;
    private float _blink;

    public SceneObject Pelvis { get; internal set; } = null!;
    public SceneObject Torso { get; internal set; } = null!;
    public Sprite Body { get; internal set; } = null!;
    public Sprite Hunch { get; internal set; } = null!;
    public SceneObject Neck { get; internal set; } = null!;
    public FaceRig Face { get; internal set; } = null!;
    public ArmRig NearArm { get; internal set; } = null!;
    public ArmRig FarArm { get; internal set; } = null!;
    public LegRig NearLeg { get; internal set; } = null!;
    public LegRig FarLeg { get; internal set; } = null!;

    /// <summary>The shake strokes about the drumming hand; they follow it.</summary>
    public SceneObject HandMarks { get; internal set; } = null!;

    /// <summary>The shake strokes about the hand, the knee and the foot: they show while fidgeting.</summary>
    public Sprite[] FidgetMarks { get; internal set; } = [];

    /// <summary>See-through copies of the drumming hand, as a quick movement blurs it.</summary>
    public Sprite[] HandBlurs { get; internal set; } = [];

    /// <summary>A nervous drop of sweat by the head while fidgeting.</summary>
    public Sprite Sweat { get; internal set; } = null!;

    /// <summary>The phone that <see cref="ReachForPhone"/> reaches for and <see cref="CheckPhone"/> picks up.</summary>
    public PhoneRig? Phone { get; set; }

    public SceneObject Head => Face.Head;

    /// <summary>The mouth picture slot: set its sprite name to one of <see cref="Mouths"/>.</summary>
    public Sprite Mouth => Face.Mouth;

    public MouthSet Mouths => InterviewAtlas.IntervieweeMouths;

    public float LookAwayAmount => _lookAway;
    public float SlouchAmount => _slouch;
    public float FidgetAmount => _fidget;
    public float ReachAmount => _reach;
    public float CheckPhoneAmount => _check;

    /// <summary>Eye contact lost: the head and the eyes turn away from the interviewer.</summary>
    public void LookAway(float amount)
    {
        if (RigAmount.Set(ref _lookAway, amount))
        {
            Apply();
        }
    }

    /// <summary>The back sinks and rounds in the chair, the shoulders drop and the head hangs.</summary>
    public void Slouch(float amount)
    {
        if (RigAmount.Set(ref _slouch, amount))
        {
            Apply();
        }
    }

    /// <summary>The hands drum and a knee bounces; <paramref name="time"/> drives the jitter.</summary>
    public void Fidget(float amount, float time)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // Without a fidget the time changes nothing in the pose.
        if (amount == _fidget && (amount == 0f || time == _fidgetTime))
        {
            return;
        }
        _fidget = amount;
        _fidgetTime = time;
        Apply();
    }

    /// <summary>A hand goes out to the phone on the desk and the head tilts towards it.</summary>
    public void ReachForPhone(float amount)
    {
        if (RigAmount.Set(ref _reach, amount))
        {
            Apply();
        }
    }

    /// <summary>The phone is picked up and stared at, head bowed over it.</summary>
    public void CheckPhone(float amount)
    {
        if (RigAmount.Set(ref _check, amount))
        {
            Apply();
        }
    }

    /// <summary>Closes the eyes, 1 shut; for blinking.</summary>
    public void Blink(float amount)
    {
        if (RigAmount.Set(ref _blink, amount))
        {
            Apply();
        }
    }

    /// <summary>Back to the positive posture: every behaviour at 0.</summary>
    public void SitUpright()
    {
        _lookAway = _slouch = _fidget = _reach = _check = 0f;
        Apply();
    }

    /// <summary>Poses every part from the current amounts.</summary>
    public void Apply()
    {
        float la = _lookAway, sl = _slouch, fi = _fidget, re = _reach, ch = _check, t = _fidgetTime;

        Pelvis.Transform.LocalPosition = new Vector3(30f * sl + 14f * re + 6f * ch, -4f * sl, 0f);
        var lean = 20f * sl - 17f * re - 10f * ch + fi * 0.8f * MathF.Sin(t * 9f);
        Torso.Transform.LocalAngle = lean;
        Body.Transform.LocalScale = new Vector3(1f, 1f - 0.1f * sl - 0.03f * ch, 1f);
        var hunch = sl + 0.4f * ch;
        Hunch.Transform.LocalScale = new Vector3(hunch, hunch, 1f);

        var shoulderShift = new Vector2(12f * sl + 5f * ch, -20f * sl - 6f * ch);
        var near = NearShoulderAt + shoulderShift;
        var far = FarShoulderAt + shoulderShift;
        NearArm.Shoulder.Transform.LocalPosition = new Vector3(near, 0f);
        FarArm.Shoulder.Transform.LocalPosition = new Vector3(far, 0f);
        Neck.Transform.LocalPosition = new Vector3(NeckAt.X + 18f * sl + 7f * ch, NeckAt.Y - 28f * sl - 9f * ch, 0f);
        Head.Transform.LocalAngle = -34f * sl + 12f * la - 14f * re - 22f * ch + fi * 2.2f * MathF.Sin(t * 13f);

        var gaze = Vector2.Lerp(EyeContactGaze, new Vector2(0.2f, -0.8f), sl);
        gaze = Vector2.Lerp(gaze, new Vector2(-1f, 0.75f), la);
        gaze = Vector2.Lerp(gaze, new Vector2(0.75f, -1f), re);
        gaze = Vector2.Lerp(gaze, new Vector2(0.45f, -1f), ch);
        var lids = Math.Max(0.03f + 0.5f * sl + 0.2f * ch, _blink);
        var browRaise = 0.05f * la - 0.03f * sl + 0.05f * fi;
        var browTilt = 18f * fi * (1f - ch) + 6f * sl;
        Face.Pose(0.55f - 1.15f * la + 0.1f * re + 0.15f * ch, gaze, lids, browRaise, browTilt);

        var nearHand = Vector2.Lerp(NearHandRest, NearHandSlouched, sl);
        nearHand += fi * new Vector2(4f * MathF.Sin(t * 11f), 10f * MathF.Abs(MathF.Sin(t * 17f)));
        var farHand = Vector2.Lerp(FarHandRest, FarHandSlouched, sl);
        farHand += fi * new Vector2(7f * MathF.Sin(t * 8f + 1f), 3f * MathF.Sin(t * 16f));
        nearHand = Vector2.Lerp(nearHand, PhoneGrip(), re);
        nearHand = Vector2.Lerp(nearHand, HoldAt, ch);
        farHand = Vector2.Lerp(farHand, HoldAt + new Vector2(16f, 10f), ch);
        NearArm.Reach(Turn(near, lean), lean, nearHand);
        FarArm.Reach(Turn(far, lean), lean, farHand);

        var bounce = fi * (3f + 3f * MathF.Sin(t * 22f));
        NearLeg.Pose(-6f * sl + bounce, 16f * sl);
        FarLeg.Pose(-6f * sl, 18f * sl);

        HandMarks.Transform.LocalPosition = new Vector3(nearHand, 0f);
        var flicker = fi * (0.7f + 0.3f * MathF.Sin(t * 25f));
        var pulse = 1f + 0.12f * fi * MathF.Sin(t * 31f);
        for (var i = 0; i < FidgetMarks.Length; i++)
        {
            FidgetMarks[i].Alpha = flicker;
            FidgetMarks[i].Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        for (var i = 0; i < HandBlurs.Length; i++)
        {
            HandBlurs[i].Alpha = 0.45f * fi;
        }
        Sweat.Alpha = fi;

        Phone?.Carry(Pelvis.Transform.TransformPoint(new Vector3(HoldAt + new Vector2(10f, 10f), 0f)), 58f, ch);
    }

    /// <summary>Where the hand grips the phone, in the pelvis's space; a point ahead on the desk when there is no phone.</summary>
    private Vector2 PhoneGrip()
    {
        if (Phone == null)
        {
            return new Vector2(200f, 60f);
        }
        var p = Pelvis.Transform.InverseTransformPoint(Phone.GripPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the torso in the pelvis's space: the torso turns about the pelvis's origin.</summary>
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }
}

using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The interviewer seated behind the desk, hands folded on it, looking at the interviewee; with
/// the poses its animation states call: a nod and a blink, and a stern frown for an interview
/// ended early. Posing allocates nothing.
/// </summary>
internal sealed class InterviewerRig : Component
{
    public const float HeadRadius = 52f;

    public static readonly Vector2 NearShoulder = new(-62f, 86f);
    public static readonly Vector2 FarShoulder = new(58f, 90f);
    private static readonly Vector2 NeckAt = new(4f, 112f);
    private static readonly Vector2 NearHand = new(-12f, 14f);
    private static readonly Vector2 FarHand = new(26f, 18f);
    private static readonly Vector2 Gaze = new(0.85f, -0.15f);
    private const float RestingLids = 0.06f;

    private float _nod;
    private float _blink;
    private float _frown;

    public SceneObject Torso { get; internal set; } = null!;
    public Sprite Body { get; internal set; } = null!;
    public SceneObject Neck { get; internal set; } = null!;
    public FaceRig Face { get; internal set; } = null!;
    public ArmRig NearArm { get; internal set; } = null!;
    public ArmRig FarArm { get; internal set; } = null!;

    public SceneObject Head => Face.Head;

    /// <summary>The mouth picture slot: set its sprite name to one of <see cref="Mouths"/>.</summary>
    public Sprite Mouth => Face.Mouth;

    public MouthSet Mouths => InterviewAtlas.InterviewerMouths;

    public float NodAmount => _nod;
    public float BlinkAmount => _blink;
    public float FrownAmount => _frown;

    /// <summary>Tips the head forward, 1 the bottom of a nod.</summary>
    public void Nod(float amount)
    {
        if (RigAmount.Set(ref _nod, amount))
        {
            Apply();
        }
    }

    /// <summary>Closes the eyes, 1 shut.</summary>
    public void Blink(float amount)
    {
        if (RigAmount.Set(ref _blink, amount))
        {
            Apply();
        }
    }

    /// <summary>Lowers the brows and draws their inner ends together, the lids a little heavier; 1 stern.</summary>
    public void Frown(float amount)
    {
        if (RigAmount.Set(ref _frown, amount))
        {
            Apply();
        }
    }

    public void Apply()
    {
        Neck.Transform.LocalPosition = new Vector3(NeckAt.X + 2f * _nod, NeckAt.Y - 4f * _nod, 0f);
        Head.Transform.LocalAngle = -13f * _nod;
        var lids = Math.Max(RestingLids + 0.2f * _nod + 0.12f * _frown, _blink);
        Face.Pose(0.5f, Gaze + new Vector2(0f, -0.45f * _nod), lids, 0.02f * _nod - 0.035f * _frown, -8f * _frown);
        NearArm.Reach(NearShoulder, 0f, NearHand);
        FarArm.Reach(FarShoulder, 0f, FarHand);
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>One arm: shoulder joint, upper arm, elbow joint, forearm and hand, bent to put the hand on a point.</summary>
internal sealed class ArmRig
{
    public const float UpperLength = 78f;
    public const float LowerLength = 74f;

    private readonly bool _elbowBelow;

    private ArmRig(SceneObject shoulder, SceneObject elbow, Sprite hand, bool elbowBelow)
    {
        Shoulder = shoulder;
        Elbow = elbow;
        Hand = hand;
        _elbowBelow = elbowBelow;
    }

    public SceneObject Shoulder { get; }
    public SceneObject Elbow { get; }
    public Sprite Hand { get; }

    /// <summary>
    /// The arm under <paramref name="parent"/>: sleeve in <paramref name="sleeve"/>, hand in
    /// <paramref name="skin"/>; the elbow bends to the clockwise side of the reach when
    /// <paramref name="elbowBelow"/>, else to the other side.
    /// </summary>
    public static ArmRig Build(Transform parent, string side, Vector2 shoulderAt, Color sleeve, Color skin, int depth, bool elbowBelow = true)
    {
        var shoulder = ArtParts.Joint(parent, "Shoulder " + side, at: shoulderAt);
        ArtParts.Picture(shoulder.Transform, "Shoulder Cap " + side, InterviewAtlas.Disc, at: new(0f, -4f), size: new(36f, 36f), sleeve, depth);
        var upper = ArtParts.Limb(shoulder.Transform, "Upper Arm " + side, InterviewAtlas.Pill, size: new(30f, UpperLength + 14f), sleeve, depth);
        upper.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        var elbow = ArtParts.Joint(shoulder.Transform, "Elbow " + side, at: new(0f, -UpperLength));
        var lower = ArtParts.Limb(elbow.Transform, "Forearm " + side, InterviewAtlas.Pill, size: new(27f, LowerLength + 10f), sleeve, depth + 1);
        lower.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        var hand = ArtParts.Picture(elbow.Transform, "Hand " + side, InterviewAtlas.Disc, at: new(0f, -LowerLength), size: new(30f, 28f), skin, depth + 2);
        ArtParts.Picture(hand.Transform, "Thumb " + side, InterviewAtlas.Disc, at: new(6f, 9f), size: new(14f, 12f), skin, depth + 2);
        return new ArmRig(shoulder, elbow, hand, elbowBelow);
    }

    /// <summary>
    /// Puts the hand on <paramref name="target"/>, given in the space of the shoulder's parent's
    /// parent (the space the body turns in), with the body turned by <paramref name="bodyDegrees"/>.
    /// </summary>
    public void Reach(Vector2 shoulderInBody, float bodyDegrees, Vector2 target)
    {
        var (upper, lower) = LimbSolver.Solve(shoulderInBody, target, UpperLength, LowerLength, _elbowBelow);
        // The limbs hang straight down at angle 0, which is -90 degrees from pointing right.
        Shoulder.Transform.LocalAngle = upper + 90f - bodyDegrees;
        Elbow.Transform.LocalAngle = lower - upper;
    }
}

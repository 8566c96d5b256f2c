using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>One seated leg seen from the side: hip joint, thigh forward, knee joint, shin down and shoe.</summary>
internal sealed class LegRig
{
    public const float ThighLength = 128f;
    public const float ShinLength = 150f;

    private LegRig(SceneObject hip, SceneObject knee)
    {
        Hip = hip;
        Knee = knee;
    }

    public SceneObject Hip { get; }
    public SceneObject Knee { get; }

    public static LegRig Build(Transform parent, string side, Vector2 hipAt, Color cloth, Color shoe, int depth)
    {
        var hip = ArtParts.Joint(parent, "Hip " + side, at: hipAt);
        var thigh = ArtParts.Picture(hip.Transform, "Thigh " + side, InterviewAtlas.Pill, at: new(-24f, 0f), size: new(ThighLength + 48f, 48f), cloth, depth);
        thigh.Pivot = new Vector2(0f, 0.5f);
        var knee = ArtParts.Joint(hip.Transform, "Knee " + side, at: new(ThighLength, 0f));
        var shin = ArtParts.Limb(knee.Transform, "Shin " + side, InterviewAtlas.Pill, size: new(42f, ShinLength + 22f), cloth, depth);
        shin.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        ArtParts.Picture(knee.Transform, "Shoe " + side, InterviewAtlas.Box14, at: new(16f, -ShinLength - 6f), size: new(72f, 28f), shoe, depth + 1);
        return new LegRig(hip, knee);
    }

    /// <summary>Turns the thigh (positive lifts the knee) and the shin against it (positive swings the foot forward).</summary>
    public void Pose(float thighDegrees, float shinDegrees)
    {
        Hip.Transform.LocalAngle = thighDegrees;
        Knee.Transform.LocalAngle = shinDegrees - thighDegrees;
    }
}

/*
 * Assembles the interviewer as a tree of joints and pictures, then hands the movable ones to an
 * InterviewerRig on the root. The chair hangs from the root, while the neck, head and arms hang
 * from the torso, so turning a joint carries what is below it. The rig can pose only once its
 * parts are assigned, so Apply comes last and gives the first pose.
 */
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// Builds the interviewer in a high-backed chair, drawn facing right and mirrored to face left
/// (towards the interviewee). Its origin is on the desk top in front of the chest: the desk,
/// drawn over the lower body, hides everything below it.
/// </summary>
internal static class InterviewerBuilder
{
    public static InterviewerRig Build(Transform parent, Vector2 at, float scale)
    {
        var look = CharacterLooks.Interviewer;
        var root = ArtParts.Joint(parent, "Interviewer", at: at);
        // Only x is negated, so offsets below are written for a figure facing right: the neck's x
        // of 4 lands 4 * scale to the left.
        root.Transform.LocalScale = new Vector3(-scale, scale, 1f);
        var t = root.Transform;

        var chair = ArtParts.Picture(t, "Chair Back", InterviewAtlas.Box24, at: new(-14f, 96f), size: new(200f, 236f),
            InterviewPalette.ChairLight, InterviewLayers.InterviewerChair);
        ArtParts.Picture(chair.Transform, "Chair Shade", InterviewAtlas.Box24, at: new(0f, -6f), size: new(170f, 208f),
            InterviewPalette.ChairDark, InterviewLayers.InterviewerChair);

        var torso = ArtParts.Joint(t, "Torso", at: new(0f, 0f));
        var body = ArtParts.Picture(torso.Transform, "Body", InterviewAtlas.InterviewerJacket, at: new(0f, -50f), size: new(164f, 162f),
            Color.White, InterviewLayers.InterviewerBody + 1);
        // Standing on its bottom edge, the jacket runs from y -50 to 112 (-50 + 162), the height
        // of the neck joint.
        body.Pivot = new Vector2(0.5f, 0f);
        // InterviewerRig.Apply overwrites this position from its own NeckAt, so a change here must
        // be made there too.
        var neck = ArtParts.Joint(torso.Transform, "Neck", at: new(4f, 112f));
        ArtParts.Picture(neck.Transform, "Neck Skin", InterviewAtlas.Pill, at: new(0f, 4f), size: new(38f, 44f),
            look.SkinShade, InterviewLayers.InterviewerBody);
        var head = ArtParts.Joint(neck.Transform, "Head", at: new(4f, 56f));
        var face = FaceRig.Build(head, look, InterviewerRig.HeadRadius, InterviewLayers.InterviewerHead, InterviewAtlas.InterviewerMouths.Smile);
        var near = ArmRig.Build(torso.Transform, "Near", InterviewerRig.NearShoulder, look.Outfit, look.Skin, InterviewLayers.InterviewerHands);
        var far = ArmRig.Build(torso.Transform, "Far", InterviewerRig.FarShoulder, look.OutfitShade, look.SkinShade, InterviewLayers.InterviewerHands - 3, elbowBelow: false);

        var rig = root.AddComponent<InterviewerRig>();
        rig.Torso = torso;
        rig.Body = body;
        rig.Neck = neck;
        rig.Face = face;
        rig.NearArm = near;
        rig.FarArm = far;
        // Reads the neck, the face and both arms, which are null until the lines above set them.
        rig.Apply();
        return rig;
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// Builds the interviewee seated on an office chair, seen from the side and facing right (towards
/// the interviewer), with the rig that poses it. Its origin is the hip joint on the seat.
/// </summary>
internal static class IntervieweeBuilder
{
    private static readonly Color Marks = Color.FromHex("46566A");

    public static IntervieweeRig Build(Transform parent, Vector2 at)
    {
        var look = CharacterLooks.Interviewee;
        var root = ArtParts.Joint(parent, "Interviewee", at.X, at.Y);
        Chair(root.Transform);

        var pelvis = ArtParts.Joint(root.Transform, "Pelvis", 0f, 0f);
        var farLeg = LegRig.Build(pelvis.Transform, "Far", new Vector2(-16f, 5f), look.TrousersShade, look.Shoes, InterviewLayers.IntervieweeFarLeg);
        var torso = ArtParts.Joint(pelvis.Transform, "Torso", 0f, 0f);
        var farArm = ArmRig.Build(torso.Transform, "Far", IntervieweeRig.FarShoulderAt, look.OutfitShade, look.SkinShade, InterviewLayers.IntervieweeFarArm);
        var hunch = ArtParts.Picture(torso.Transform, "Hunch", InterviewAtlas.Disc, -28f, 104f, 80f, 100f, look.Outfit, InterviewLayers.IntervieweeTorso);
        var body = ArtParts.Picture(torso.Transform, "Body", InterviewAtlas.IntervieweeJacket, 0f, -12f, 102f, 154f, Color.White, InterviewLayers.IntervieweeTorso);
        body.Pivot = new Vector2(0.5f, 0f);
        var neck = ArtParts.Joint(torso.Transform, "Neck", IntervieweeRig.NeckAt.X, IntervieweeRig.NeckAt.Y);
        ArtParts.Picture(neck.Transform, "Neck Skin", InterviewAtlas.Pill, 0f, 10f, 34f, 46f, look.SkinShade, InterviewLayers.IntervieweeTorso - 1);
        var head = ArtParts.Joint(neck.Transform, "Head", 6f, 64f);
        var face = FaceRig.Build(head, look, IntervieweeRig.HeadRadius, InterviewLayers.IntervieweeHead, InterviewAtlas.IntervieweeMouths.Smile);
        var sweat = ArtParts.Picture(head.Transform, "Sweat", InterviewAtlas.SweatDrop, -0.98f * IntervieweeRig.HeadRadius, 0.5f * IntervieweeRig.HeadRadius,
            20f, 28f, Color.White with { A = 0f }, InterviewLayers.IntervieweeMarks);
        var nearArm = ArmRig.Build(torso.Transform, "Near", IntervieweeRig.NearShoulderAt, look.Outfit, look.Skin, InterviewLayers.IntervieweeNearArm);
        var nearLeg = LegRig.Build(pelvis.Transform, "Near", Vector2.Zero, look.Trousers, look.Shoes, InterviewLayers.IntervieweeNearLeg);

        var handMarks = ArtParts.Joint(pelvis.Transform, "Hand Marks", 0f, 0f);
        var marks = new[]
        {
            Mark(handMarks.Transform, "Hand Shake Up", -4f, 30f, 90f, 28f, 56f),
            Mark(handMarks.Transform, "Hand Shake Right", 34f, 6f, 0f, 28f, 52f),
            Mark(nearLeg.Hip.Transform, "Knee Shake", LegRig.ThighLength + 6f, 62f, 90f, 36f, 84f),
            Mark(nearLeg.Knee.Transform, "Foot Tap", 52f, -LegRig.ShinLength - 32f, -90f, 26f, 64f),
        };
        // Faint copies of the hand above and below it, as a fast movement leaves them.
        var ghosts = new[]
        {
            ArtParts.Picture(handMarks.Transform, "Hand Blur Up", InterviewAtlas.Disc, -2f, 15f, 30f, 28f, look.Skin with { A = 0f }, InterviewLayers.IntervieweeNearArm + 1),
            ArtParts.Picture(handMarks.Transform, "Hand Blur Down", InterviewAtlas.Disc, 2f, -13f, 30f, 28f, look.Skin with { A = 0f }, InterviewLayers.IntervieweeNearArm + 1),
        };

        var rig = root.AddComponent<IntervieweeRig>();
        rig.Pelvis = pelvis;
        rig.Torso = torso;
        rig.Body = body;
        rig.Hunch = hunch;
        rig.Neck = neck;
        rig.Face = face;
        rig.NearArm = nearArm;
        rig.FarArm = farArm;
        rig.NearLeg = nearLeg;
        rig.FarLeg = farLeg;
        rig.HandMarks = handMarks;
        rig.FidgetMarks = marks;
        rig.HandBlurs = ghosts;
        rig.Sweat = sweat;
        rig.Apply();
        return rig;
    }

    private static Sprite Mark(Transform parent, string name, float x, float y, float degrees, float width, float height)
    {
        var mark = ArtParts.Picture(parent, name, InterviewAtlas.MotionLines, x, y, width, height, Marks with { A = 0f }, InterviewLayers.IntervieweeMarks);
        mark.Transform.LocalAngle = degrees;
        return mark;
    }

    /// <summary>An office chair from the side: backrest, seat, column and wheeled base.</summary>
    private static void Chair(Transform root)
    {
        var chair = ArtParts.Joint(root, "Chair", 0f, 0f).Transform;
        var dark = InterviewPalette.ChairDark;
        var light = InterviewPalette.ChairLight;
        var metal = InterviewPalette.Metal;
        ArtParts.Picture(chair, "Floor Shadow", InterviewAtlas.Soft, 10f, -172f, 230f, 26f, InterviewPalette.Shadow, InterviewLayers.IntervieweeChairBack - 1);
        var back = ArtParts.Picture(chair, "Backrest", InterviewAtlas.Box24, -84f, 70f, 38f, 176f, light, InterviewLayers.IntervieweeChairBack);
        back.Transform.LocalAngle = 6f;
        ArtParts.Picture(back.Transform, "Backrest Shade", InterviewAtlas.Box14, 6f, 0f, 20f, 150f, dark, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Back Post", InterviewAtlas.Box4, -74f, -18f, 14f, 52f, metal, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Seat", InterviewAtlas.Box14, 8f, -38f, 176f, 28f, light, InterviewLayers.IntervieweeChairSeat);
        ArtParts.Picture(chair, "Seat Edge", InterviewAtlas.Box8, 8f, -48f, 164f, 10f, dark, InterviewLayers.IntervieweeChairSeat);
        ArtParts.Picture(chair, "Column", InterviewAtlas.Box4, 6f, -100f, 16f, 100f, metal, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Base", InterviewAtlas.Pill, 6f, -150f, 168f, 14f, dark, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Wheel Back", InterviewAtlas.Disc, -70f, -162f, 20f, 20f, dark, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Wheel Front", InterviewAtlas.Disc, 82f, -162f, 20f, 20f, dark, InterviewLayers.IntervieweeChairBack);
    }
}

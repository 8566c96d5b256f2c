/*
 * Assembles the seated interviewee as a tree of joints and hands its parts to an IntervieweeRig
 * for posing. The chair hangs from the root, while legs and torso hang from the pelvis and arms
 * and neck from the torso, so leaning the body leaves the chair still. Far limbs use shade colours
 * and their own layers to read as behind the body. Motion marks, hand blurs and sweat are created
 * transparent. All parts must be assigned before the closing Apply call.
 */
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
        var root = ArtParts.Joint(parent, "Interviewee", at: at);
        Chair(root.Transform);

        var pelvis = ArtParts.Joint(root.Transform, "Pelvis", at: new(0f, 0f));
        // Set 16 units back and 5 up from the near hip, and in the darker trouser tone, so the two
        // legs stay distinguishable when they overlap.
        var farLeg = LegRig.Build(pelvis.Transform, "Far", new Vector2(-16f, 5f), look.TrousersShade, look.Shoes, InterviewLayers.IntervieweeFarLeg);
        var torso = ArtParts.Joint(pelvis.Transform, "Torso", at: new(0f, 0f));
        var farArm = ArmRig.Build(torso.Transform, "Far", IntervieweeRig.FarShoulderAt, look.OutfitShade, look.SkinShade, InterviewLayers.IntervieweeFarArm);
        // A rounded back behind the shoulders. As placed it reaches x = -28 - 40 = -68, which is
        // 17 beyond the jacket picture's left edge at -51.
        var hunch = ArtParts.Picture(torso.Transform, "Hunch", InterviewAtlas.Disc, at: new(-28f, 104f), size: new(80f, 100f),
            look.Outfit, InterviewLayers.IntervieweeTorso);
        // White because the jacket picture already contains the outfit's colours; any other tint
        // would make it differ from the sleeves.
        var body = ArtParts.Picture(torso.Transform, "Body", InterviewAtlas.IntervieweeJacket, at: new(0f, -12f), size: new(102f, 154f),
            Color.White, InterviewLayers.IntervieweeTorso);
        // Anchors the jacket by the middle of its bottom edge, so its 154 units run from -12 to
        // 142 and any stretching grows upward from the hips.
        body.Pivot = new Vector2(0.5f, 0f);
        var neck = ArtParts.Joint(torso.Transform, "Neck", at: IntervieweeRig.NeckAt);
        ArtParts.Picture(neck.Transform, "Neck Skin", InterviewAtlas.Pill, at: new(0f, 10f), size: new(34f, 46f),
            look.SkinShade, InterviewLayers.IntervieweeTorso - 1);
        var head = ArtParts.Joint(neck.Transform, "Head", at: new(6f, 64f));
        // The face occupies 12 consecutive depths from this layer, so layers meant to lie in front
        // of the head must start at least that far above it.
        var face = FaceRig.Build(head, look, IntervieweeRig.HeadRadius, InterviewLayers.IntervieweeHead, InterviewAtlas.IntervieweeMouths.Smile);
        // Attached to the head rather than the sliding features, so it follows a nod but stays put
        // at the back of the head when the face turns.
        var sweat = ArtParts.Picture(head.Transform, "Sweat", InterviewAtlas.SweatDrop,
            at: new(-0.98f * IntervieweeRig.HeadRadius, 0.5f * IntervieweeRig.HeadRadius), size: new(20f, 28f),
            Color.White with { A = 0f }, InterviewLayers.IntervieweeMarks);
        var nearArm = ArmRig.Build(torso.Transform, "Near", IntervieweeRig.NearShoulderAt, look.Outfit, look.Skin, InterviewLayers.IntervieweeNearArm);
        var nearLeg = LegRig.Build(pelvis.Transform, "Near", Vector2.Zero, look.Trousers, look.Shoes, InterviewLayers.IntervieweeNearLeg);

        // Hangs from the pelvis, so the marks don't inherit the turning of torso or arm. The joint
        // starts at the hips and is handed to the rig, through which it can be brought to the
        // hand.
        var handMarks = ArtParts.Joint(pelvis.Transform, "Hand Marks", at: new(0f, 0f));
        // The hand's two marks come first, then knee and foot; code that picks from FidgetMarks by
        // index depends on this order. The last two hang from the leg's own joints and move with
        // it.
        var marks = new[]
        {
            Mark(handMarks.Transform, "Hand Shake Up", at: new(-4f, 30f), 90f, size: new(28f, 56f)),
            Mark(handMarks.Transform, "Hand Shake Right", at: new(34f, 6f), 0f, size: new(28f, 52f)),
            Mark(nearLeg.Hip.Transform, "Knee Shake", at: new(LegRig.ThighLength + 6f, 62f), 90f, size: new(36f, 84f)),
            Mark(nearLeg.Knee.Transform, "Foot Tap", at: new(52f, -LegRig.ShinLength - 32f), -90f, size: new(26f, 64f)),
        };
        // Faint copies of the hand above and below it, as a fast movement leaves them.
        var ghosts = new[]
        {
            ArtParts.Picture(handMarks.Transform, "Hand Blur Up", InterviewAtlas.Disc, at: new(-2f, 15f), size: new(30f, 28f),
                look.Skin with { A = 0f }, InterviewLayers.IntervieweeNearArm + 1),
            ArtParts.Picture(handMarks.Transform, "Hand Blur Down", InterviewAtlas.Disc, at: new(2f, -13f), size: new(30f, 28f),
                look.Skin with { A = 0f }, InterviewLayers.IntervieweeNearArm + 1),
        };

        // The component arrives with its parts unset, so the assignments below have to come before
        // Apply.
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
        // Runs while Phone is still unassigned, so Apply has to work without one. InterviewSet
        // sets the phone afterwards and calls Apply again.
        rig.Apply();
        return rig;
    }

    /// <summary>
    /// The mark keeps its colour at zero alpha, so raising the alpha alone makes it appear.
    /// </summary>
    private static Sprite Mark(Transform parent, string name, Vector2 at, float degrees, Vector2 size)
    {
        var mark = ArtParts.Picture(parent, name, InterviewAtlas.MotionLines, at, size, Marks with { A = 0f }, InterviewLayers.IntervieweeMarks);
        mark.Transform.LocalAngle = degrees;
        return mark;
    }

    /// <summary>An office chair from the side: backrest, seat, column and wheeled base.</summary>
    private static void Chair(Transform root)
    {
        // Offsets are from the hip joint. The seat's top lies at -38 + 14 = -24, and the wheels
        // touch the floor at -162 - 10 = -172, where the shadow is centred; move these together if
        // the height changes.
        var chair = ArtParts.Joint(root, "Chair", at: new(0f, 0f)).Transform;
        var dark = InterviewPalette.ChairDark;
        var light = InterviewPalette.ChairLight;
        var metal = InterviewPalette.Metal;
        ArtParts.Picture(chair, "Floor Shadow", InterviewAtlas.Soft, at: new(10f, -172f), size: new(230f, 26f),
            InterviewPalette.Shadow, InterviewLayers.IntervieweeChairBack - 1);
        var back = ArtParts.Picture(chair, "Backrest", InterviewAtlas.Box24, at: new(-84f, 70f), size: new(38f, 176f),
            light, InterviewLayers.IntervieweeChairBack);
        // Positive angles turn counterclockwise, so the top leans left, away from the sitter. The
        // shade strip is a child of the backrest and takes on the same tilt.
        back.Transform.LocalAngle = 6f;
        ArtParts.Picture(back.Transform, "Backrest Shade", InterviewAtlas.Box14, at: new(6f, 0f), size: new(20f, 150f),
            dark, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Back Post", InterviewAtlas.Box4, at: new(-74f, -18f), size: new(14f, 52f), metal, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Seat", InterviewAtlas.Box14, at: new(8f, -38f), size: new(176f, 28f), light, InterviewLayers.IntervieweeChairSeat);
        ArtParts.Picture(chair, "Seat Edge", InterviewAtlas.Box8, at: new(8f, -48f), size: new(164f, 10f), dark, InterviewLayers.IntervieweeChairSeat);
        // Spans -150 to -50, from the middle of the base up into the seat, so no gap shows at
        // either end.
        ArtParts.Picture(chair, "Column", InterviewAtlas.Box4, at: new(6f, -100f), size: new(16f, 100f), metal, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Base", InterviewAtlas.Pill, at: new(6f, -150f), size: new(168f, 14f), dark, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Wheel Back", InterviewAtlas.Disc, at: new(-70f, -162f), size: new(20f, 20f), dark, InterviewLayers.IntervieweeChairBack);
        ArtParts.Picture(chair, "Wheel Front", InterviewAtlas.Disc, at: new(82f, -162f), size: new(20f, 20f), dark, InterviewLayers.IntervieweeChairBack);
    }
}

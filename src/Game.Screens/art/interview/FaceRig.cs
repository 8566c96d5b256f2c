/*
 * Builds a cartoon head from tinted shapes and animates it by moving, scaling and partly filling
 * them. Build creates the sprites under a given head joint, collects them in one rig and calls
 * Pose once, so a caller receives a face that is already posed. Pose clamps and stores turn, gaze
 * and lids, then computes placements afresh from its arguments and the radius, so nothing
 * accumulates between calls. Sizes and offsets are fractions of that radius, which lets one number
 * scale the whole face.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// A cartoon head at three quarters, facing right: hair, ears, face, eyes with pupils and lids,
/// brows, nose and the mouth picture slot. Turning it slides the features across the face (and
/// the ears and hair the other way), which reads as the head turning.
/// </summary>
internal sealed class FaceRig
{
    /// <summary>How many depths a face takes from its base.</summary>
    public const int DepthSpan = 12;

    /// <summary>
    /// In face radii, measured from the middle to each side. Eyes, brows and lenses all use it,
    /// which keeps them lined up; with a radius of 50 the eyes sit 17 units out.
    /// </summary>
    private const float EyeX = 0.34f;
    private const float EyeY = 0.02f;
    /// <summary>
    /// Taller than the eye's 0.42 radii, so a full lid covers the eye with 0.03 to spare above and
    /// below. PlaceEye also uses it to follow the lid's lower edge.
    /// </summary>
    private const float LidHeight = 0.48f;
    private const float BrowY = 0.33f;

    /// <summary>
    /// Pose works out its offsets from this, so it has to be the same radius the sprites were sized
    /// with in Build.
    /// </summary>
    private readonly float _r;

    private FaceRig(float radius) => _r = radius;

    /// <summary>
    /// The part properties can be set only inside this class. Their null! defaults merely quiet the
    /// compiler, so a new part must also be filled in by Build's initialiser or Pose will meet a
    /// null.
    /// </summary>
    public SceneObject Head { get; private init; } = null!;
    public Sprite Face { get; private init; } = null!;
    public SceneObject Features { get; private init; } = null!;
    public Sprite EyeLeft { get; private init; } = null!;
    public Sprite EyeRight { get; private init; } = null!;
    public Sprite PupilLeft { get; private init; } = null!;
    public Sprite PupilRight { get; private init; } = null!;
    public Sprite LidLeft { get; private init; } = null!;
    public Sprite LidRight { get; private init; } = null!;
    public Sprite LashLeft { get; private init; } = null!;
    public Sprite LashRight { get; private init; } = null!;
    public Sprite BrowLeft { get; private init; } = null!;
    public Sprite BrowRight { get; private init; } = null!;
    public Sprite Nose { get; private init; } = null!;
    public Sprite Mouth { get; private init; } = null!;
    public Sprite EarBack { get; private init; } = null!;
    public Sprite EarFront { get; private init; } = null!;
    public Sprite HairBack { get; private init; } = null!;
    public Sprite Fringe { get; private init; } = null!;
    /// <summary>
    /// Null for a look without glasses, so check it before use, as Pose does.
    /// </summary>
    public SceneObject? Glasses { get; private init; }

    /// <summary>How far the head is turned: 1 to the right, -1 to the left.</summary>
    public float Yaw { get; private set; }

    /// <summary>Where the pupils point within the eyes, each axis -1..1.</summary>
    public Vector2 Gaze { get; private set; }

    /// <summary>How far the lids are closed, 0 open to 1 shut.</summary>
    public float LidsClosed { get; private set; }

    /// <summary>Builds the face's parts under <paramref name="head"/>, whose origin is the face's centre.</summary>
    public static FaceRig Build(SceneObject head, CharacterLook look, float radius, int depth, string restingMouth)
    {
        var r = radius;
        var t = head.Transform;
        // Takes the lowest depth, behind ears and face. Its disc is wider than the face's, which
        // leaves a rim of hair showing around the head.
        var hairBack = ArtParts.Picture(t, "Hair Back", InterviewAtlas.Disc, at: new(-0.08f * r, 0.1f * r), size: new(2.14f * r, 2.12f * r), look.Hair, depth);
        if (look.Style == HairStyle.Bun)
        {
            // Hangs from the back hair rather than the head, so it swings along when Pose shifts
            // that hair. The offsets add up: with no turn its centre is at -0.72 - 0.08 = -0.8
            // radii.
            var bun = ArtParts.Picture(hairBack.Transform, "Bun", InterviewAtlas.Disc, at: new(-0.72f * r, 0.56f * r),
                size: new(0.84f * r, 0.84f * r), look.Hair, depth);
            ArtParts.Picture(bun.Transform, "Bun Shade", InterviewAtlas.Disc, at: new(0.06f * r, -0.06f * r),
                size: new(0.56f * r, 0.56f * r), look.HairShade, depth);
        }
        else
        {
            ArtParts.Picture(hairBack.Transform, "Nape", InterviewAtlas.Disc, at: new(-0.4f * r, -0.36f * r), size: new(1.1f * r, 1.2f * r), look.Hair, depth);
        }
        // Ears lie one depth below the face so that it can hide them. Facing forward, the front
        // ear's outer edge is at 0.94 + 0.18 = 1.12 radii and shows; at full right turn it is at
        // 0.6 + 0.18 = 0.78, behind the face.
        var earBack = Ear(t, "Ear Back", -0.94f * r, look, r, depth + 1);
        var earFront = Ear(t, "Ear Front", 0.94f * r, look, r, depth + 1);
        var face = ArtParts.Picture(t, "Face", InterviewAtlas.Disc, at: new(0f, 0f), size: new(2f * r, 2.06f * r), look.Skin, depth + 2);

        // One joint carries eyes, brows, nose, mouth and glasses, so Pose can slide them together
        // and add smaller offsets for single parts.
        var features = ArtParts.Joint(t, "Features", at: new(0f, 0f));
        var f = features.Transform;
        var (eyeLeft, pupilLeft, lidLeft, lashLeft) = Eye(f, "Left", -EyeX * r, look, r, depth);
        var (eyeRight, pupilRight, lidRight, lashRight) = Eye(f, "Right", EyeX * r, look, r, depth);
        var browLeft = ArtParts.Picture(f, "Brow Left", InterviewAtlas.Pill, at: new(-EyeX * r, BrowY * r),
            size: new(0.34f * r, 0.085f * r), look.HairShade, depth + 9);
        var browRight = ArtParts.Picture(f, "Brow Right", InterviewAtlas.Pill, at: new(EyeX * r, BrowY * r),
            size: new(0.34f * r, 0.085f * r), look.HairShade, depth + 9);
        var nose = ArtParts.Picture(f, "Nose", InterviewAtlas.Disc, at: new(0.1f * r, -0.16f * r), size: new(0.2f * r, 0.16f * r), look.SkinShade, depth + 4);
        // White keeps the mouth picture's own colours. The 0.92 by 0.52 slot has nearly the
        // proportions of the atlas's 60 by 34 mouths, so they are not visibly stretched.
        var mouth = ArtParts.Picture(f, "Mouth", restingMouth, at: new(0.04f * r, -0.48f * r), size: new(0.92f * r, 0.52f * r), Color.White, depth + 4);
        SceneObject? glasses = null;
        if (look.Glasses)
        {
            // The joint sits at eye height on the middle line, so scaling it sideways in Pose
            // draws both lenses inward evenly.
            glasses = ArtParts.Joint(f, "Glasses", at: new(0f, EyeY * r));
            var frame = Color.FromHex("3B4150");
            ArtParts.Picture(glasses.Transform, "Lens Left", InterviewAtlas.ThinRing, at: new(-EyeX * r, 0f), size: new(0.52f * r, 0.5f * r), frame, depth + 9);
            ArtParts.Picture(glasses.Transform, "Lens Right", InterviewAtlas.ThinRing, at: new(EyeX * r, 0f), size: new(0.52f * r, 0.5f * r), frame, depth + 9);
            ArtParts.Picture(glasses.Transform, "Bridge", InterviewAtlas.Pill, at: new(0f, 0.04f * r), size: new(0.2f * r, 0.05f * r), frame, depth + 9);
        }

        var fringe = ArtParts.Picture(t, "Fringe", InterviewAtlas.Disc, at: new(0f, 0.06f * r), size: new(2.18f * r, 2.14f * r), look.Hair, depth + 10);
        fringe.FillMethod = FillMethod.Vertical;
        fringe.FillInvert = true;
        // Only the top slice of the disc is shown. For short hair that is 0.31 of 2.14 radii,
        // about 0.66, which puts the hairline near 0.47 radii above the face's centre; the bun's
        // smaller slice leaves more forehead.
        fringe.FillAmount = look.Style == HairStyle.Bun ? 0.28f : 0.31f;
        // Locks along the hairline, swept towards the face side, so the fringe is not cut straight.
        for (var i = 0; i < 3; i++)
        {
            // The locks use the highest depth, base + 11, which is the last of the 12 counted by
            // DepthSpan. Raise that constant if anything is layered above them.
            var strand = ArtParts.Picture(fringe.Transform, "Lock " + (i + 1), InterviewAtlas.Disc, at: new((-0.5f + 0.42f * i) * r, (0.47f + 0.02f * i) * r),
                size: new(0.56f * r, 0.2f * r), look.Hair, depth + 11);
            strand.Transform.LocalAngle = -16f - 6f * i;
        }

        var rig = new FaceRig(r)
        {
            Head = head,
            Face = face,
            Features = features,
            EyeLeft = eyeLeft,
            EyeRight = eyeRight,
            PupilLeft = pupilLeft,
            PupilRight = pupilRight,
            LidLeft = lidLeft,
            LidRight = lidRight,
            LashLeft = lashLeft,
            LashRight = lashRight,
            BrowLeft = browLeft,
            BrowRight = browRight,
            Nose = nose,
            Mouth = mouth,
            EarBack = earBack,
            EarFront = earFront,
            HairBack = hairBack,
            Fringe = fringe,
            Glasses = glasses,
        };
        // Replaces the straight-ahead offsets used above with a half turn to the right; the nose,
        // for example, goes from 0.1 to 0.21 radii within Features.
        rig.Pose(0.5f, Vector2.Zero, 0f, 0f, 0f);
        return rig;
    }

    /// <summary>Sets the head's turn, the gaze, the lids and the brows (raised in face radii, tilted in degrees, inner ends up).</summary>
    public void Pose(float yaw, Vector2 gaze, float lidsClosed, float browRaise, float browTilt)
    {
        var r = _r;
        // Turn, gaze and lids are limited here, before anything is derived from them. The brow
        // values are used as passed.
        Yaw = Math.Clamp(yaw, -1f, 1f);
        Gaze = Vector2.Clamp(gaze, -Vector2.One, Vector2.One);
        LidsClosed = Math.Clamp(lidsClosed, 0f, 1f);
        var y = Yaw;

        Features.Transform.LocalPosition = new Vector3(y * 0.36f * r, 0f, 0f);
        // Eyes, brows and lenses draw together as the head turns either way: at full turn the
        // factor is 0.78, so an eye goes from 0.34 to about 0.27 radii off the middle.
        var spread = 1f - 0.22f * MathF.Abs(y);
        // Only the eye on the side turned towards narrows. At yaw 1 the right eye is 0.75 wide and
        // the left stays at 1; at yaw -1 it is the reverse.
        PlaceEye(EyeLeft, LidLeft, LashLeft, -EyeX * r * spread, 1f + 0.25f * Math.Min(y, 0f));
        PlaceEye(EyeRight, LidRight, LashRight, EyeX * r * spread, 1f - 0.25f * Math.Max(y, 0f));
        // The pupil has 0.07 radii of room sideways and 0.08 upward, so a full gaze takes it just
        // to the eye's rim. Larger factors would push it visibly outside.
        var pupil = new Vector3(Gaze.X * 0.075f * r, Gaze.Y * 0.085f * r, 0f);
        PupilLeft.Transform.LocalPosition = pupil;
        PupilRight.Transform.LocalPosition = pupil;
        // Adds to the shift of Features: at full turn the nose moves 0.36 + 0.42 = 0.78 radii but
        // the mouth only 0.5, and that difference gives the flat shapes depth.
        Nose.Transform.LocalPosition = new Vector3(y * 0.42f * r, -0.16f * r, 0f);
        Mouth.Transform.LocalPosition = new Vector3(y * 0.14f * r, -0.48f * r, 0f);
        Mouth.Transform.LocalScale = new Vector3(1f - 0.12f * MathF.Abs(y), 1f, 1f);
        if (Glasses != null)
        {
            // Uses the same factor as the eye spacing, so each lens stays centred on its eye.
            Glasses.Transform.LocalScale = new Vector3(spread, 1f, 1f);
        }

        var browY = (BrowY + browRaise) * r;
        BrowLeft.Transform.LocalPosition = new Vector3(-EyeX * r * spread, browY, 0f);
        BrowRight.Transform.LocalPosition = new Vector3(EyeX * r * spread, browY, 0f);
        BrowLeft.Transform.LocalAngle = browTilt;
        // Opposite signs mirror the tilt; a positive value turns the left brow counterclockwise
        // and the right one clockwise, lifting both inner ends.
        BrowRight.Transform.LocalAngle = -browTilt;

        // The minus sign sends ears and back hair against the turn, as parts behind the head's
        // axis would move. The fringe, being in front, goes with it.
        EarBack.Transform.LocalPosition = new Vector3((-0.94f - y * 0.34f) * r, -0.06f * r, 0f);
        EarFront.Transform.LocalPosition = new Vector3((0.94f - y * 0.34f) * r, -0.06f * r, 0f);
        HairBack.Transform.LocalPosition = new Vector3((-0.08f - y * 0.16f) * r, 0.1f * r, 0f);
        Fringe.Transform.LocalPosition = new Vector3(y * 0.06f * r, 0.06f * r, 0f);
    }

    /// <summary>
    /// Reads LidsClosed from the rig, so Pose has to store the new value before calling this.
    /// </summary>
    private void PlaceEye(Sprite eye, Sprite lid, Sprite lash, float x, float width)
    {
        var r = _r;
        eye.Transform.LocalPosition = new Vector3(x, EyeY * r, 0f);
        // Pupil, lid and lash are children of the eye and narrow with it, so they need no scaling
        // of their own.
        eye.Transform.LocalScale = new Vector3(width, 1f, 1f);
        lid.FillAmount = LidsClosed;
        // The lash line rides on the lid's lower edge.
        lash.Transform.LocalPosition = new Vector3(0f, (LidHeight * 0.5f - LidsClosed * LidHeight) * r * 0.92f, 0f);
        // Invisible until the lid is 0.08 closed and solid from about 0.21, so an open eye shows
        // no line across its top.
        lash.Alpha = Math.Clamp((LidsClosed - 0.08f) * 8f, 0f, 1f);
    }

    private static Sprite Ear(Transform head, string name, float x, CharacterLook look, float r, int depth)
    {
        var ear = ArtParts.Picture(head, name, InterviewAtlas.Disc, at: new(x, -0.06f * r), size: new(0.36f * r, 0.46f * r), look.SkinShade, depth);
        ArtParts.Picture(ear.Transform, "Inner", InterviewAtlas.Disc, at: new(0f, 0f), size: new(0.18f * r, 0.26f * r), look.Skin, depth);
        return ear;
    }

    /// <summary>
    /// Stacks white, pupil, shine, lid and lash on depths 4 to 8 above the base. The lid must stay
    /// above the pupil and its shine, or a closed eye would still show them.
    /// </summary>
    private static (Sprite Eye, Sprite Pupil, Sprite Lid, Sprite Lash) Eye(Transform features, string side, float x, CharacterLook look, float r, int depth)
    {
        var eye = ArtParts.Picture(features, "Eye " + side, InterviewAtlas.Disc, at: new(x, EyeY * r), size: new(0.34f * r, 0.42f * r),
            InterviewPalette.EyeWhite, depth + 4);
        var pupil = ArtParts.Picture(eye.Transform, "Pupil " + side, InterviewAtlas.Disc, at: new(0f, 0f), size: new(0.2f * r, 0.26f * r),
            InterviewPalette.Pupil, depth + 5);
        ArtParts.Picture(pupil.Transform, "Shine", InterviewAtlas.Disc, at: new(0.04f * r, 0.06f * r), size: new(0.07f * r, 0.07f * r),
            InterviewPalette.EyeWhite, depth + 6);
        var lid = ArtParts.Picture(eye.Transform, "Lid " + side, InterviewAtlas.Disc, at: new(0f, 0f), size: new(0.4f * r, LidHeight * r),
            look.Skin, depth + 7);
        // Inverted vertical fill makes the lid grow downward from its top edge as FillAmount
        // rises. It has the face's skin colour, so a shut eye reads as skin.
        lid.FillMethod = FillMethod.Vertical;
        lid.FillInvert = true;
        lid.FillAmount = 0f;
        var lash = ArtParts.Picture(eye.Transform, "Lash " + side, InterviewAtlas.Pill, at: new(0f, 0f), size: new(0.4f * r, 0.06f * r),
            InterviewPalette.Ink, depth + 8);
        return (eye, pupil, lid, lash);
    }
}

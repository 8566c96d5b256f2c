/*
 * Assembles the desk phone as a tree of joints and hands the parts to a PhoneRig, which animates
 * them. The nesting decides what moves together: the root holds the shadow and timer, the carrier
 * follows a hand, and the buzz joint inside it shakes the phone's body. Build creates the parts
 * first, then fills the rig and puts it in its resting pose. Pictures use layers from depth to
 * depth + 9, so the caller must keep that range free.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>Builds the phone lying on the desk, its glow, buzz marks and timer ring.</summary>
internal static class PhoneBuilder
{
    public static PhoneRig Build(Transform parent, Vector2 at, int depth)
    {
        var root = ArtParts.Joint(parent, "Phone", at: at);
        var t = root.Transform;
        var shadow = ArtParts.Picture(t, "Shadow", InterviewAtlas.Soft, at: new(2f, -8f), size: new(110f, 26f), InterviewPalette.Shadow, depth);
        // PhoneRig.Carry moves this joint alone, so the shadow and timer stay at the desk. Its
        // zero position is the phone's resting place.
        var carrier = ArtParts.Joint(t, "Carrier", at: new(0f, 0f));
        var glow = ArtParts.Picture(carrier.Transform, "Glow", InterviewAtlas.Soft, at: new(0f, 10f), size: new(190f, 110f),
            InterviewPalette.ScreenLit with { A = 0f }, depth + 1);
        // Only this joint shakes; the glow and buzz marks hang on the carrier and stay steady
        // around it.
        var buzz = ArtParts.Joint(carrier.Transform, "Buzz", at: new(0f, 0f));
        var b = buzz.Transform;
        // Set 4 lower than the case, so a dark strip shows below it as the phone's thickness.
        ArtParts.Picture(b, "Edge", InterviewAtlas.Box8, at: new(0f, -4f), size: new(82f, 40f), Color.FromHex("1F252E"), depth + 2);
        ArtParts.Picture(b, "Case", InterviewAtlas.Box8, at: new(0f, 0f), size: new(82f, 40f), InterviewPalette.PhoneCase, depth + 3);
        var screen = ArtParts.Picture(b, "Screen", InterviewAtlas.Box4, at: new(-2f, 0f), size: new(66f, 30f), InterviewPalette.ScreenDark, depth + 4);
        var notice = Group(screen.Transform, "Notice", at: new(0f, 0f));
        ArtParts.Picture(notice.Transform, "Notice Card", InterviewAtlas.Box4, at: new(-4f, 5f), size: new(46f, 10f), Color.White, depth + 5);
        ArtParts.Picture(notice.Transform, "Notice Line", InterviewAtlas.Pill, at: new(-6f, -6f), size: new(34f, 5f), Color.White, depth + 5);
        ArtParts.Picture(b, "Camera", InterviewAtlas.Disc, at: new(36f, 0f), size: new(5f, 5f), Color.FromHex("566273"), depth + 4);
        var badge = Group(b, "Badge", at: new(38f, 18f));
        ArtParts.Picture(badge.Transform, "Badge Disc", InterviewAtlas.Disc, at: new(0f, 0f), size: new(18f, 18f), InterviewPalette.Red, depth + 6);
        ArtParts.Picture(badge.Transform, "Badge Dot", InterviewAtlas.Disc, at: new(0f, 0f), size: new(6f, 6f), Color.White, depth + 6);
        var buzzLeft = ArtParts.Picture(carrier.Transform, "Buzz Left", InterviewAtlas.MotionLines, at: new(-56f, 2f), size: new(26f, 40f),
            Color.Clear, depth + 6);
        // The same picture is mirrored for the left side.
        buzzLeft.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var buzzRight = ArtParts.Picture(carrier.Transform, "Buzz Right", InterviewAtlas.MotionLines, at: new(56f, 2f), size: new(26f, 40f),
            Color.Clear, depth + 6);

        var group = Group(t, "Timer", at: new(0f, 78f));
        var timer = group.SceneObject;
        var tt = timer.Transform;
        ArtParts.Picture(tt, "Timer Shadow", InterviewAtlas.Soft, at: new(0f, -36f), size: new(60f, 14f), InterviewPalette.Shadow, depth + 6);
        // Turned by 45 degrees, the square reaches about 11 from its centre, to y = -41, so some 8
        // units stick out below the disc of radius 33 as a pointer to the phone.
        var tip = ArtParts.Picture(tt, "Timer Tip", InterviewAtlas.Box4, at: new(0f, -30f), size: new(16f, 16f), Color.White, depth + 7);
        tip.Transform.LocalAngle = 45f;
        var back = ArtParts.Picture(tt, "Timer Back", InterviewAtlas.Disc, at: new(0f, 0f), size: new(66f, 66f), Color.White, depth + 7);
        var track = ArtParts.Picture(tt, "Timer Track", InterviewAtlas.TimerRing, at: new(0f, 0f), size: new(56f, 56f), InterviewPalette.Outline, depth + 8);
        // Same size as the track and one layer above it: as FillAmount falls, to 0.25 say, the
        // track shows through the missing three quarters.
        var fill = ArtParts.Picture(tt, "Timer Fill", InterviewAtlas.TimerRing, at: new(0f, 0f), size: new(56f, 56f),
            InterviewPalette.WarningOrange, depth + 9);
        fill.FillMethod = FillMethod.Radial;
        var icon = ArtParts.Picture(tt, "Timer Icon", InterviewAtlas.PhoneIcon, at: new(0f, 0f), size: new(34f, 34f),
            InterviewPalette.WarningOrange, depth + 9);

        // The rig has to sit on the root, because Carry converts canvas points with its own
        // transform and uses the result as the carrier's local position.
        var rig = root.AddComponent<PhoneRig>();
        rig.Carrier = carrier;
        rig.Shadow = shadow;
        rig.Buzz = buzz;
        rig.Screen = screen;
        rig.Glow = glow;
        rig.Notice = notice;
        rig.Badge = badge;
        rig.BuzzLeft = buzzLeft;
        rig.BuzzRight = buzzRight;
        rig.Timer = timer;
        rig.TimerGroup = group;
        rig.TimerBack = back;
        rig.TimerTip = tip;
        rig.TimerTrack = track;
        rig.TimerFill = fill;
        rig.TimerIcon = icon;
        // Must come after the assignments, since Calm writes to the screen, glow, groups and buzz
        // parts, which are null until then.
        rig.Calm();
        return rig;
    }

    /// <summary>A joint whose parts fade together; touches pass through it.</summary>
    private static ControlGroup Group(Transform parent, string name, Vector2 at)
    {
        var group = ArtParts.Joint(parent, name, at).AddComponent<ControlGroup>();
        group.BlocksInput = false;
        return group;
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>Builds the phone lying on the desk, its glow, buzz marks and timer ring.</summary>
internal static class PhoneBuilder
{
    public static PhoneRig Build(Transform parent, Vector2 at, int depth)
    {
        var root = ArtParts.Joint(parent, "Phone", at.X, at.Y);
        var t = root.Transform;
        var shadow = ArtParts.Picture(t, "Shadow", InterviewAtlas.Soft, 2f, -8f, 110f, 26f, InterviewPalette.Shadow, depth);
        var carrier = ArtParts.Joint(t, "Carrier", 0f, 0f);
        var glow = ArtParts.Picture(carrier.Transform, "Glow", InterviewAtlas.Soft, 0f, 10f, 190f, 110f, InterviewPalette.ScreenLit with { A = 0f }, depth + 1);
        var buzz = ArtParts.Joint(carrier.Transform, "Buzz", 0f, 0f);
        var b = buzz.Transform;
        ArtParts.Picture(b, "Edge", InterviewAtlas.Box8, 0f, -4f, 82f, 40f, Color.FromHex("1F252E"), depth + 2);
        ArtParts.Picture(b, "Case", InterviewAtlas.Box8, 0f, 0f, 82f, 40f, InterviewPalette.PhoneCase, depth + 3);
        var screen = ArtParts.Picture(b, "Screen", InterviewAtlas.Box4, -2f, 0f, 66f, 30f, InterviewPalette.ScreenDark, depth + 4);
        var notice = Group(screen.Transform, "Notice", 0f, 0f);
        ArtParts.Picture(notice.Transform, "Notice Card", InterviewAtlas.Box4, -4f, 5f, 46f, 10f, Color.White, depth + 5);
        ArtParts.Picture(notice.Transform, "Notice Line", InterviewAtlas.Pill, -6f, -6f, 34f, 5f, Color.White, depth + 5);
        ArtParts.Picture(b, "Camera", InterviewAtlas.Disc, 36f, 0f, 5f, 5f, Color.FromHex("566273"), depth + 4);
        var badge = Group(b, "Badge", 38f, 18f);
        ArtParts.Picture(badge.Transform, "Badge Disc", InterviewAtlas.Disc, 0f, 0f, 18f, 18f, InterviewPalette.Red, depth + 6);
        ArtParts.Picture(badge.Transform, "Badge Dot", InterviewAtlas.Disc, 0f, 0f, 6f, 6f, Color.White, depth + 6);
        var buzzLeft = ArtParts.Picture(carrier.Transform, "Buzz Left", InterviewAtlas.MotionLines, -56f, 2f, 26f, 40f, Color.Clear, depth + 6);
        buzzLeft.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var buzzRight = ArtParts.Picture(carrier.Transform, "Buzz Right", InterviewAtlas.MotionLines, 56f, 2f, 26f, 40f, Color.Clear, depth + 6);

        var group = Group(t, "Timer", 0f, 78f);
        var timer = group.SceneObject;
        var tt = timer.Transform;
        ArtParts.Picture(tt, "Timer Shadow", InterviewAtlas.Soft, 0f, -36f, 60f, 14f, InterviewPalette.Shadow, depth + 6);
        var tip = ArtParts.Picture(tt, "Timer Tip", InterviewAtlas.Box4, 0f, -30f, 16f, 16f, Color.White, depth + 7);
        tip.Transform.LocalAngle = 45f;
        var back = ArtParts.Picture(tt, "Timer Back", InterviewAtlas.Disc, 0f, 0f, 66f, 66f, Color.White, depth + 7);
        var track = ArtParts.Picture(tt, "Timer Track", InterviewAtlas.TimerRing, 0f, 0f, 56f, 56f, InterviewPalette.Outline, depth + 8);
        var fill = ArtParts.Picture(tt, "Timer Fill", InterviewAtlas.TimerRing, 0f, 0f, 56f, 56f, InterviewPalette.WarningOrange, depth + 9);
        fill.FillMethod = FillMethod.Radial;
        var icon = ArtParts.Picture(tt, "Timer Icon", InterviewAtlas.PhoneIcon, 0f, 0f, 34f, 34f, InterviewPalette.WarningOrange, depth + 9);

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
        rig.Calm();
        return rig;
    }

    /// <summary>A joint whose parts fade together; touches pass through it.</summary>
    private static ControlGroup Group(Transform parent, string name, float x, float y)
    {
        var group = ArtParts.Joint(parent, name, x, y).AddComponent<ControlGroup>();
        group.BlocksInput = false;
        return group;
    }
}

/*
 * Poses the phone and the interviewer by direct calls and reads back colours, alphas, fill amounts
 * and positions. The phone is taken through its states in order, from dark to urging, exceeded and
 * calm again, so each step also shows that the state before it was replaced. The interviewer test
 * raises each movement to 1 and returns it to 0.
 */
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Tests.Art;

public class PhoneAndInterviewerPoseTests
{
    [Fact]
    public void The_urge_lights_and_buzzes_the_phone_and_the_ring_shows_the_time_left()
    {
        using var stage = new ArtStage();
        var phone = stage.Set.Phone;
        var dark = Brightness(phone.Screen.Color);
        Assert.Equal(0f, phone.TimerGroup.Alpha);
        Assert.Equal(0f, phone.Glow.Alpha);

        var offsets = new List<Vector3>();
        // The buzz depends on the time passed in, so 116 close samples are taken; a single one
        // could fall where the offset happens to be zero.
        for (var t = 0f; t < 1.5f; t += 0.013f)
        {
            phone.Urge(0.4f, t);
            offsets.Add(phone.Buzz.Transform.LocalPosition);
        }
        // Brightness sums three channels, so a rise of 1.5 is 0.5 a channel on average.
        Assert.True(Brightness(phone.Screen.Color) > dark + 1.5f, "the screen lights");
        Assert.True(phone.Glow.Alpha > 0.4f);
        Assert.True(offsets.Max(o => o.Length()) > 2f, "the phone buzzes");
        Assert.Equal(1f, phone.TimerGroup.Alpha);
        Assert.Equal(0.4f, phone.TimerFill.FillAmount);
        Assert.Equal(InterviewAtlas.PhoneIcon, phone.TimerIcon.SpriteName);
        // With a twentieth of the time left, green has to be low enough for the ring to read as
        // red.
        phone.Urge(0.05f, 0f);
        Assert.True(phone.TimerFill.Color.G < 0.45f, "the ring reddens as the time runs out");

        phone.Exceeded(0.3f);
        Assert.True(phone.IsExceeded);
        Assert.Equal(0f, phone.TimerFill.FillAmount);
        Assert.Equal(InterviewPalette.Red, phone.TimerBack.Color);
        Assert.Equal(InterviewAtlas.AlarmIcon, phone.TimerIcon.SpriteName);

        phone.Calm();
        Assert.False(phone.IsLit);
        Assert.Equal(InterviewPalette.ScreenDark, phone.Screen.Color);
        // Calming must also put the phone back in place, or it would stay at its last buzz offset.
        Assert.Equal(Vector3.Zero, phone.Buzz.Transform.LocalPosition);
        Assert.Equal(0f, phone.TimerGroup.Alpha);
    }

    [Fact]
    public void The_interviewer_blinks_and_nods()
    {
        using var stage = new ArtStage();
        var rig = stage.Set.Interviewer;
        var head = rig.Head.Transform.Position;
        Assert.True(rig.Face.LidsClosed < 0.1f);

        rig.Blink(1f);
        Assert.Equal(1f, rig.Face.LidLeft.FillAmount);
        Assert.Equal(1f, rig.Face.LidRight.FillAmount);
        rig.Blink(0f);
        // The lids are not required to be fully open, because the resting face may keep them
        // slightly lowered.
        Assert.True(rig.Face.LidLeft.FillAmount < 0.1f);

        rig.Nod(1f);
        Assert.True(rig.Head.Transform.Position.Y < head.Y - 2f, "the head dips");
        Assert.True(rig.Face.Gaze.Y < -0.4f, "the eyes follow it down");
        rig.Nod(0f);
        // The start position was read before the nod, so this shows the head comes back without
        // drift.
        Assert.True(Vector3.Distance(rig.Head.Transform.Position, head) < 0.01f);
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;
}

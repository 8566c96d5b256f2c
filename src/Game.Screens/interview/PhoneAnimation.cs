using Quenfold.Engine.Animation;
using Quenfold.Game.Screens.Art.Interview;
using static AnimationParameters;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The phone's animation controller: calm on the desk; while "PhoneUrge" is set it lights, buzzes
/// and its ring counts the urge down while the interviewee reaches for it; "StopPhoneUrge" calms it
/// and clears the urge; an urge that runs its course sets "PhoneUrgeExceeded" and the phone flashes
/// red. The urge counts game time, so pausing holds it and slow motion stretches it.
/// </summary>
internal static class PhoneAnimation
{
    private const float CalmingSeconds = 0.4f;

    public static AnimatorController Build(PhoneRig phone, IntervieweeRig interviewee, float urgeSeconds)
    {
        var controller = new AnimatorController("Phone")
            .AddBool(PhoneUrge)
            .AddBool(StopPhoneUrge)
            .AddBool(PhoneUrgeExceeded);
        var reach = new EasedAmount(AvatarAnimation.EaseSeconds * 1.5f);

        var calm = controller.AddState(PhoneCalmState, 1f, (_, _) =>
        {
            phone.Calm();
            interviewee.ReachForPhone(reach.Toward(0f));
        }, loop: true);
        var urge = controller.AddState(PhoneUrgeState, urgeSeconds, (_, t) =>
        {
            phone.Urge(1f - t, Time.TimeSinceStart);
            interviewee.ReachForPhone(reach.Toward(1f));
        });
        var ignored = controller.AddState("Ignored", CalmingSeconds, (_, _) =>
        {
            phone.Calm();
            interviewee.ReachForPhone(reach.Toward(0f));
        });
        ignored.AddBehaviour(new AnimationStateSetBools { atStart = [new(StopPhoneUrge, false), new(PhoneUrge, false)] });
        var exceeded = controller.AddState("Exceeded", 1f, (_, _) =>
        {
            phone.Exceeded(Time.TimeSinceStart);
            interviewee.ReachForPhone(reach.Toward(0f));
        }, loop: true);
        exceeded.AddBehaviour(new AnimationStateSetBools { atStart = [new(PhoneUrgeExceeded, true)] });

        calm.AddTransition(urge).When(AnimatorCondition.IsTrue(PhoneUrge));
        urge.AddTransition(ignored).When(AnimatorCondition.IsTrue(StopPhoneUrge));
        urge.AddTransition(exceeded).AtExitTime();
        ignored.AddTransition(urge).When(AnimatorCondition.IsTrue(PhoneUrge));
        ignored.AddTransition(calm).AtExitTime();
        return controller;
    }
}

using Quenfold.Engine.Animation;
using Quenfold.Game.Screens.Art.Interview;
using static AnimationParameters;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interviewee's animation controller. Each correctable behaviour has a layer of its own, so
/// that behaviours show together: a resting state (the positive posture), the behaviour's state
/// while its flag says so, and a correction state that the correction parameter leads to. The
/// correction state restores the flags as it begins and then eases the figure back; should the
/// behaviour start again meanwhile, it turns straight back. A fourth layer has the avatar check its
/// phone, a fifth makes it blink. Poses call the rig's pose functions and allocate nothing.
/// </summary>
internal static class AvatarAnimation
{
    public const float EaseSeconds = 0.35f;
    private const float BlinkEvery = 3.4f;

    public static AnimatorController Build(IntervieweeRig rig)
    {
        var controller = new AnimatorController("Interviewee")
            .AddBool(IsMakingEyeContact, true)
            .AddBool(IsSittingStraight, true)
            .AddBool(IsFidgeting)
            .AddBool(MakeEyeContact)
            .AddBool(SitStraight)
            .AddBool(StopFidgeting)
            .AddBool(CheckPhone);

        var look = new EasedAmount(EaseSeconds);
        Behaviour(controller.BaseLayer, "Eye Contact", "Looking Away", "Regaining Eye Contact",
            showing: AnimatorCondition.IsFalse(IsMakingEyeContact), correction: MakeEyeContact, restore: (IsMakingEyeContact, true),
            pose: target => rig.LookAway(look.Toward(target)));

        var slouch = new EasedAmount(EaseSeconds);
        Behaviour(controller.AddLayer("Posture"), "Sitting Straight", "Slouching", "Straightening Up",
            showing: AnimatorCondition.IsFalse(IsSittingStraight), correction: SitStraight, restore: (IsSittingStraight, true),
            pose: target => rig.Slouch(slouch.Toward(target)));

        var fidget = new EasedAmount(EaseSeconds);
        Behaviour(controller.AddLayer("Hands"), "Still", "Fidgeting", "Settling",
            showing: AnimatorCondition.IsTrue(IsFidgeting), correction: StopFidgeting, restore: (IsFidgeting, false),
            pose: target => rig.Fidget(fidget.Toward(target), Time.TimeSinceStart));

        var check = new EasedAmount(EaseSeconds * 1.5f);
        var phone = controller.AddLayer("Phone");
        var notChecking = phone.AddState("Not Checking Phone", 1f, (_, _) => rig.CheckPhone(check.Toward(0f)), loop: true);
        var checking = phone.AddState("Checking Phone", 1f, (_, _) => rig.CheckPhone(check.Toward(1f)), loop: true);
        notChecking.AddTransition(checking).When(AnimatorCondition.IsTrue(CheckPhone));
        checking.AddTransition(notChecking).When(AnimatorCondition.IsFalse(CheckPhone));

        controller.AddLayer("Blink").AddState("Blinking", BlinkEvery, (_, t) => rig.Blink(BlinkCurve.Closed(t, BlinkEvery)), loop: true);
        return controller;
    }

    private static void Behaviour(AnimatorLayer layer, string resting, string showingName, string correcting,
        AnimatorCondition showing, string correction, (string Flag, bool Value) restore, Action<float> pose)
    {
        var rest = layer.AddState(resting, 1f, (_, _) => pose(0f), loop: true);
        var shows = layer.AddState(showingName, 1f, (_, _) => pose(1f), loop: true);
        var corrects = layer.AddState(correcting, EaseSeconds, (_, _) => pose(0f));
        corrects.AddBehaviour(new AnimationStateSetBools { atStart = [new(correction, false), new(restore.Flag, restore.Value)] });
        rest.AddTransition(shows).When(showing);
        shows.AddTransition(corrects).When(AnimatorCondition.IsTrue(correction));
        corrects.AddTransition(shows).When(showing);
        corrects.AddTransition(rest).AtExitTime();
    }
}

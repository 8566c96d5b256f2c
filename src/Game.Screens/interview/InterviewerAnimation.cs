using Quenfold.Engine.Animation;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Interview;

/// <summary>The interviewer's animation controller: listening, with a blink now and then.</summary>
internal static class InterviewerAnimation
{
    private const float BlinkEvery = 3.9f;

    public static AnimatorController Build(InterviewerRig rig)
    {
        var controller = new AnimatorController("Interviewer");
        controller.AddState("Listening", BlinkEvery, (_, t) => rig.Blink(BlinkCurve.Closed(t, BlinkEvery)), loop: true);
        return controller;
    }
}

using Quenfold.Engine.Animation;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Interview;

/// <summary>What every scene set in the interview's office does with its people: their animation controllers and the avatar's mouth.</summary>
internal static class InterviewCast
{
    public static Animator Animate(SceneObject target, AnimatorController controller)
    {
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The avatar's mouth controller on <paramref name="host"/>, with the interviewee's mouth pictures.</summary>
    public static MouthController Mouth(SceneObject host, IntervieweeRig interviewee)
    {
        var mouth = host.AddComponent<MouthController>();
        var faces = interviewee.Mouths;
        mouth._material = interviewee.Mouth;
        mouth.smile = faces.Smile;
        mouth.normal = faces.Normal;
        mouth.smileTalkingTextures = [.. faces.SmileTalking];
        mouth.normalTalkingTextures = [.. faces.NormalTalking];
        return mouth;
    }
}

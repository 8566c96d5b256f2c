using Quenfold.Engine.Animation;
using static AnimationParameters;

/// <summary>Sets the animation parameter that shows a negative behaviour on the avatar or the phone.</summary>
internal static class BehaviourAnimation
{
    public static void Play(Animator? model, Animator? phone, Actions action)
    {
        switch (action)
        {
            case Actions.EyeContact:
                model?.SetBool(IsMakingEyeContact, false);
                break;
            case Actions.SitStraight:
                model?.SetBool(IsSittingStraight, false);
                break;
            case Actions.Fidgeting:
                model?.SetBool(IsFidgeting, true);
                break;
            case Actions.Phone:
                phone?.SetBool(PhoneUrge, true);
                break;
        }
    }

    /// <summary>Whether the behaviour is showing by the parameters that the correction handlers check.</summary>
    public static bool IsShowing(Animator? model, Animator? phone, Actions action) => action switch
    {
        Actions.EyeContact => model != null && !model.GetBool(IsMakingEyeContact),
        Actions.SitStraight => model != null && !model.GetBool(IsSittingStraight),
        Actions.Fidgeting => model != null && model.GetBool(IsFidgeting),
        Actions.Phone => phone != null && phone.GetBool(PhoneUrge) && !phone.GetBool(PhoneUrgeExceeded),
        _ => false,
    };
}

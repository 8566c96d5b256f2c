using Quenfold.Engine.Animation;
using static AnimationParameters;

/// <summary>
/// What the interview's and the tutorial's controllers share about a behaviour: the parameter that
/// shows it, whether it shows, and the handler that corrects it.
/// </summary>
internal static class BehaviourAnimation
{
    /// <summary>The controller's handler that corrects the behaviour; none for a value outside the five.</summary>
    public static Action? Correction(ICorrectionHandlers controller, Actions action) => action switch
    {
        Actions.EyeContact => controller.EyeContact,
        Actions.Smile => controller.Smile,
        Actions.SitStraight => controller.SitStraight,
        Actions.Fidgeting => controller.StopFidgeting,
        Actions.Phone => controller.StopPhoneUrge,
        _ => null,
    };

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

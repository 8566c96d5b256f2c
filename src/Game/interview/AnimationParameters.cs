/// <summary>
/// The names of the animation parameters that the interview controllers write and read: the
/// contract between the controllers and the avatar's and the phone's animation assets.
/// </summary>
public static class AnimationParameters
{
    public const string IsMakingEyeContact = "IsMakingEyeContact";
    public const string IsSittingStraight = "IsSittingStraight";
    public const string IsFidgeting = "IsFidgeting";
    public const string MakeEyeContact = "MakeEyeContact";
    public const string SitStraight = "SitStraight";
    public const string StopFidgeting = "StopFidgeting";
    public const string CheckPhone = "CheckPhone";

    public const string PhoneUrge = "PhoneUrge";
    public const string PhoneUrgeExceeded = "PhoneUrgeExceeded";
    public const string StopPhoneUrge = "StopPhoneUrge";

    public const string PhoneCalmState = "Calm";
    public const string PhoneUrgeState = "Urge";
}

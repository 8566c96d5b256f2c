namespace Velquist.Net;

/// <summary>
/// The player's answer in the location permission window, kept in the saved values so that it
/// is asked once: allowed, refused, or not yet asked.
/// </summary>
public static class LocationPermission
{
    public const string AllowedKey = "LocationAllowed";
    public const string AnsweredKey = "LocationAnswered";

    public static bool IsGranted => GameBase.Bools.GetValue(AllowedKey, false);

    public static bool WasAnswered => GameBase.Bools.GetValue(AnsweredKey, false);

    public static void Record(bool allowed)
    {
        GameBase.Bools.SetValue(AllowedKey, allowed);
        GameBase.Bools.SetValue(AnsweredKey, true);
        GameBase.Bools.Save();
    }
}

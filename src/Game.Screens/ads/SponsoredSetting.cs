namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// The saved switch "ShowSponsored" of the settings: the menu's sponsored card and the pop-up
/// ad after an interview show only while it is on. It is on until the player switches it off.
/// </summary>
internal static class SponsoredSetting
{
    public const string Key = "ShowSponsored";

    public static bool IsOn => GameBase.Bools.GetValue(Key, true);

    /// <summary>Saves the switch as on the first time, so that the scenes' conditions, which read an unsaved value as off, see it on.</summary>
    public static void EnsureSaved()
    {
        if (!GameBase.Bools.ContainsKey(Key))
        {
            GameBase.Bools.SetValue(Key, true);
            GameBase.Bools.Save();
        }
    }
}

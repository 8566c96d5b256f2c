using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// The badge event builder as the sign-in chain drives it: it reports the signed-in user's badge
/// flags, knows whether badge data is awaited and whether the overlay should look for badges.
/// Turning the replies into badges to show comes with the badge popup.
/// </summary>
public static class EventManagerBase
{
    /// <summary>A badge event reply is awaited.</summary>
    public static bool waitingForBadgeData = true;

    /// <summary>The overlay should look for badges to show; a one-shot request.</summary>
    public static bool UIManagerShouldShowBadges;

    /// <summary>Badge events the platform client asked for; the event itself is built with the badge flags.</summary>
    public static int badgeEventsRequested;

    /// <summary>Badge event replies handed over, oldest first.</summary>
    public static readonly List<string> badgeReplies = [];

    /// <summary>Reports the user's three badge flags to the platform.</summary>
    public static void SendBadgeEvent()
    {
        waitingForBadgeData = true;
        badgeEventsRequested++;
        WebComms.SendBadgeEvent(BadgeFlags(CurrentOrvalian.GetOrid() ?? ""));
    }

    /// <summary>
    /// The flags event: one element per badge, its value true when the user's flag is 1, e.g.
    /// {"event":"firstJobCompletedChange","data": {"firstJobCompleted":true}}.
    /// </summary>
    public static string BadgeFlags(string userId)
    {
        var events = new string[GameIdentifiers.badgeTags.Length];
        for (var i = 0; i < GameIdentifiers.badgeTags.Length; i++)
        {
            var tag = GameIdentifiers.badgeTags[i];
            var earned = Prefs.GetInt(userId + tag, 0) == 1 ? "true" : "false";
            events[i] = "{\"event\":\"" + tag + "Change\",\"data\": {\"" + tag + "\":" + earned + "}}";
        }
        return "\"events\":[" + string.Join(",", events) + "]";
    }

    public static void ParseEventReturnData(string jsonData)
    {
        Log.Info("Badge Data:" + jsonData);
        waitingForBadgeData = false;
        badgeReplies.Add(jsonData);
    }

    public static void BadgeEventFailed() => waitingForBadgeData = false;

    public static void ReadyToShowBadges() => UIManagerShouldShowBadges = true;

    /// <summary>Whether the overlay should look for badges; the request is cleared by asking.</summary>
    public static bool GetShouldShowBadges()
    {
        var should = UIManagerShouldShowBadges;
        UIManagerShouldShowBadges = false;
        return should;
    }

    public static bool WaitForBadgeData() => waitingForBadgeData;
}

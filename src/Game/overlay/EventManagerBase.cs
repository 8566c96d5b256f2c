namespace Velquist.Orvalis;

/// <summary>
/// The badge event builder's state as the sign-in chain drives it: whether badge data is awaited
/// and whether the overlay should look for badges. Building the events and reading the badges
/// come with the badge flags.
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

    public static void SendBadgeEvent()
    {
        waitingForBadgeData = true;
        badgeEventsRequested++;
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

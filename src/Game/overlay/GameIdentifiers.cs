namespace Velquist.Orvalis;

/// <summary>The game's identifier on the platform and the tags of its three badges.</summary>
public static class GameIdentifiers
{
    public const string gameID = "tovask.plumwick";
    public const string bronzeBadgeCompletedTag = "firstJobCompleted";
    public const string silverBadgeCompletedTag = "nailedItCompleted";
    public const string goldBadgeCompletedTag = "interviewProCompleted";

    /// <summary>The three tags from bronze to gold.</summary>
    public static readonly string[] badgeTags = [bronzeBadgeCompletedTag, silverBadgeCompletedTag, goldBadgeCompletedTag];
}

using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// The game's rules for its three badges, applied once an interview reaches its feedback screen:
/// bronze for the first interview, silver for a score of 90 % or more, gold once the player has
/// been hired at each of the interview's levels. A badge already held is not given again. A
/// signed-in player's new badges go to the platform, whose reply brings them to the popup; a
/// signed-out player sees the first badge offline and then the invitation to sign in, and the
/// first sign-in on this device claims the progress.
/// </summary>
public static class BadgeAwards
{
    public const float SilverShare = 0.9f;

    public static void AtFeedback(float percentPoints, IReadOnlyList<ProgressEntry> history)
    {
        var bronze = Award(GameIdentifiers.bronzeBadgeCompletedTag, true, EventManagerBase.GiveBronzeBadge);
        var silver = Award(GameIdentifiers.silverBadgeCompletedTag, percentPoints >= SilverShare, EventManagerBase.GiveSilverBadge);
        var gold = Award(GameIdentifiers.goldBadgeCompletedTag, HiredAtEveryLevel(history), EventManagerBase.GiveGoldBadge);
        if (!bronze && !silver && !gold)
        {
            return;
        }
        if (WebComms.LoggedIn())
        {
            EventManagerBase.SendBadgeEvent();
            EventManagerBase.ReadyToShowBadges();
        }
        else if (OrvalisUIManager.instance is { } overlay)
        {
            if (bronze)
            {
                overlay.ShowOfflineBronzeBadge();
            }
            else
            {
                overlay.NagUserToSignUp();
            }
        }
    }

    /// <summary>Whether the history holds a hired interview at each level.</summary>
    public static bool HiredAtEveryLevel(IReadOnlyList<ProgressEntry> history)
    {
        Span<bool> hired = stackalloc bool[DifficultyLevels.Count];
        var levels = 0;
        for (var i = 0; i < history.Count; i++)
        {
            var entry = history[i];
            if (entry.Hired && DifficultyLevels.IsValid(entry.Difficulty) && !hired[entry.Difficulty])
            {
                hired[entry.Difficulty] = true;
                levels++;
            }
        }
        return levels == DifficultyLevels.Count;
    }

    private static bool Award(string tag, bool earned, Action give)
    {
        if (!earned || EventManagerBase.HasBadge(tag))
        {
            return false;
        }
        give();
        return true;
    }
}

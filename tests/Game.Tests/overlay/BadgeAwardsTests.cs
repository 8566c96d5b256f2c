/*
 * Checks which badges BadgeAwards.AtFeedback gives for a finished interview and what the overlay
 * and the platform make of them. The flags live in Prefs under the user id plus the badge's name,
 * with no id in front for a signed-out player. Signed out, a new badge leads to a popup or a
 * sign-in prompt; signed in, it is reported to the listener.
 */
using Quenfold.Game.Tests.PlatformClient;
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class BadgeAwardsTests
{
    private static ProgressEntry Interview(int level, bool hired) => new(DateTimeOffset.UnixEpoch, level, hired ? 200f : 50f, 250f, hired, [1f, 1f, 1f, 1f, 1f]);

    /// <summary>
    /// Reads the flags in the order bronze, silver, gold; an empty user reads those of the
    /// signed-out player.
    /// </summary>
    private static (int, int, int) Flags(string user = "") =>
        (Prefs.GetInt(user + "firstJobCompleted"), Prefs.GetInt(user + "nailedItCompleted"), Prefs.GetInt(user + "interviewProCompleted"));

    /// <summary>
    /// The bound for silver is inclusive: 0.89 misses it, while 0.9 and 225 / 250 reach it. Gold
    /// needs a hire at levels 0, 1 and 2 in any order, so 2, 0, 1, 0 counts, but a third level
    /// without a hire does not.
    /// </summary>
    [Theory]
    [InlineData(0.89f, new[] { 0, 1 }, new[] { 2 }, 0, 0)]
    [InlineData(0.9f, new[] { 0, 1 }, new[] { 2 }, 1, 0)]
    [InlineData(225f / 250f, new[] { 0, 1, 2 }, new int[0], 1, 1)]
    [InlineData(0.6f, new[] { 2, 0, 1, 0 }, new int[0], 0, 1)]
    public void A_finished_interview_gives_bronze_then_silver_from_90_percent_and_gold_once_hired_at_all_three_levels(
        float share, int[] hiredAt, int[] notHiredAt, int silver, int gold)
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        var overlay = OverlayFixture.Build();
        var history = hiredAt.Select(l => Interview(l, hired: true)).Concat(notHiredAt.Select(l => Interview(l, hired: false))).ToList();

        BadgeAwards.AtFeedback(share, history);
        platform.Host.RunFor(0.3);

        Assert.Equal((1, silver, gold), Flags());
        // Signed out, the first badge shows offline; signing in later claims it.
        Assert.True(overlay.shownBronzeBadge);
        Assert.Equal("First Interview", overlay.badgePopup!.badgeTitleLabel!.Text);
    }

    [Fact]
    public void A_badge_is_given_once_a_signed_out_player_is_nagged_for_a_later_one_and_a_signed_in_one_reports_it()
    {
        using var listener = new PlatformListener();
        listener.Answer(200, """{"code":10800,"data":[]}""");
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = OverlayFixture.Build();
        BadgeAwards.AtFeedback(0.5f, []);
        overlay.CloseOverlay();

        // Nothing new: no popup, no nag.
        BadgeAwards.AtFeedback(0.5f, []);
        Assert.False(overlay.signInPromptPopup!.showing || overlay.badgePopup!.popupPanel!.showing);

        // 0.95 earns silver on top of the bronze already held, which brings the sign-in prompt
        // instead of the offline badge.
        BadgeAwards.AtFeedback(0.95f, []);
        Assert.True(overlay.signInPromptPopup.showing);
        Assert.False(overlay.shownBronzeBadge);
        overlay.CloseOverlay();
        Assert.Equal(0, listener.CountBesideAds);

        // Signing in moves the bronze and silver earned signed out to or-1, hence (1, 1, 0) there
        // before the next interview.
        CurrentOrvalian.ParseUserData("""{"data":{"firstName":"Ana","orid":"or-1"}}""");
        WebComms.accessToken = "acc-1";
        Assert.Equal((1, 1, 0), Flags("or-1"));
        // A share of 0.7 is below silver, so the three hires make gold the one new badge.
        BadgeAwards.AtFeedback(0.7f, [Interview(0, true), Interview(1, true), Interview(2, true)]);
        platform.RunUntil(() => !EventManagerBase.WaitForBadgeData(), "the badge reply");

        Assert.Equal((1, 1, 1), Flags("or-1"));
        Assert.Equal((0, 0, 0), Flags());
        Assert.Contains("\"interviewProCompleted\":true", Assert.Single(listener.BesideAds).Body);
        Assert.Contains("checking for badges", platform.LogLines);
        // The reply awards no badges, so the gold flag by itself opens no popup.
        Assert.False(overlay.badgePopup!.popupPanel!.showing);
    }
}

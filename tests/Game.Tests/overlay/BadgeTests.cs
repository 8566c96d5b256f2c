/*
 * Follows badges from the event to the popup. EventManagerBase sends the flags or a data event,
 * and ParseEventReturnData hands the badges in the reply to BadgeController, which queues each one
 * once its picture has loaded or failed. ReadyToShowBadges then asks the overlay to show them, and
 * Continue moves on to the next. Much of this state is static, so the tests build a
 * PlatformTestHost before they touch it, and the listener comes first because the host needs its
 * address.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.PlatformClient;
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class BadgeTests
{
    private const string Game = "davadarazidud.tovask.plumwick";

    // A 4 x 4 picture in the bronze badge's colour.
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAQAAAAECAYAAACp8Z5+AAAAEklEQVR4nGM40eT2HxkzkC4AAG0nKPHmtxQvAAAAAElFTkSuQmCC");

    /// <summary>A badge event reply awarding badges of these titles and pictures.</summary>
    private static string Reply(params (string Title, string Image)[] badges) =>
        """{"code":10800,"data":[""" + string.Join(",", badges.Select(b =>
            $$$"""{"badge":{"title":"{{{b.Title}}}","description":"{{{b.Title}}} in English","title_sp":"{{{b.Title}}} es","description_sp":"{{{b.Title}}} en español","image":"{{{b.Image}}}","id":"x"}}""")) + "]}";

    /// <summary>
    /// Lists the waiting titles in queue order without taking any off; a badge on show is still
    /// among them.
    /// </summary>
    private static string[] Queued() => [.. BadgeController.instance!.currentBadgesQueue.Select(b => b.title)];

    private static string ShownTitle(OrvalisUIManager overlay) =>
        overlay.badgePopup!.popupPanel!.showing ? overlay.badgePopup.badgeTitleLabel!.Text : "no badge";

    /// <summary>
    /// Finds the button by its text key, so it works in any language the popup is shown in. Single
    /// fails the test if the popup has none or several. The time run afterwards lets the overlay
    /// settle on what comes next.
    /// </summary>
    private static void Continue(PlatformTestHost platform, OrvalisUIManager overlay)
    {
        var button = overlay.badgePopup!.SceneObject.GetComponentsInChildren<Button>()
            .Single(b => b.GetComponentInChildren<OVXLocalizedText>()?.key == "Continue");
        platform.Host.Click(button.GetComponent<Sprite>()!);
        platform.Host.RunFor(0.3);
    }

    /// <summary>
    /// The two rows swap the roles of the signed-in and signed-out player. Silver is set for the
    /// other player and must be reported as false.
    /// </summary>
    [Theory]
    [InlineData("or-1", "or-1", "")]
    [InlineData("", "", "or-1")]
    public void The_badge_event_reports_the_flags_of_the_player_signed_in_or_out_and_only_theirs(string orid, string earnedUnder, string otherUser)
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        CurrentOrvalian.orid = orid;
        WebComms.accessToken = "acc-1";
        Prefs.SetInt(earnedUnder + "firstJobCompleted", 1);
        Prefs.SetInt(otherUser + "nailedItCompleted", 1);
        // A stored 2 is reported as false, so a flag counts as earned at 1 and not at any value
        // above zero.
        Prefs.SetInt(earnedUnder + "interviewProCompleted", 2);

        EventManagerBase.SendBadgeEvent();
        platform.RunUntil(() => listener.CountBesideAds == 1, "the badge event");

        const string Events = """
            "events":[{"event":"firstJobCompletedChange","data": {"firstJobCompleted":true}},{"event":"nailedItCompletedChange","data": {"nailedItCompleted":false}},{"event":"interviewProCompletedChange","data": {"interviewProCompleted":false}}]
            """;
        Assert.Equal(Events, EventManagerBase.BadgeEventText());
        Assert.Equal("""{"accessToken": "acc-1","game": """ + "\"" + Game + "\"," + Events + "}", listener.BesideAds[0].Body);
        Assert.Equal("/orvalians/event", listener.BesideAds[0].Path);
        Assert.True(EventManagerBase.WaitForBadgeData());

        // Giving the badge overwrites the 2 with 1, under the same player's prefix.
        EventManagerBase.GiveGoldBadge();
        Assert.Equal(1, Prefs.GetInt(earnedUnder + "interviewProCompleted"));
    }

    /// <summary>
    /// Numbers and literals are written in lower case, so -12.5E2 becomes -12.5e2 and False becomes
    /// false. Names are escaped as JSON strings. A value that is not a bare number, true, false or
    /// null makes the whole text null: a plain word, a quoted string, an empty text, or a literal
    /// with more JSON behind it, which would close the data object early.
    /// </summary>
    [Theory]
    [InlineData("appOpened", new[] { "opened", "true" }, """
        "events":[{ "event": "appOpened", "data" : {"opened": true}}]
        """)]
    [InlineData("NAME", new string[0], """
        "events":[{ "event": "NAME", "data" : {}}]
        """)]
    [InlineData("round", new[] { "score", "-12.5E2", "hired", "False", "note", "null" },
        """
        "events":[{ "event": "round", "data" : {"score": -12.5e2,"hired": false,"note": null}}]
        """)]
    [InlineData("say \"hi\"", new[] { "a\\b", "1" }, """
        "events":[{ "event": "say \"hi\"", "data" : {"a\\b": 1}}]
        """)]
    [InlineData("appOpened", new[] { "opened", "yes" }, null)]
    [InlineData("appOpened", new[] { "opened", "\"true\"" }, null)]
    [InlineData("appOpened", new[] { "opened", "true}, \"admin\": true" }, null)]
    [InlineData("appOpened", new[] { "opened", "" }, null)]
    public void A_data_event_escapes_its_names_and_takes_only_json_literals_as_values(string name, string[] pairs, string? expected)
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        // Attributes cannot hold tuples, so names and values come in one flat array: entries 0 and
        // 1 form the first pair, 2 and 3 the second.
        var data = Enumerable.Range(0, pairs.Length / 2).Select(i => (pairs[2 * i], pairs[2 * i + 1])).ToList();

        Assert.Equal(expected, EventManagerBase.DataEventText(name, data));
        if (expected == null)
        {
            Assert.Contains(platform.LogLines, l => l.Contains($"The data event '{name}' is not sent", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_app_opened_event_goes_out_as_game_data_and_a_refused_one_sends_nothing()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = OverlayFixture.Build();
        WebComms.accessToken = "acc-1";

        // The refused event goes first, so if it were sent after all, it would be there as a
        // second request when Single looks.
        EventManagerBase.SendDataEvent("appOpened", [("opened", "maybe")]);
        overlay.SendAppOpenedEvent();
        platform.RunUntil(() => listener.CountBesideAds == 1, "the app-opened event");
        // Gives a stray request time to arrive before the requests are counted.
        platform.RunIdle();

        Assert.Equal("""{"accessToken": "acc-1","game": """ + "\"" + Game + "\"," + """
            "events":[{ "event": "appOpened", "data" : {"opened": true}}]}
            """,
            Assert.Single(listener.BesideAds).Body);
        // The reply must carry the hash for game data, which sets it apart from the reply to a
        // badge event.
        Assert.Equal(WebComms.gameDataHash, platform.Replies.Single().apiHash);
    }

    [Fact]
    public void Of_two_badges_whose_second_picture_comes_first_the_overlay_waits_for_both_then_shows_them_in_the_order_they_came()
    {
        using var listener = new PlatformListener();
        // Holds back the answer for /slow.png until the test sets it, which makes the second
        // picture arrive first whatever the timing. The wait ends after ten seconds, so a failed
        // test does not block the listener for good.
        using var slow = new ManualResetEventSlim();
        listener.Answer(r =>
        {
            if (r.Path == "/slow.png")
            {
                slow.Wait(TimeSpan.FromSeconds(10));
            }
            return new ListenerReply(200) { Bytes = Png };
        });
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = OverlayFixture.Build();

        EventManagerBase.ParseEventReturnData(Reply(("Slow", listener.Url + "/slow.png"), ("Fast", listener.Url + "/fast.png")));
        EventManagerBase.ReadyToShowBadges();
        platform.RunUntil(() => Queued().Length == 1, "the fast picture");
        platform.RunIdle();

        // The reply has been read, so the wait for badge data is over, but one picture is still
        // loading. The popup must hold back although Fast is already queued.
        Assert.Equal(["Fast"], Queued());
        Assert.True(BadgeController.loadingBadges);
        Assert.False(EventManagerBase.WaitForBadgeData());
        Assert.Equal("no badge", ShownTitle(overlay));

        slow.Set();
        platform.RunUntil(() => overlay.badgePopup!.popupPanel!.showing, "the badge popup");
        platform.Host.RunFor(0.3);
        // The queue follows the arrival of the pictures and not the order in the reply, which
        // named Slow first.
        Assert.Equal(["Fast", "Slow"], Queued());
        Assert.False(BadgeController.loadingBadges);
        Assert.Equal("Fast", ShownTitle(overlay));
        Assert.Equal("Fast in English", overlay.badgePopup!.badgeDescLabel!.Text);
        Assert.Equal((4f, 4f), (overlay.badgePopup.badgeImage!.Picture!.NativeSize.X, overlay.badgePopup.badgeImage.Picture.NativeSize.Y));
        // The fade behind the popup keeps taps from reaching the game.
        Assert.True(overlay.overlayFade!.canvasGroup!.BlocksInput);

        Continue(platform, overlay);
        Assert.Equal("Slow", ShownTitle(overlay));
        // Continue is what takes the shown badge off the queue: Fast was still in it while on
        // show.
        Assert.Equal(["Slow"], Queued());

        // After the last one a signed-out player is asked to sign in.
        Continue(platform, overlay);
        Assert.Empty(Queued());
        Assert.Equal("no badge", ShownTitle(overlay));
        Assert.True(overlay.signInPromptPopup!.showing);
    }

    [Fact]
    public void A_badge_that_arrives_while_a_sponsors_offer_is_up_waits_for_it_to_be_put_away()
    {
        using var listener = new PlatformListener();
        listener.Answer(_ => new ListenerReply(200) { Bytes = Png });
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = OverlayFixture.Build();
        // The manager finds the views a moment after the start.
        platform.Host.RunFor(1);
        var ads = DynamicAdManager.instance!;
        // The offer must be up before the badge arrives, since it is what the popup has to wait
        // for.
        ads.ShowFullScreenAd(ads.fullscreenWindows[0].AdID);
        Assert.True(ads.FullScreenAdIsActive);

        EventManagerBase.ParseEventReturnData(Reply(("Fast", listener.Url + "/fast.png")));
        EventManagerBase.ReadyToShowBadges();
        platform.RunUntil(() => !BadgeController.loadingBadges, "the picture");
        // The picture is loaded and a second has passed, so the open offer is the one thing left
        // that holds the popup back.
        platform.Host.RunFor(1);
        Assert.Equal("no badge", ShownTitle(overlay));

        ads.CloseFullscreenAds();
        platform.RunUntil(() => overlay.badgePopup!.popupPanel!.showing, "the badge popup");
        Assert.Equal("Fast", ShownTitle(overlay));
    }

    [Fact]
    public void A_picture_that_cannot_be_had_still_queues_its_badge_which_shows_the_plain_medal()
    {
        using var listener = new PlatformListener();
        listener.Answer(r => r.Path == "/gone.png" ? new ListenerReply(404) : new ListenerReply(200, "not a picture"));
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = OverlayFixture.Build();
        CurrentOrvalian.orid = "or-1";
        WebComms.accessToken = "acc-1";

        // Four kinds of picture: an address that answers 404, one whose body is not a picture, a
        // name that matches no picture, and the name of one the game has itself.
        EventManagerBase.ParseEventReturnData(Reply(("Gone", listener.Url + "/gone.png"), ("Text", listener.Url + "/text.png"),
            ("Unknown", "no-such-picture"), ("Own", "badge-nailed-it")));
        platform.RunUntil(() => !BadgeController.loadingBadges, "the pictures");

        var queue = BadgeController.instance!.currentBadgesQueue;
        // Names need no download, so those two are queued at once in the order of the reply. The
        // downloads may end in either order, so their titles are sorted before they are compared.
        Assert.Equal(["Unknown", "Own"], queue.Take(2).Select(b => b.title));
        Assert.Equal(["Gone", "Text"], queue.Skip(2).Select(b => b.title).Order());
        // Puts the first two and the rest together again: Own, in second place, is the one badge
        // with a picture.
        Assert.Equal([false, true, false, false], queue.Select(b => b.image != null).ToArray()[..2].Concat(queue.Skip(2).Select(b => b.image != null)));
        Assert.Contains("Problem downloading badge image: HTTP/1.1 404 Not Found", platform.LogLines);
        Assert.Contains("Problem downloading badge image: the reply is not a picture", platform.LogLines);

        EventManagerBase.ReadyToShowBadges();
        platform.Host.RunFor(0.3);
        Assert.Equal("Unknown", ShownTitle(overlay));
        // The medal and the picture exclude each other. Going on to Own must switch both back, or
        // the medal of the badge before would stay on show.
        Assert.True(overlay.badgePopup!.noPicture!.ActiveSelf);
        Assert.False(overlay.badgePopup.badgeImage!.Enabled);
        Continue(platform, overlay);
        Assert.Equal("Own", ShownTitle(overlay));
        Assert.False(overlay.badgePopup.noPicture.ActiveSelf);
        Assert.True(overlay.badgePopup.badgeImage.Enabled);
    }

    /// <summary>
    /// The rows cover data that is missing, empty, an object instead of a list, or a list of things
    /// that are not badges, and then text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"code":10800}""")]
    [InlineData("""{"code":10800,"data":[]}""")]
    [InlineData("""{"code":10800,"data":{}}""")]
    [InlineData("""{"code":10800,"data":[{"title":"not inside a badge"}, 5]}""")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_reply_without_badges_queues_none_and_ends_the_wait(string reply)
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        var overlay = OverlayFixture.Build();

        // Sending starts the wait that the assertion below expects to be over. The reply is passed
        // in directly, so the test does not depend on a request being answered.
        EventManagerBase.SendBadgeEvent();
        EventManagerBase.ParseEventReturnData(reply);
        EventManagerBase.ReadyToShowBadges();
        platform.Host.RunFor(0.3);

        Assert.False(EventManagerBase.WaitForBadgeData());
        Assert.False(BadgeController.CheckForQueuedBadges());
        Assert.Equal("no badge", ShownTitle(overlay));
        Assert.Contains("checking for badges", platform.LogLines);
    }

    /// <summary>
    /// GetShouldShowBadges clears the request as it reads it. Two requests before a read count as
    /// one, so the reads give true and then false, and a new request is needed for the next true.
    /// </summary>
    [Fact]
    public void The_request_to_show_badges_is_answered_once_per_request()
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        EventManagerBase.ReadyToShowBadges();
        EventManagerBase.ReadyToShowBadges();

        Assert.Equal([true, false], new[] { EventManagerBase.GetShouldShowBadges(), EventManagerBase.GetShouldShowBadges() });
        EventManagerBase.ReadyToShowBadges();
        Assert.True(EventManagerBase.GetShouldShowBadges());
    }

    [Fact]
    public void Continue_or_a_tap_beside_the_offline_badge_leaves_the_queue_as_it_is_and_leads_on()
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        var overlay = OverlayFixture.Build();
        platform.Host.RunFrame();
        // With Spanish set, the titles come from title_sp, so the queued badge shows as "Own es"
        // while its title in the queue stays "Own".
        OVXLocalizationManager.instance!.SetGameLanguage(Language.SPANISH);
        EventManagerBase.ParseEventReturnData(Reply(("Own", "badge-nailed-it")));

        // The offline badge is shown without being queued, so Continue on it must not take Own off
        // the queue.
        overlay.ShowOfflineBronzeBadge();
        platform.Host.RunFor(0.3);
        Assert.Equal(("Primera entrevista", true), (ShownTitle(overlay), overlay.shownBronzeBadge));
        Assert.NotNull(overlay.badgePopup!.badgeImage!.Picture);
        Continue(platform, overlay);
        // The queued badge follows, untouched by the offline one.
        Assert.Equal(["Own"], Queued());
        Assert.Equal("Own es", ShownTitle(overlay));

        // Replaces Own on the popup with the offline badge again, this time to leave it by a tap
        // outside the panel.
        overlay.ShowOfflineBronzeBadge();
        platform.Host.Tap(new Vector2(100f, 100f));
        platform.Host.RunFor(0.3);
        Assert.Equal(["Own"], Queued());
        Assert.Equal("no badge", ShownTitle(overlay));
        // The tap leads to the sign-in prompt, with Own still queued, and clears shownBronzeBadge.
        Assert.True(overlay.signInPromptPopup!.showing);
        Assert.False(overlay.shownBronzeBadge);
    }
}

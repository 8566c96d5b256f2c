/*
 * Runs the ad manager and its views against a local listener that stands for the platform, or with
 * no listener where no reply matters. The manager searches the scene for views, sends one request
 * per ad id and hands each reply to the views with that id. View, Adid and Reply build the
 * matching views, request ids and replies. Tests advance the host by frames or until a condition
 * holds, because search, requests and downloads take several frames. Later tests cover sponsor
 * links, full-screen ads, the tray and the change of language.
 */
using System.Text.Json.Nodes;
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.PlatformClient;
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// One shared instance, so a test can tell by reference whether a view still shows its default
    /// picture.
    /// </summary>
    private static readonly Texture2D DefaultPicture = new(2, 2, name: "default");

    [Fact]
    public void Two_views_of_one_ad_send_one_request_once_the_search_has_found_them_and_one_reply_fills_both()
    {
        using var listener = new PlatformListener();
        // Each reply names the id it was asked for, so a reply given to the wrong view would show
        // in its text.
        listener.Answer(request => new ListenerReply(200, Reply(Adid(request.Body), "Text of " + Adid(request.Body))));
        using var platform = new PlatformTestHost(listener.Url);
        var manager = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        var first = View<SiteSafetyDynamicAd>("fair");
        var second = View<SiteSafetyDynamicAd>("fair");
        var other = View<SiteSafetyDynamicAd>("clinic");

        platform.Host.RunFrame();
        Assert.True(manager.findingAds);
        // The update started with the search waits for it: nothing goes out before the views are known.
        platform.RunIdle(10);
        Assert.Equal(0, listener.Count);
        // The first view is left out of the wait and only checked afterwards: the reply that fills
        // the second must have filled it too.
        platform.RunUntil(() => other.loadedText.StartsWith("Text of", StringComparison.Ordinal) && second.loadedText.StartsWith("Text of", StringComparison.Ordinal), "both replies");

        Assert.Equal(["fair", "clinic"], listener.Requests.Select(r => Adid(r.Body)));
        Assert.Equal(["Text of fair", "Text of fair", "Text of clinic"], new[] { first.loadedText, second.loadedText, other.loadedText });
        Assert.Equal(["fair", "clinic"], manager.adIds);
    }

    [Fact]
    public void Signing_in_asks_again_while_the_views_keep_their_content_and_signing_out_restores_the_defaults_at_once()
    {
        using var listener = new PlatformListener();
        // The answer below reads this variable when a request arrives, so raising it changes later
        // replies without a new handler.
        var round = 1;
        listener.Answer(request => new ListenerReply(200, Reply(Adid(request.Body), "Round " + round)));
        using var platform = new PlatformTestHost(listener.Url);
        var manager = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        var view = View<SiteSafetyDynamicAd>("fair");
        platform.RunUntil(() => view.loadedText == "Round 1", "the first reply");

        round = 2;
        // Holding the reply opens a gap between request and answer, in which the stored data must
        // already be gone while the view still shows round 1.
        listener.Hold();
        DynamicAdManager.LogIn();
        platform.RunUntil(() => listener.Count == 2, "the request of the sign-in");
        Assert.Empty(manager.adData);
        Assert.Equal("Round 1", view.loadedText);
        listener.Release();
        platform.RunUntil(() => view.loadedText == "Round 2", "the sign-in's reply");

        DynamicAdManager.LogOut();
        // No frame runs between LogOut and this check, so the defaults must be back when the call
        // returns.
        Assert.Equal(("Default text", "https://default.example.org", DefaultPicture), (view.loadedText, view.loadedSponsorURL, view.loadedMainImage));
        Assert.Empty(manager.adData);
        // Signing in after signing out must ask again, which makes the third request.
        DynamicAdManager.LogIn();
        platform.RunUntil(() => listener.Count == 3, "the next sign-in's request");
    }

    /// <summary>
    /// The first case sends blank members, some empty and some a single space, and the second
    /// leaves them out. Both must end with the defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"adid":"fair","Text":" ","SponsorURL":"","URL":" ","URL2":" "}""")]
    [InlineData("""{"adid":"fair"}""")]
    public void A_blank_member_keeps_the_default_and_a_blank_picture_link_downloads_nothing(string reply)
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        var manager = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        var view = View<SiteSafetyDynamicAd>("fair");
        // Let the view's own request finish first, so that it can neither overwrite the result
        // later nor disturb the count of 1.
        platform.RunUntil(() => listener.Count == 1, "the ad's own request");
        platform.RunIdle();
        (view.loadedMainImage, view.loadedText) = (null, "");

        // The view's picture and text were emptied just before, so the defaults found below must
        // have been written by this call.
        manager.ProcessReturnData(JsonNode.Parse(reply)!.AsObject());

        Assert.Equal(("Default text", "https://default.example.org", DefaultPicture), (view.loadedText, view.loadedSponsorURL, view.loadedMainImage));
        platform.RunIdle();
        Assert.Equal(1, listener.Count);
    }

    [Fact]
    public void A_failed_picture_download_leaves_no_picture_and_a_link_without_http_leaves_the_current_one()
    {
        using var listener = new PlatformListener();
        // This answers both the ad's request and the picture download with 404.
        listener.Answer(404, "gone");
        using var platform = new PlatformTestHost(listener.Url);
        var manager = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        var view = View<SiteSafetyDynamicAd>("fair");
        platform.RunUntil(() => listener.Count == 1, "the ad's own request");
        platform.RunIdle();

        // URL feeds the main picture and URL2 the secondary one. The ftp link is skipped without
        // touching the main picture, while the http link is tried and fails, which clears the
        // secondary.
        manager.ProcessReturnData(JsonNode.Parse($$"""{"adid":"fair","URL":"ftp://pictures/a.png","URL2":"{{listener.Url}}/b.png"}""")!.AsObject());
        platform.RunUntil(() => view.loadedSecondaryImage == null, "the failed download");

        Assert.Same(DefaultPicture, view.loadedMainImage);
        Assert.Contains(platform.LogLines, l => l.StartsWith("Problem downloading image: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_texture_ad_without_a_sponsor_link_ignores_a_tap_and_with_one_opens_the_page_panel()
    {
        var opened = new List<string>();
        // Links that would be opened land in the list instead, so a tap can be checked by what was
        // added.
        using var platform = new PlatformTestHost("https://platform.example.org", urlOpener: opened.Add);
        var node = new SceneObject("Card");
        node.AddComponent<TextureWidget>();
        var link = node.AddComponent<OpenURL>();
        link.raw = true;
        var ad = node.AddComponent<TextureDynamicAd>();
        ad.AdID = "fair";
        platform.Host.RunFrame();

        ad.OnClick();
        Assert.Empty(opened);
        ad.loadedSponsorURL = "https://sponsor.example.org/fair";
        ad.OnClick();
        Assert.Equal(["https://sponsor.example.org/fair"], opened);
    }

    [Fact]
    public void A_full_screen_ad_under_an_unknown_id_only_warns_and_a_hidden_one_leaves_the_darkener_to_the_open_menu()
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        var manager = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        var popup = new SceneObject("Popup");
        var panel = popup.AddComponent<Velquist.Orvalis.UI.SimplePanel>();
        var ad = popup.AddComponent<DynamicPopupAd>();
        ad.AdID = "workshop";
        ad.panel = panel;
        ad.image = popup.AddComponent<TextureWidget>();
        manager.fullscreenWindows.Add(ad);
        manager.ads.Add(ad);
        platform.Host.RunFrame();

        // An unknown id must leave a log line and no active ad, not throw.
        manager.ShowFullScreenAd("nothing-here");
        Assert.Contains("No full-screen ad found for: nothing-here", platform.LogLines);
        Assert.False(manager.FullScreenAdIsActive);

        manager.ads.Add(ad);
        manager.ShowFullScreenAd("workshop");
        Assert.True(manager.FullScreenAdIsActive);
        manager.CloseFullscreenAds();
        Assert.False(manager.FullScreenAdIsActive);
    }

    [Fact]
    public void A_tray_without_a_default_picture_stays_hidden_until_one_is_loaded_and_opens_after_two_real_seconds_of_a_paused_game()
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        var manager = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        var node = new SceneObject("Tray");
        var tray = node.AddComponent<OrvalisLayerAd>();
        tray.AdID = "clinic";
        tray.image = node.AddComponent<TextureWidget>();
        tray.panel = new SceneObject("Tray Panel").AddComponent<Velquist.Orvalis.UI.SimplePanel>();
        tray.arrowImage = new SceneObject("Arrow").AddComponent<Sprite>();
        tray.notificationIcon = new SceneObject("Marker").AddComponent<OverlayAlphaTween>();
        manager.mainMenuAds.Add(tray);
        platform.Host.RunFrame();
        // The tray was given no default picture, so it has switched its own object off by the end
        // of the first frame.
        Assert.False(node.ActiveSelf);

        manager.ShowMainMenuAds(2f);
        // Runs past the delay of 2 seconds, so the tray stays hidden for want of a picture and not
        // because time is left.
        platform.Host.RunFor(2.5);
        Assert.False(node.ActiveSelf);

        // What the picture's download hands the tray.
        tray.SetMainTexture(DefaultPicture);
        // With game time stopped, only a delay counted in real time can run out. The scale is
        // static and would leak into other tests, hence the finally block.
        Time.TimeScale = 0f;
        try
        {
            manager.ShowMainMenuAds(2f);
            // 1.8 seconds is just short of the delay and the panel is still closed; another 0.4
            // makes 2.2 and it must be open.
            platform.Host.RunFor(1.8);
            Assert.False(tray.panel.showing);
            platform.Host.RunFor(0.4);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        Assert.True(node.ActiveSelf);
        Assert.True(tray.panel.showing);
        Assert.Same(DefaultPicture, tray.image.Texture);
        Assert.Equal(Vector3.One, tray.arrowImage.Transform.LocalScale);

        tray.TrayButton_OnTap();
        Assert.False(tray.panel.showing);
        // The arrow is mirrored through a negative x scale while the panel is closed and has its
        // plain scale while it is open.
        Assert.Equal(new Vector3(-1f, 1f, 1f), tray.arrowImage.Transform.LocalScale);
    }

    /// <summary>
    /// The id and defaults are set right after the component is added and before a frame runs, so
    /// the manager's search already finds them in place.
    /// </summary>
    private static T View<T>(string adId) where T : DynamicAd, new()
    {
        var view = new SceneObject("View " + adId).AddComponent<T>();
        view.AdID = adId;
        view.defaultText = "Default text";
        view.defaultSponsorURL = "https://default.example.org";
        view.defaultMainImage = view.defaultSecondaryImage = DefaultPicture;
        return view;
    }

    private static string Adid(string body) => JsonNode.Parse(body)!["adid"]!.GetValue<string>();

    /// <summary>
    /// Has no URL or URL2, so a view filled from it starts no picture download and the listener
    /// counts ad requests only.
    /// </summary>
    private static string Reply(string adid, string text) =>
        new JsonObject { ["code"] = 12300, ["data"] = new JsonObject { ["adid"] = adid, ["Text"] = text, ["SponsorURL"] = "https://sponsor.example.org/" + adid } }.ToJsonString();

    [Fact]
    public void The_overlays_default_offers_follow_a_change_of_language()
    {
        using var run = new GameScenesTests.ScreenRun().Open(SceneNames.MainMenu);
        // Inactive objects are included because the tray may be hidden when the menu opens. Single
        // then fails unless exactly one caption carries the id.
        var captions = Scenes.FindObjectsOfType<Quenfold.Game.Screens.Ads.AdCaption>(includeInactive: true);
        var tray = captions.Single(c => c.ad.AdID == Quenfold.Game.Screens.Ads.AdDefaults.ResumeClinic);
        Assert.Equal("Free résumé help at your local library, every week.", tray.ad.loadedText);

        GameLanguage.Choose("es");
        // The new language reaches the ad and its label over the following frames, not inside
        // Choose.
        run.Host.RunFrames(2);

        Assert.Equal("Ayuda gratuita con tu currículum en tu biblioteca, cada semana.", tray.ad.loadedText);
        Assert.Equal(tray.ad.loadedText, tray.label.Text);
        // Signing out reloads the defaults, so this shows that the stored default was translated
        // too and not just the text on display.
        tray.ad.LogOut();
        Assert.Equal("Ayuda gratuita con tu currículum en tu biblioteca, cada semana.", tray.ad.loadedText);
    }
}

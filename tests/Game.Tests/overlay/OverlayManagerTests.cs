/*
 * Runs the whole overlay against a local listener that plays the platform, and checks what the
 * player sees, what is sent and what is stored. A test first sets the listener's replies and any
 * stored tokens, then builds the overlay, because an automatic sign-in begins from the tokens
 * found at start. Time moves only when the host runs frames, so RunFor covers timed sequences and
 * RunUntil waits for network replies. Sign-in state lives in the static WebComms and
 * CurrentOrvalian and in Prefs, which some tests set directly to skip the sign-in chain.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.PlatformClient;
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class OverlayManagerTests
{
    /// <summary>
    /// This serves both as the listener's profile reply and as direct input to ParseUserData. The
    /// names are in lower case on purpose: the banner shows them unchanged while the initials come
    /// out as capitals.
    /// </summary>
    private const string Profile = """{"code":10600,"data":{"email":"ana@example.org","firstName":"ana","lastName":"ruiz","zipCode":"28001","orid":"or-1"}}""";

    /// <summary>
    /// Joins the banner's two lines so that one comparison covers both.
    /// </summary>
    private static string Banner(OrvalisUIManager overlay) =>
        overlay.messageBanner!.mainTextLabel!.Text + " / " + overlay.messageBanner.subTextLabel!.Text;

    /// <summary>The platform as the sign-in chain meets it: every step accepted, with a profile for Ana Ruiz.</summary>
    private static ListenerReply Accepting(ReceivedRequest request) => new(200, request.Path switch
    {
        "/orvalians/login" => """{"code":10500,"data":{"accessToken":"acc-1","refreshToken":"ref-1"}}""",
        "/orvalians/refreshtoken" => """{"code":10900,"data":{"accessToken":"acc-2","refreshToken":"ref-2"}}""",
        "/orvalians/getprofile" => Profile,
        "/orvalians/registergame" => """{"code":10705}""",
        "/orvalians/pagecode" => """{"code":12400,"data":{"pageCode":"pc-1"}}""",
        _ => """{"code":10800,"data":[]}""",
    });

    [Fact]
    public void A_first_start_runs_the_start_up_sequence_and_invites_to_sign_in_then_the_banner_goes()
    {
        using var listener = new PlatformListener();
        // The host is declared after the listener and so is disposed before it, which keeps the
        // listener up for as long as the game runs.
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = OverlayFixture.Build(inMainScene: true);
        // By 1.2 seconds the start-up sequence has brought in the button and the banner, and the
        // banner has not yet timed out.
        platform.Host.RunFor(1.2);

        Assert.True(overlay.orvalisButton!.visible);
        Assert.True(overlay.messageBanner!.thisPanel!.showing);
        Assert.Equal("Hello! / Sign in to Orvalis?", Banner(overlay));
        // The first start must also have produced an identifier for this installation.
        Assert.NotEqual("", GenerateUUID.GetUUID());
        // The banner closes by itself within these four seconds, and the sequence flag must then
        // be down as well.
        platform.Host.RunFor(4);
        Assert.False(overlay.messageBanner.thisPanel.showing);
        Assert.False(overlay.showingMainButtonSequence);
        // Only the tray ad of the menu asks for its content; nothing signs in.
        Assert.All(listener.Requests, r => Assert.Equal("/orvalians/getad", r.Path));
    }

    [Fact]
    public void Typing_into_the_fields_signs_in_with_tab_and_enter_and_the_password_never_shows()
    {
        using var listener = new PlatformListener();
        listener.Answer(Accepting);
        using var platform = new PlatformTestHost(listener.Url);
        var host = platform.Host;
        var overlay = OverlayFixture.Build(inMainScene: true);
        host.RunFor(1.2);

        // The test goes through real clicks and keys rather than the overlay's methods, so hit
        // areas, focus and key handling are covered too.
        host.Click(overlay.orvalisButton!._buttonImage!);
        host.RunFor(0.3);
        Assert.Equal("sign-in", OverlayFixture.Shown(overlay));
        host.Click(overlay.emailField!.GetComponent<Sprite>()!);
        host.Type("ana@example.org");
        // Tab moves the focus from the e-mail field to the password field; without that the next
        // characters would land in the address.
        host.PressKey(Key.Tab);
        // The quote in the password tests the escaping in the JSON body. The password has seven
        // characters, hence seven dots in the label.
        host.Type("se\"cret");
        Assert.Equal("•••••••", overlay.passwordField!.Label!.Text);
        host.PressKey(Key.Enter);
        // Both conditions are needed: the player can count as logged in while later steps of the
        // chain are still running.
        platform.RunUntil(() => WebComms.LoggedIn() && !WebComms.loggingIn, "the sign-in");
        host.RunFor(0.5);

        // The quote arrives with a backslash before it, so the body stays valid JSON.
        Assert.Equal("""{"email": "ana@example.org","password": "se\"cret"}""", listener.Requests.First(r => r.Path == WebComms.loginURL).Body);
        Assert.Equal("menu", OverlayFixture.Shown(overlay));
        Assert.Equal("Welcome / ana ruiz", Banner(overlay));
        Assert.Equal("AR", overlay.orvalisButton._initialsText!.Text);
        Assert.Equal(("acc-1", "ref-1", "ana@example.org"), (Prefs.GetString("accessToken"), Prefs.GetString("refreshToken"), Prefs.GetString("OV_Email")));
        // The password and the tokens are searched for in their plain form; none of them may reach
        // the log.
        Assert.DoesNotContain(platform.LogLines, l => l.Contains("se\"cret") || l.Contains("acc-1") || l.Contains("ref-1"));

        // A tap on the main button while its panel is open closes the whole overlay.
        host.Click(overlay.orvalisButton._buttonImage!);
        Assert.Equal("nothing", OverlayFixture.Shown(overlay));
        Assert.False(overlay.messageBanner!.thisPanel!.showing);

        // Sign-out keeps the stored refresh token; the next start makes no automatic sign-in.
        overlay.MainButton_OnTap();
        overlay.SignOutButton_OnTap();
        Assert.False(WebComms.LoggedIn());
        Assert.Equal("sign-in", OverlayFixture.Shown(overlay));
        Assert.Equal(("", "ref-1"), (Prefs.GetString("accessToken"), Prefs.GetString("refreshToken")));
        Assert.Equal("Hello! / Sign in to Orvalis?", Banner(overlay));
    }

    [Fact]
    public void Stored_tokens_sign_in_at_start_keep_the_renewed_tokens_and_show_the_welcome_with_the_menu_closed()
    {
        using var listener = new PlatformListener();
        listener.Answer(Accepting);
        using var platform = new PlatformTestHost(listener.Url);
        // The tokens are stored before the overlay is built, since it looks for them as it starts.
        Prefs.SetString("accessToken", "acc-1");
        Prefs.SetString("refreshToken", "ref-1");
        var overlay = OverlayFixture.Build(inMainScene: true);
        platform.Host.RunFrame();
        Assert.True(WebComms.loggingIn);
        // While the automatic sign-in runs, the loading panel takes the input so that the player
        // cannot start a second one.
        Assert.True(overlay.mainOverlayLoadingPanel!.canvasGroup!.BlocksInput);
        // The button is asked for in the middle of the sign-in; the checks below must hold in
        // spite of this early call.
        overlay.ShowMainButton();
        platform.RunUntil(() => !WebComms.loggingIn, "the automatic sign-in");
        platform.Host.RunFor(1.2);

        // The unfiltered list is used here: the refresh must come before everything else, ad
        // requests included.
        Assert.Equal("/orvalians/refreshtoken", listener.Requests[0].Path);
        // The five are the refresh, the profile, the game registration and two events. Ad requests
        // are left out of the count because their timing is not part of this test.
        platform.RunUntil(() => listener.CountBesideAds == 5, "the badge and app-opened events");
        var requests = listener.BesideAds;
        // Signed in again at start, the game tells the platform it was opened, once the game is registered.
        Assert.Equal(["/orvalians/getprofile", "/orvalians/registergame", "/orvalians/event", "/orvalians/event"], requests.Skip(1).Select(r => r.Path));
        // Index 3 is the first of the two events: 0 is the refresh, 1 the profile and 2 the
        // registration.
        Assert.EndsWith("\"events\":[{ \"event\": \"appOpened\", \"data\" : {\"opened\": true}}]}", requests[3].Body);
        Assert.Equal("nothing", OverlayFixture.Shown(overlay));
        Assert.Equal("Welcome / ana ruiz", Banner(overlay));
        // The refresh reply carries a new pair, and both must replace the stored ones, or the next
        // start would send the old refresh token.
        Assert.Equal(("acc-2", "ref-2"), (Prefs.GetString("accessToken"), Prefs.GetString("refreshToken")));
        Assert.False(overlay.mainOverlayLoadingPanel.canvasGroup.BlocksInput);
    }

    [Fact]
    public void Refused_stored_tokens_end_with_the_error_text_and_both_stored_tokens_cleared()
    {
        using var listener = new PlatformListener();
        // This fixed answer goes to whatever path is asked for, so the token refresh, the first
        // step of the chain, is refused.
        listener.Answer(200, """{"code":10904}""");
        using var platform = new PlatformTestHost(listener.Url);
        Prefs.SetString("accessToken", "acc-1");
        Prefs.SetString("refreshToken", "ref-1");
        var overlay = OverlayFixture.Build(inMainScene: true);
        // Shown looks at the error panel first, so the wait ends as soon as the error is up even
        // if another panel is open beneath it.
        platform.RunUntil(() => OverlayFixture.Shown(overlay) != "nothing", "the refused refresh");

        Assert.Equal("error: Error signing in! Try signing in manually.", OverlayFixture.Shown(overlay));
        // Both tokens are cleared, so the next start does not try the refused pair again.
        Assert.Equal(("", ""), (Prefs.GetString("accessToken"), Prefs.GetString("refreshToken")));
        Assert.False(WebComms.loggingIn);
        // The failed sign-in must not hold back the start-up sequence: the button still appears.
        platform.Host.RunFor(1.2);
        Assert.True(overlay.orvalisButton!.visible);
    }

    [Fact]
    public void The_nag_shows_once_a_run_and_hiding_the_button_during_start_up_keeps_it_hidden_until_shown()
    {
        // No listener is started on this port, so the overlay runs here without a platform to
        // answer it.
        using var platform = new PlatformTestHost($"http://127.0.0.1:{PlatformListener.FreePort()}");
        var overlay = OverlayFixture.Build(inMainScene: true);
        platform.Host.RunFrame();
        // Hiding comes one frame into the sequence. Five seconds are far more than the 1.2 after
        // which the button is up in an undisturbed start, so a sequence still running would be
        // noticed.
        overlay.HideMainButton();
        Assert.False(overlay.showingMainButtonSequence);
        platform.Host.RunFor(5);
        Assert.False(overlay.orvalisButton!.visible);

        overlay.NagUserToSignUp();
        Assert.True(overlay.signInPromptPopup!.showing);
        // The popup is closed first, so that the second call would visibly open it again if the
        // once-a-run rule did not hold.
        overlay.CloseOverlay();
        overlay.NagUserToSignUp();
        Assert.False(overlay.signInPromptPopup.showing);

        // The flag is set by hand to stand for a running sign-in, during which ShowMainButton has
        // no visible effect. Once it is down, the same call shows the button at once, without a
        // frame.
        WebComms.loggingIn = true;
        overlay.ShowMainButton();
        platform.Host.RunFor(0.5);
        Assert.False(overlay.orvalisButton.visible);
        WebComms.loggingIn = false;
        overlay.ShowMainButton();
        Assert.True(overlay.orvalisButton.visible);
    }

    [Fact]
    public void The_profile_and_badge_pages_open_with_a_page_code_never_with_the_token()
    {
        var opened = new List<string>();
        using var listener = new PlatformListener();
        listener.Answer(Accepting);
        // The site address ends in a slash here and not in the other tests; the expected pages
        // have a single slash either way.
        using var platform = new PlatformTestHost(listener.Url, siteUrl: "https://orvalis.example/", urlOpener: opened.Add);
        var overlay = OverlayFixture.Build();
        // Token and profile are set directly, which makes a signed-in player without the login
        // requests.
        WebComms.accessToken = "acc-1";
        CurrentOrvalian.ParseUserData(Profile);

        overlay.ProfileButton_OnTap();
        // The first page must have opened before the second tap, because opened is compared in
        // order.
        platform.RunUntil(() => opened.Count == 1, "the profile page");
        overlay.BadgeButton_OnTap();
        platform.RunUntil(() => opened.Count == 2, "the badge page");

        Assert.Equal(["https://orvalis.example/profile/pc-1?browser=plugin",
            "https://orvalis.example/profile/pc-1?browser=plugin&game=velquistgames.tovask.plumwick"], opened);
        // The access token goes to the platform in the body of the page-code request; the page
        // address holds just the code that came back.
        Assert.Equal("""{"accessToken": "acc-1"}""", listener.BesideAds[0].Body);
        Assert.Equal("BADGES", overlay.webViewController!.pageTitle!.GetComponent<Label>()!.Text);
        Assert.DoesNotContain(platform.LogLines, l => l.Contains("pc-1") || l.Contains("acc-1"));
    }

    [Fact]
    public void Without_a_page_code_the_profile_opens_on_the_sites_own_sign_in()
    {
        var opened = new List<string>();
        using var listener = new PlatformListener();
        // The reply has no page code in it, as for a token that has run out.
        listener.Answer(200, """{"code":12403}""");
        using var platform = new PlatformTestHost(listener.Url, siteUrl: "https://orvalis.example", urlOpener: opened.Add);
        var overlay = OverlayFixture.Build();
        WebComms.accessToken = "acc-expired";

        overlay.BadgeButton_OnTap();
        platform.RunUntil(() => opened.Count == 1, "the badge page");

        // The code's path segment is left out altogether, while the query, with the game, stays as
        // it would be with a code.
        Assert.Equal(["https://orvalis.example/profile?browser=plugin&game=velquistgames.tovask.plumwick"], opened);
    }

    /// <summary>
    /// The rows cover a foreign site, which gets the postal part but no code; a code of four
    /// characters, which is too short and adds nothing; the platform's own site, which gets both;
    /// and a signed-out player, whose token parameter is empty. 90012 gives 900, joined with &amp;
    /// or ? depending on whether the address has a query.
    /// </summary>
    [Theory]
    [InlineData("https://sponsor.example/fair?day=2", "90012", true, "https://sponsor.example/fair?day=2&threeDigitZip=900")]
    [InlineData("https://sponsor.example/fair", "9001", true, "https://sponsor.example/fair")]
    [InlineData("https://orvalis.example/events/fair", "90012", true, "https://orvalis.example/events/fair?threeDigitZip=900&orvalianToken=pc-1")]
    [InlineData("https://orvalis.example/events/fair", "", false, "https://orvalis.example/events/fair?orvalianToken=")]
    public void A_link_adds_three_characters_of_the_postal_code_and_a_page_code_only_on_the_platforms_site(string url, string zip, bool signedIn, string expected)
    {
        var opened = new List<string>();
        using var listener = new PlatformListener();
        listener.Answer(Accepting);
        using var platform = new PlatformTestHost(listener.Url, siteUrl: "https://orvalis.example", urlOpener: opened.Add);
        OverlayFixture.Build();
        if (signedIn)
        {
            WebComms.accessToken = "acc-1";
            // The postal code is swapped inside the profile text, so it takes the same way through
            // the parser as a real one.
            CurrentOrvalian.ParseUserData(Profile.Replace("28001", zip, StringComparison.Ordinal));
        }
        var link = new SceneObject("Link").AddComponent<OpenURL>();
        link.URL = url;
        link.pageTitle = "Careers fair";
        link.zipCodeRedirect = true;

        link.Launch();
        platform.RunUntil(() => opened.Count == 1, "the page");
        // Runs on after the page has opened, so that a late request or a second page would still
        // be counted.
        platform.RunIdle();

        Assert.Equal([expected], opened);
        // A page code is requested once if the address needs it, and not at all for a foreign site
        // or a signed-out player.
        Assert.Equal(expected.Contains("pc-1") ? 1 : 0, listener.CountBesideAds);
    }
}

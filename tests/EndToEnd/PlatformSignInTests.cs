/*
 * Takes a player's account through its whole life against running services: sign-up in a browser,
 * sign-in through the overlay, automatic sign-in at later starts, and sign-out. One test reopens
 * the game four times over the same install folder, so whatever survives between starts must come
 * from disk. The other skips the scenes and follows the chain of requests that a single login sets
 * off, then asks for an ad and a certificate. Addresses the game would open are collected in a
 * list, and an HttpClient with its own cookies visits them. Both tests end by searching the logs
 * for secrets.
 */
using System.Net;
using System.Text.RegularExpressions;
using Quenfold.Engine.UI;
using Quenfold.Game;
using Quenfold.Game.Screens;
using Velquist.Net;
using Velquist.Orvalis;
using Tasks = System.Threading.Tasks;

namespace Quenfold.EndToEnd.Tests;

/// <summary>
/// The game against the real services as a player meets it: the main menu's overlay, driven by
/// taps on its buttons and typing into its fields, and the platform's pages that it opens in
/// the browser, which the test then uses as the player's browser would.
/// </summary>
public sealed partial class PlatformSignInTests
{
    private const string Email = "lena.ortiz@example.org";
    /// <summary>
    /// Spaces, quotes and a backslash need care in form posts and JSON, so a slip in escaping at
    /// any step would make the sign-in fail.
    /// </summary>
    private const string Password = "a \"long\" pass\\phrase";

    [Fact]
    public async Tasks.Task A_new_player_signs_up_signs_in_is_signed_in_again_at_the_next_starts_and_signs_out()
    {
        await using var services = await TestServices.StartAsync();
        // Shared by all four games below, this folder carries the sign-in from one start to the
        // next. Each game is disposed before another starts, since the overlay and the sign-in
        // state are static.
        using var install = new TestFolder();
        var opened = new List<string>();
        var log = new List<string>();

        using (var first = Start(services, install, opened))
        {
            var overlay = await SignUpAndSignInAsync(first, services, opened);
            Assert.Equal("Welcome / Lena Ortiz", Banner(overlay));
            Assert.Equal("LO", overlay.orvalisButton!._initialsText!.Text);
            // The wait ends when the reply to the badge flags is in, so eventCode is read only
            // after that.
            first.RunUntil(() => !EventManagerBase.WaitForBadgeData(), "the badge flags' reply");
            Assert.Equal(10800, WebComms.eventCode);

            // The profile opens with a page code that works once, never with the token.
            first.Host.Click(Button(overlay.mainMenuPanel!, "PROFILE"));
            // The list already holds the sign-up address, so the profile is the second entry.
            first.RunUntil(() => opened.Count == 2, "the profile page");
            var profile = opened[1];
            Assert.Matches($"^{Regex.Escape(services.RootUrl)}/profile/[A-Za-z0-9_-]+\\?browser=plugin$", profile);
            Assert.DoesNotContain(WebComms.accessToken!, profile);
            using var browser = Browser(services);
            var page = await browser.GetAsync(profile);
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);
            Assert.Contains("Lena Ortiz", await page.Content.ReadAsStringAsync());
            // A second client with an empty cookie jar stands for somebody else who got hold of
            // the link. The first visit has used up the code, so the page is refused although the
            // address is the same.
            using var stranger = Browser(services);
            Assert.Contains("This link has expired.", await (await stranger.GetAsync(profile)).Content.ReadAsStringAsync());
            // Each game has its own log, so its lines are gathered before the game is disposed and
            // searched together at the end.
            log.AddRange(first.Host.Log.Lines);
        }

        using (var second = Start(services, install, opened))
        {
            var overlay = SignedInAtStart(second);
            Assert.Equal("Welcome / Lena Ortiz", Banner(overlay));
            // An automatic sign-in leaves the menu closed, whereas signing in by hand opens it.
            Assert.False(overlay.mainMenuPanel!.showing);
            log.AddRange(second.Host.Log.Lines);
        }

        // A day later the access token has expired; the refresh renews it.
        services.Clock.Advance(TimeSpan.FromDays(1));
        // Only the services' clock has moved on a day, so the game starts with a stored sign-in
        // that must be renewed before it counts as logged in.
        using (var third = Start(services, install, opened))
        {
            var overlay = SignedInAtStart(third);
            third.Host.Click(overlay.orvalisButton!._buttonImage!);
            third.Host.RunFor(0.3);
            third.Host.Click(Button(overlay.mainMenuPanel!, "SIGN OUT"));
            third.Host.RunFor(0.3);
            Assert.False(WebComms.LoggedIn());
            Assert.True(overlay.signInPanel!.showing);
            Assert.Equal("Hello! / Sign in to Orvalis?", Banner(overlay));
            log.AddRange(third.Host.Log.Lines);
        }

        using (var fourth = Start(services, install, opened))
        {
            var overlay = OrvalisUIManager.instance!;
            // The automatic sign-in would need time to happen, so the game runs on before its
            // absence is checked.
            fourth.Host.RunFor(1.5);
            // Signing out must also have removed what was kept in the install folder; otherwise
            // this start would sign the player in again.
            Assert.Null(WebComms.refreshHash);
            Assert.False(WebComms.LoggedIn());
            Assert.Equal("Hello! / Sign in to Orvalis?", Banner(overlay));
            log.AddRange(fourth.Host.Log.Lines);
        }

        // An empty log would pass the next check without showing anything.
        Assert.NotEmpty(log);
        Assert.DoesNotContain(log, l => l.Contains(Password, StringComparison.Ordinal) || l.Contains(TestServices.Key, StringComparison.Ordinal)
            || TokenLike().IsMatch(l));
    }

    [Fact]
    public async Tasks.Task A_sign_in_goes_on_by_itself_through_profile_registration_and_the_badge_flags_then_a_certificate_and_an_ad()
    {
        await using var services = await TestServices.StartAsync();
        using var game = new TestGame(services.GameSettings());
        Quenfold.Game.Screens.Overlay.OrvalisOverlay.Place(inMainScene: false);
        var overlay = OrvalisUIManager.instance!;
        var ads = DynamicAdManager.instance!;
        // Earned before signing in: the first sign-in on this device claims it.
        Prefs.SetInt(GameIdentifiers.bronzeBadgeCompletedTag, 1);

        // This is the only call the test makes here; fetching the profile, registering the game
        // and sending the flags follow from it without another.
        WebComms.BasicLogin(TestServices.DemoEmail, TestServices.DemoPassword);
        // A queued badge may still be waiting for its picture, so the wait also needs
        // loadingBadges to be false.
        game.RunUntil(() => BadgeController.CheckForQueuedBadges() && !BadgeController.loadingBadges, "the badge and its picture");
        // Each stage keeps its own code, so a failure here shows which step of the chain went
        // wrong.
        Assert.Equal((10500, 10600, 10700, 10800), (WebComms.loginCode, WebComms.getProfileCode, WebComms.registerGameCode, WebComms.eventCode));
        Assert.Equal((TestServices.DemoEmail, "Dana", "Moreno", "90012"),
            (CurrentOrvalian.emailAddr, CurrentOrvalian.firstName, CurrentOrvalian.lastName, CurrentOrvalian.zipCode));
        Assert.Matches("^[0-9a-f]{32}$", CurrentOrvalian.orid);
        Assert.True(WebComms.LoggedIn());
        Assert.True(overlay.mainMenuPanel!.showing);
        var badge = Assert.Single(BadgeController.instance!.currentBadgesQueue);
        Assert.Equal(("First Interview", "Primera entrevista"), (badge.title, badge.title_sp));
        var picture = Assert.IsType<TextureSprite>(badge.image);
        Assert.Equal((256, 256), (picture.Texture.Width, picture.Texture.Height));
        // Confirming takes the badge off the queue; left there, it would make the check after the
        // second reply fail.
        BadgeController.ConfirmedViewedBadge(badge);

        // Sent again, the same flags award nothing new.
        EventManagerBase.SendBadgeEvent();
        game.RunUntil(() => !EventManagerBase.WaitForBadgeData(), "the second badge reply");
        // The empty data array shows that the platform itself awarded nothing, rather than the
        // game dropping a repeated badge.
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("Badge Data:", StringComparison.Ordinal) && l.Contains("\"data\":[]", StringComparison.Ordinal));
        Assert.False(BadgeController.CheckForQueuedBadges());

        // What a signed-in player does next: an ad for the player's area, the certificate by mail.
        WebComms.SendGetAdRequest("menu-careers-fair");
        overlay.ShowEmailCertificateChickenbox();
        Assert.Contains(TestServices.DemoEmail, overlay.emailCertificateChickenboxMessage!.GetComponent<Label>()!.Text);
        overlay.SendEmailCertificateButtonAll_OnClick();
        // The ad and the certificate are under way together. Each has its own wait, so it does not
        // matter which reply comes first.
        game.RunUntil(() => overlay.emailCertificateNotification!.showing, "the certificate reply");
        Assert.True(overlay.emailSuccessObject!.ActiveSelf);
        game.RunUntil(() => ads.adData.ContainsKey("menu-careers-fair"), "the ad");
        // The ad is picked by the player's zip code, here 90012. If the text is missing the value
        // is null and the assertion fails.
        Assert.StartsWith("Los Angeles", ads.adData["menu-careers-fair"]["Text"]?.GetValue<string>());
        Assert.Single(Directory.GetFiles(services.OutboxFolder, "*.eml"));
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Contains(WebComms.accessToken!) || l.Contains(TestServices.DemoPassword) || l.Contains(TestServices.Key));
    }

    private static TestGame Start(TestServices services, TestFolder install, List<string> opened)
    {
        // Passing opened.Add makes the game hand each address to the list where it would otherwise
        // open a browser.
        var game = new TestGame(services.GameSettings(), install.Path, opened.Add);
        GameScenes.Register(game.Host.Scenes);
        game.Host.LoadScene(SceneNames.MainMenu);
        return game;
    }

    private static async Tasks.Task<OrvalisUIManager> SignUpAndSignInAsync(TestGame game, TestServices services, List<string> opened)
    {
        var host = game.Host;
        var overlay = OrvalisUIManager.instance!;
        game.RunUntil(() => overlay.orvalisButton!.visible, "the main button");
        host.RunFor(0.5);
        Assert.Equal("Hello! / Sign in to Orvalis?", Banner(overlay));

        host.Click(overlay.orvalisButton!._buttonImage!);
        host.RunFor(0.3);
        Assert.True(overlay.signInPanel!.showing);
        host.Click(Button(overlay.signInPanel, "Create account"));
        // Comparing the whole list also shows that one click opened one page and nothing was
        // opened before it.
        Assert.Equal([services.RootUrl + "/signup/"], opened);
        // The account is made in the separate browser while the overlay's web panel is still open,
        // so the panel must be closed before the sign-in fields are clicked.
        await SignUpAsync(services, opened[0]);
        host.Click(Button(overlay.webViewController!.panelTween!.GetComponent<Velquist.Orvalis.UI.SimplePanel>()!, "CLOSE"));
        host.RunFor(0.3);

        host.Click(overlay.emailField!.GetComponent<Sprite>()!);
        host.Type(Email);
        host.PressKey(Key.Tab);
        host.Type(Password);
        // The typed password contains "pass", so a field that showed its text in the clear would
        // fail here.
        Assert.DoesNotContain("pass", overlay.passwordField!.Label!.Text);
        // Enter signs in; the main menu below does not start the interview.
        host.PressKey(Key.Enter);
        game.RunUntil(() => WebComms.LoggedIn() && !WebComms.loggingIn, "the sign-in");
        // An interview set off by the same Enter would need a moment to load; running on gives it
        // time to show up in the checks below.
        host.RunFor(0.5);
        Assert.True(overlay.mainMenuPanel!.showing);
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveName);
        // Inactive objects are included because the closed offer might not be found otherwise, and
        // the lookup would give null.
        Assert.False(Scenes.FindObjectOfType<TutorialOffer>(includeInactive: true)!.IsOpen);
        return overlay;
    }

    /// <summary>What the player's browser does on the sign-up page the overlay opened.</summary>
    private static async Tasks.Task SignUpAsync(TestServices services, string address)
    {
        // One client fetches the form and posts it, because the verification token in the form is
        // checked against a cookie set with that page.
        using var browser = Browser(services);
        var form = await browser.GetStringAsync(address);
        // The value comes out of an HTML attribute, so it is decoded before it is sent back. If
        // the form has no such field, the group is empty and the post is refused.
        var token = WebUtility.HtmlDecode(FormToken().Match(form).Groups[1].Value);
        var reply = await browser.PostAsync(address, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["__RequestVerificationToken"] = token,
            ["firstName"] = "Lena",
            ["lastName"] = "Ortiz",
            ["email"] = Email,
            ["zipCode"] = "90012",
            ["password"] = Password,
            ["confirm"] = Password,
        }));
        Assert.Contains("Welcome to Orvalis, Lena!", await reply.Content.ReadAsStringAsync());
    }

    private static OrvalisUIManager SignedInAtStart(TestGame game)
    {
        var overlay = OrvalisUIManager.instance!;
        game.RunUntil(() => WebComms.LoggedIn() && !WebComms.loggingIn, "the automatic sign-in");
        // Running on lets the overlay settle after the sign-in, so the callers see its final
        // banner and panels.
        game.Host.RunFor(1.5);
        Assert.NotNull(WebComms.refreshHash);
        Assert.Null(WebComms.authHash);
        return overlay;
    }

    /// <summary>
    /// Joins the two labels so that one comparison covers both: "Welcome" and "Lena Ortiz" give
    /// "Welcome / Lena Ortiz".
    /// </summary>
    private static string Banner(OrvalisUIManager overlay) =>
        overlay.messageBanner!.mainTextLabel!.Text + " / " + overlay.messageBanner.subTextLabel!.Text;

    /// <summary>The button of a panel whose caption reads <paramref name="caption"/>.</summary>
    private static Sprite Button(Component panel, string caption) =>
        panel.SceneObject.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Label>()?.Text == caption).GetComponent<Sprite>()!;

    /// <summary>
    /// Each call makes a new cookie jar, so two browsers share no session. Redirects are followed,
    /// so the caller gets the page a visitor would end up on.
    /// </summary>
    private static HttpClient Browser(TestServices services) =>
        new(new SocketsHttpHandler { UseCookies = true, CookieContainer = new CookieContainer(), AllowAutoRedirect = true })
        {
            BaseAddress = services.Running.BaseAddress,
        };

    /// <summary>
    /// The pattern needs name directly before value, as the form writes them, and captures
    /// everything up to the closing quote.
    /// </summary>
    [GeneratedRegex("name=\"__RequestVerificationToken\" value=\"([^\"]+)\"")]
    private static partial Regex FormToken();

    // The platform's tokens and codes: 43 characters of base64url.
    [GeneratedRegex("[A-Za-z0-9_-]{43}")]
    private static partial Regex TokenLike();
}

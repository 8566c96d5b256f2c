/*
 * Checks how WebComms turns platform replies into token state, result codes, follow-up requests
 * and messages on the overlay. Most tests start a PlatformListener with canned answers, point a
 * PlatformTestHost at it, set the static WebComms members they need, send one operation and run
 * frames until the outcome shows. The host has to be built before those static members are set,
 * because its constructor resets the platform client's state. Using declarations unwind in
 * reverse, so the host is disposed, and the state reset again, before the listener goes away.
 */
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.PlatformClient;

public class ReplyDispatchTests
{
    private static OrvalisUIManager MakeOverlay() => Overlay.OverlayFixture.Build();

    /// <summary>
    /// Gives the overlay's state as one text: "nothing" until it is told something, then for
    /// example "menu", "certificate sent" or "error: " with a message. Tests wait for it to leave
    /// "nothing".
    /// </summary>
    private static string Shown(OrvalisUIManager overlay) => Overlay.OverlayFixture.Shown(overlay);

    [Fact]
    public void A_sign_in_reply_with_10504_keeps_the_token_members_it_has_and_hands_the_code_to_the_overlay()
    {
        using var listener = new PlatformListener();
        // The data holds an access token and its expiry but no refresh members, so a partial reply
        // has to be read without failing.
        listener.Answer(200, """{"code":10504,"data":{"accessToken":"acc-2","expireDate":"2030-01-01"}}""");
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = MakeOverlay();
        // Set so that the empty refresh token asserted below can only come from the failed
        // sign-in; the reply carries none.
        WebComms.refreshToken = "ref-old";

        WebComms.BasicLogin("ana@example.org", "wrong");
        platform.RunUntil(() => Shown(overlay) != "nothing", "the overlay told of the sign-in");

        // The reply's members were kept (the expiry shows it), then the failed sign-in cleared both tokens.
        Assert.Equal(("", "2030-01-01", "", ""),
            (WebComms.accessToken, WebComms.accessTokenExpireTime, WebComms.refreshToken, WebComms.refreshTokenExpireTime));
        // The HTTP status is 200, so the refusal shows only in the body's code.
        Assert.Equal(10504, WebComms.loginCode);
        Assert.Equal("error: Login Error: Invalid password", Shown(overlay));
        Assert.Contains($"OnAPICallFinishedCallback for: {WebComms.authHash}  SC: 200", platform.LogLines);
        Assert.Contains("Login Code: 10504", platform.LogLines);
        // Neither the token from the reply nor the password from the request may reach the log.
        Assert.DoesNotContain(platform.LogLines, l => l.Contains("acc-2") || l.Contains("wrong"));
    }

    /// <summary>
    /// One refresh sets off the whole chain: 10900 leads to the profile request, 10600 to the game
    /// registration, and 10705, a game already registered, still leads on to the badge event.
    /// </summary>
    [Fact]
    public void An_accepted_refresh_fetches_the_profile_whose_code_may_be_a_string_then_registers_the_game_and_asks_for_the_badge_event()
    {
        using var listener = new PlatformListener();
        // Paths not listed, such as the badge event and the ads, get an empty object, which reads
        // as code 0.
        listener.Answer(r => new ListenerReply(200, r.Path switch
        {
            "/orvalians/refreshtoken" => """{"code":10900}""",
            "/orvalians/getprofile" => """{"code":"10600","data":{"email":"ana@example.org","firstName":"Ana","lastName":"Ruiz","zipCode":"28001","orid":"or-1"}}""",
            "/orvalians/registergame" => """{"code":10705}""",
            _ => "{}",
        }));
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = MakeOverlay();
        WebComms.accessToken = "acc-1";
        WebComms.refreshToken = "ref-1";

        WebComms.RequestRefreshToken();
        // The event hash is set when the badge request is queued, not when it is answered. At that
        // point only the three earlier requests are sure to have reached the listener, hence the
        // Take(3) below.
        platform.RunUntil(() => WebComms.eventHash != null, "the badge event");

        // The overlay's ad manager asks for its ads as well, in between.
        Assert.Equal(["/orvalians/refreshtoken", "/orvalians/getprofile", "/orvalians/registergame"],
            listener.BesideAds.Take(3).Select(r => r.Path));
        // Index 1 is the profile request. It carries the token set before the refresh, since that
        // reply brought no new one.
        Assert.Equal("""{"accessToken": "acc-1"}""", listener.BesideAds[1].Body);
        Assert.Equal(("ana@example.org", "Ana", "Ruiz", "28001", "or-1"),
            (CurrentOrvalian.emailAddr, CurrentOrvalian.firstName, CurrentOrvalian.lastName, CurrentOrvalian.zipCode, CurrentOrvalian.orid));
        Assert.True(WebComms.LoggedIn());
        // The event code is the latest of the refresh and the overlay's ad replies; the profile and registration codes tell the chain.
        Assert.Equal((10600, 10705), (WebComms.getProfileCode, WebComms.registerGameCode));
        Assert.Equal("menu", Shown(overlay));
        Assert.True(EventManagerBase.GetShouldShowBadges());
        Assert.Contains("User Logged In", platform.LogLines);
    }

    /// <summary>
    /// Each badge event overwrites eventHash. When the first reply arrives its hash no longer
    /// matches, so it is logged by the callback and then dropped.
    /// </summary>
    [Fact]
    public void Of_two_badge_events_sent_before_the_first_reply_only_the_second_reply_is_handled()
    {
        using var listener = new PlatformListener();
        listener.Answer(r => new ListenerReply(200, r.Body.Contains("first") ? """{"code":10800,"data":["first"]}""" : """{"code":10800,"data":["second"]}"""));
        using var platform = new PlatformTestHost(listener.Url);

        WebComms.SendBadgeEvent("\"events\":[\"first\"]");
        // Read before the second call replaces it, to find the first reply's log line later.
        var firstHash = WebComms.eventHash;
        WebComms.SendBadgeEvent("\"events\":[\"second\"]");
        platform.RunUntil(() => platform.Replies.Count == 2, "both replies");

        Assert.Equal(["""Badge Data:{"code":10800,"data":["second"]}"""], platform.LogLines.Where(l => l.StartsWith("Badge Data:", StringComparison.Ordinal)));
        // Shows that the first reply did reach the callback, so it was passed over because of its
        // hash and not lost on the way.
        Assert.Contains($"OnAPICallFinishedCallback for: {firstHash}  SC: 200", platform.LogLines);
        Assert.False(EventManagerBase.WaitForBadgeData());
    }

    [Fact]
    public void A_profile_reply_that_is_not_json_reads_as_code_0_and_is_handled_as_an_unexpected_code()
    {
        using var listener = new PlatformListener();
        listener.Answer(200, "<html>Service busy</html>");
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = MakeOverlay();
        WebComms.accessToken = "acc-1";

        WebComms.GetProfile();
        platform.RunUntil(() => Shown(overlay) != "nothing", "the overlay told of the profile");
        // The extra frames give an unwanted follow-up request time to reach the listener before
        // the count is checked.
        platform.RunIdle();

        Assert.Equal("error: Get Profile Error: Unknown Error Code", Shown(overlay));
        Assert.Contains("Unknown Error Code", platform.LogLines);
        Assert.False(EventManagerBase.WaitForBadgeData());
        // An access token was set before the request, yet the failed profile leaves the client
        // signed out.
        Assert.False(WebComms.LoggedIn());
        Assert.Single(listener.BesideAds);
    }

    /// <summary>
    /// Each member is taken on its own. The second row has both expiry dates but no tokens, so the
    /// dates change while acc-1 and ref-1 stay.
    /// </summary>
    [Theory]
    [InlineData("""{"code":10900,"data":{"accessToken":"acc-2","expireDate":"2031","refreshToken":"ref-2","refreshTokenExpireDate":"2032"}}""",
        "acc-2", "2031", "ref-2", "2032")]
    [InlineData("""{"code":10900,"data":{"expireDate":"2031","refreshTokenExpireDate":"2032"}}""", "acc-1", "2031", "ref-1", "2032")]
    public void An_accepted_refresh_keeps_the_tokens_it_carries_and_the_profile_is_asked_with_them(
        string reply, string access, string accessExpiry, string refresh, string refreshExpiry)
    {
        using var listener = new PlatformListener();
        // The profile request gets an empty object, which reads as code 0, so the chain goes no
        // further than the two requests.
        listener.Answer(r => new ListenerReply(200, r.Path == "/orvalians/refreshtoken" ? reply : "{}"));
        using var platform = new PlatformTestHost(listener.Url);
        WebComms.accessToken = "acc-1";
        WebComms.refreshToken = "ref-1";

        WebComms.RequestRefreshToken();
        // No overlay is built here, so no ad requests are mixed in and the second request is the
        // profile's.
        platform.RunUntil(() => listener.Count == 2, "the profile request");

        Assert.Equal((access, accessExpiry, refresh, refreshExpiry),
            (WebComms.accessToken, WebComms.accessTokenExpireTime, WebComms.refreshToken, WebComms.refreshTokenExpireTime));
        Assert.Equal($$"""{"accessToken": "{{access}}"}""", listener.Requests[1].Body);
    }

    /// <summary>
    /// ParseObject's result goes straight into Code, so text that is no JSON object must give 0 and
    /// not throw. A string counts only if it is all digits: "10600" reads as 10600, but "10600 "
    /// with its trailing blank as 0. When the member appears twice, neither value is picked.
    /// </summary>
    [Theory]
    [InlineData("""{"code":10600}""", 10600)]
    [InlineData("""{"code":"10600"}""", 10600)]
    [InlineData("""{"code":"10600 "}""", 0)]
    [InlineData("""{"code":10600.5}""", 0)]
    [InlineData("""{"code":1,"code":2}""", 0)]
    [InlineData("""[{"code":10600}]""", 0)]
    [InlineData("""{"data":{}}""", 0)]
    [InlineData("not json", 0)]
    [InlineData("", 0)]
    public void The_result_code_is_a_whole_number_or_a_string_of_digits_at_the_top_of_the_reply(string body, int code) =>
        Assert.Equal(code, JsonMember.Code(JsonMember.ParseObject(body)));

    /// <summary>
    /// With status 200 the outcome follows the body's code; with another status the body is empty
    /// and the message, where it has details, quotes the status, as in "Login error: 500". A failed
    /// certificate reads the same either way.
    /// </summary>
    [Theory]
    [InlineData("certificate", 200, """{"code":12200}""", "certificate sent")]
    [InlineData("certificate", 200, """{"code":10801}""", "certificate failed")]
    [InlineData("certificate", 503, "", "certificate failed")]
    [InlineData("refresh", 200, """{"code":10904}""", "error: Error signing in! Try signing in manually.")]
    [InlineData("refresh", 401, "", "error: Couldn't log in. (Error code: 401)")]
    [InlineData("login", 200, """{"code":10503}""", "error: Login Error: Invalid email address")]
    [InlineData("login", 500, "", "error: Login error: 500")]
    [InlineData("profile", 200, """{"code":10603}""", "error: Get Profile Error: Invalid access token")]
    [InlineData("profile", 404, "", "error: Couldn't get Profile. (Error code: 404)")]
    public void Each_reply_kind_tells_the_overlay_its_outcome(string operation, int status, string body, string told)
    {
        using var listener = new PlatformListener();
        listener.Answer(status, body);
        using var platform = new PlatformTestHost(listener.Url);
        var overlay = MakeOverlay();
        WebComms.Init();

        // Any operation name not listed falls through to the profile request, so a misspelt row
        // would test that instead.
        Action send = operation switch
        {
            "certificate" => () => WebComms.SendCertificateEmail("ana@example.org", "Ana", "or-1"),
            "refresh" => WebComms.RequestRefreshToken,
            "login" => () => WebComms.BasicLogin("ana@example.org", "pw"),
            _ => WebComms.GetProfile,
        };
        send();
        platform.RunUntil(() => Shown(overlay) != "nothing", "the overlay told");
        platform.RunIdle();

        Assert.Equal(told, Shown(overlay));
        // None of these outcomes, the certificate's success included, may set off a second
        // request.
        Assert.Single(listener.BesideAds);
    }

    [Fact]
    public void A_reply_without_any_status_passes_the_time_out_to_the_overlay_and_ends_the_badge_wait()
    {
        // The address only fills the settings; the replies below are handed straight to the
        // callback.
        using var platform = new PlatformTestHost($"http://127.0.0.1:{PlatformListener.FreePort()}");
        var overlay = MakeOverlay();
        WebComms.Init();
        // The callback picks its handler by comparing a reply's hash with these fields, so setting
        // them by hand stands for calls already sent.
        WebComms.authHash = "loginHash0";
        WebComms.registerHash = "registerH0";
        WebComms.eventHash = "eventHash0";

        // The first three hashes reach the sign-in, registration and badge handlers. The last
        // matches no field and must pass without an exception.
        foreach (var hash in new[] { "loginHash0", "registerH0", "eventHash0", "unknownH00" })
        {
            WebComms.OnAPICallFinishedCallback(new AWSResponseModel(true, hash, null, ""));
        }

        Assert.Equal("error: Timeout", Shown(overlay));
        // A reply without headers has status code -1, which the log quotes while the overlay reads
        // "Timeout".
        Assert.Contains("Error for Register Game: -1", platform.LogLines);
        Assert.Contains("SendEvent error: -1", platform.LogLines);
        Assert.False(EventManagerBase.WaitForBadgeData());
        // Handling a reply does not clear the hash it was matched by.
        Assert.Equal("eventHash0", WebComms.eventHash);
    }

    [Fact]
    public void Signing_out_clears_the_access_token_and_the_user_at_once_and_keeps_the_refresh_token()
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        var ads = new SceneObject("Ads").AddComponent<DynamicAdManager>();
        ads.adData["ad-1"] = new System.Text.Json.Nodes.JsonObject();
        WebComms.accessToken = "acc-1";
        WebComms.accessTokenExpireTime = "2030-01-01";
        WebComms.refreshToken = "ref-1";
        CurrentOrvalian.ParseUserData("""{"data":{"firstName":"Ana","orid":"or-1"}}""");
        Assert.True(WebComms.LoggedIn());

        // No frame is run after this call, so everything asserted below was done inside it.
        WebComms.BasicLogout();

        Assert.False(WebComms.LoggedIn());
        // Signing out leaves null in the access token, whereas a refused sign-in leaves an empty
        // string.
        Assert.Equal((null, null, "ref-1"), (WebComms.accessToken, WebComms.accessTokenExpireTime, WebComms.refreshToken));
        Assert.Equal(("", ""), (CurrentOrvalian.firstName, CurrentOrvalian.orid));
        Assert.Empty(ads.adData);
        Assert.Contains("User Logged Out", platform.LogLines);
    }
}

/*
 * Checks the exact requests that WebComms sends to the platform, and how an ad reply finds its way
 * back. A PlatformListener on the local machine records each request and answers it, while
 * PlatformTestHost is given the listener's address and runs the game until a condition holds.
 * WebComms and CurrentOrvalian keep their state in static members, so values set early in a test
 * shape the requests sent after them.
 */
using System.Text.Json;
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.PlatformClient;

public class PlatformRequestTests
{
    [Fact]
    public void Every_operation_sends_its_body_byte_for_byte_with_text_escaped_as_json_requires_and_no_secret_in_the_log()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        // With this component in the scene, an ad request sent before a zip code is known carries
        // "-1"; the other test has no such component and sends an empty zip.
        new SceneObject("Location").AddComponent<GetZipCode>();
        platform.Host.RunFrame();
        WebComms.accessToken = "acc-1";
        WebComms.refreshToken = "ref-1";
        // A quote, a backslash and a line break: the characters that must be escaped for the body
        // to stay valid JSON.
        const string password = "pa\"ss\\wo\nrd";
        // A fragment without outer braces, which is spliced into the body as it stands. The uneven
        // spacing in both fragments must arrive unchanged.
        const string events = "\"events\":[{\"event\":\"firstJobCompletedChange\",\"data\": {\"firstJobCompleted\":true}}]";
        const string appOpened = "\"events\":[{ \"event\": \"appOpened\", \"data\" : {\"opened\": true}}]";

        // The order matters: the bodies are compared with the listener's requests one by one, in
        // the order of arrival.
        var cases = new (Action Send, string Path, string Body)[]
        {
            (() => WebComms.BasicLogin("ana+1@example.org", password), "/orvalians/login",
                """{"email": "ana+1@example.org","password": "pa\"ss\\wo\nrd"}"""),
            (WebComms.GetProfile, "/orvalians/getprofile", """{"accessToken": "acc-1"}"""),
            (WebComms.RegisterGame, "/orvalians/registergame", """{"accessToken": "acc-1","game": "davadarazidud.tovask.plumwick"}"""),
            (() => WebComms.SendBadgeEvent(events), "/orvalians/event",
                """{"accessToken": "acc-1","game": "davadarazidud.tovask.plumwick",""" + events + "}"),
            (() => WebComms.SendGameData(appOpened), "/orvalians/event",
                """{"accessToken": "acc-1","game": "davadarazidud.tovask.plumwick","events":[{ "event": "appOpened", "data" : {"opened": true}}]}"""),
            (WebComms.RequestRefreshToken, "/orvalians/refreshtoken", """{"accessToken": "acc-1","refreshToken": "ref-1"}"""),
            (() => WebComms.SendCertificateEmail("ana@example.org", "Ana", "or-1"), "/orvalians/sendcertificateemail",
                """{"email": "ana@example.org","firstName": "Ana","orid": "or-1","gameID": "all"}"""),
            (() => WebComms.SendCertificateEmailAll("ana@example.org", "Ana", "or-1"), "/orvalians/sendcertificateemail",
                """{"email": "ana@example.org","firstName": "Ana","orid": "or-1","gameID": "davadarazidud.tovask.plumwick"}"""),
            (() => WebComms.SendGetAdRequest("ad-1"), "/orvalians/getad", """{"game": "davadarazidud.tovask.plumwick","adid": "ad-1","zip": "-1"}"""),
            (() =>
            {
                // Set inside the action, so that the ad case before it is still sent without a zip
                // code.
                CurrentOrvalian.orid = "or-1";
                CurrentOrvalian.zipCode = "28001";
                WebComms.SendGetAdRequest("ad-2");
            }, "/orvalians/getad", """{"game": "davadarazidud.tovask.plumwick","adid": "ad-2","zip": "28001"}"""),
        };
        foreach (var (send, _, _) in cases)
        {
            send();
        }
        // Waits for requests to arrive, not for their replies to be handled.
        platform.RunUntil(() => listener.Count == cases.Length, "every request");

        Assert.Equal(cases.Select(c => (c.Path, c.Body)), listener.Requests.Select(r => (r.Path, r.Body)));
        // Reads the password back through a JSON parser, which shows that the escaped text decodes
        // to the very string that was passed in.
        Assert.Equal(password, JsonDocument.Parse(listener.Requests[0].Body).RootElement.GetProperty("password").GetString());
        Assert.All(listener.Requests, r => Assert.Equal(("POST", "application/json", PlatformTestHost.ApiKey),
            (r.Method, r.Headers["Content-Type"], r.Headers["x-api-key"])));
        Assert.True(WebComms.loggingIn);
        // Operations that share an address also share a log line, so the ten cases give ten lines
        // with Event, Email Certificate and Ad each appearing twice.
        Assert.Equal(
            ["Login Request", "Get Profile Request", "Register Request", "Event Request", "Event Request", "Refresh Request",
                "Email Certificate Request", "Email Certificate Request", "Ad Request", "Ad Request"],
            platform.LogLines.Where(l => l.EndsWith(" Request", StringComparison.Ordinal)));
        Assert.DoesNotContain(platform.LogLines, l => l.Contains("pa\"ss") || l.Contains("acc-1") || l.Contains("ref-1") || l.Contains(PlatformTestHost.ApiKey));
    }

    [Fact]
    public void An_ad_request_before_any_location_component_sends_an_empty_zip_and_its_reply_reaches_the_ad_manager_once()
    {
        using var listener = new PlatformListener();
        listener.Answer(200, """{"code":12300,"data":{"adid":"ad-9","Text":"Visit us","URL":"https://example.org/a.png"}}""");
        using var platform = new PlatformTestHost(listener.Url);
        // The manager has to exist before the reply comes in, since its adData is where the reply
        // is looked up.
        var ads = new SceneObject("Ads").AddComponent<DynamicAdManager>();

        WebComms.SendGetAdRequest("ad-9");
        // The request is held in this map until its reply is handled; the map must then be empty
        // again, or the entry would outlive its request.
        Assert.Single(WebComms.adHashStringMap);
        // Waits on the client's replies, not on the listener's count, because the checks below
        // need the reply to have been processed.
        platform.RunUntil(() => platform.Replies.Count == 1, "the ad reply");

        Assert.EndsWith("\"zip\": \"\"}", listener.Requests[0].Body);
        Assert.Equal("Visit us", JsonMember.Text(ads.adData["ad-9"], "Text"));
        Assert.Empty(WebComms.adHashStringMap);
        // The code in the reply's body, 12300, ends up in eventCode, not the HTTP status of 200.
        Assert.Equal(12300, WebComms.eventCode);
    }
}

/*
 * Follows a player through the platform's API in the order a game would use it, and checks that
 * badges are awarded once even when events arrive together. The long test is one chain: the tokens
 * from the sign-in feed the later calls, the profile's orid feeds the certificate, and the badges
 * earned by the events decide what the certificate lists, so its steps can't be reordered freely.
 * Both tests run on each storage backend, with an instance of their own. The codes are written as
 * numbers here, which pins the values the game receives.
 */
using System.Net;
using System.Text.Json;

namespace Quenfold.Services.Tests.Platform;

/// <summary>
/// Sharing the collection with the other Postgres tests keeps them from running at the same time on
/// the one server.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PlatformChainTests(PostgresServer postgres)
{
    public static TheoryData<Backend> Backends => [Backend.Sqlite, Backend.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task A_player_signs_up_signs_in_registers_earns_a_badge_once_refreshes_gets_a_certificate_and_an_ad(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        await Players.SignUpAsync(service, "Ana.Ruiz@Example.org", "correct horse", "Ana", "Ruiz", "90012");

        // The address is the account's in any letter case.
        var login = await ApiResult.CallAsync(service, "login", GameBodies.Login("ana.ruiz@example.ORG", "correct horse"));
        Assert.Equal((HttpStatusCode.OK, 10500), (login.Status, login.Code));
        var access = login.Text("accessToken");
        var refresh = login.Text("refreshToken");
        Assert.Matches("^[A-Za-z0-9_-]{43}$", access);
        Assert.NotEqual(access, refresh);
        var now = service.Time.GetUtcNow();
        // Exact equality works because the instance's clock moves only when a test advances it;
        // with real time the two readings would differ.
        Assert.Equal(now.AddHours(12), DateTimeOffset.Parse(login.Text("expireDate")));
        Assert.Equal(now.AddDays(30), DateTimeOffset.Parse(login.Text("refreshTokenExpireDate")));

        var profile = await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(access));
        Assert.Equal(10600, profile.Code);
        var orid = profile.Text("orid");
        Assert.Matches("^[0-9a-f]{32}$", orid);
        // The address comes back as typed at sign-up, not as typed at the sign-in, so the letter
        // case is ignored for matching but kept for display.
        Assert.Equal(("Ana.Ruiz@Example.org", "Ana", "Ruiz", "90012"),
            (profile.Text("email"), profile.Text("firstName"), profile.Text("lastName"), profile.Text("zipCode")));

        Assert.Equal(10700, (await ApiResult.CallAsync(service, "registergame", GameBodies.Register(access))).Code);
        // Registering again is harmless but has a code of its own, so the game can tell it from a
        // first registration.
        Assert.Equal(10705, (await ApiResult.CallAsync(service, "registergame", GameBodies.Register(access))).Code);

        var first = await ApiResult.CallAsync(service, "event", GameBodies.Event(access, GameBodies.BadgeFlags(bronze: true)));
        Assert.Equal(10800, first.Code);
        // The reply's data lists the badges that this event earned, each wrapped in an object with
        // a "badge" property.
        var badge = Assert.Single(first.Data.EnumerateArray()).GetProperty("badge");
        Assert.Equal(("First Interview", "Primera entrevista"), (badge.GetProperty("title").GetString(), badge.GetProperty("title_sp").GetString()));
        Assert.False(string.IsNullOrEmpty(badge.GetProperty("description").GetString()));
        Assert.False(string.IsNullOrEmpty(badge.GetProperty("description_sp").GetString()));
        var image = await service.Http.GetAsync(badge.GetProperty("image").GetString());
        Assert.Equal("image/png", image.Content.Headers.ContentType?.MediaType);
        // These are the first four bytes of the PNG signature; they show that the body is a
        // picture and not an error page with an image content type.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await image.Content.ReadAsByteArrayAsync())[..4]);

        // The same flag again is accepted, but the badge is already held, so the list is empty.
        var again = await ApiResult.CallAsync(service, "event", GameBodies.Event(access, GameBodies.BadgeFlags(bronze: true)));
        Assert.Equal((10800, 0), (again.Code, again.Data.GetArrayLength()));
        // The game sends its flags as a whole. Bronze is set here too, but the reply names only
        // the badge that is new.
        var silver = await ApiResult.CallAsync(service, "event", GameBodies.Event(access, GameBodies.BadgeFlags(bronze: true, silver: true)));
        Assert.Equal(["Nailed It"], silver.Data.EnumerateArray().Select(e => e.GetProperty("badge").GetProperty("title").GetString()));

        var refreshed = await ApiResult.CallAsync(service, "refreshtoken", GameBodies.Refresh(access, refresh));
        Assert.Equal(10900, refreshed.Code);

        // The request's address differs from the stored one in letter case and still matches the
        // account.
        var certificate = await ApiResult.CallAsync(service, "sendcertificateemail", GameBodies.Certificate("ana.ruiz@example.org", "Ana", orid, "all"));
        Assert.Equal(12200, certificate.Code);
        // No mail server is set, so mail is written to the outbox folder as a file. Exactly one
        // file also shows that nothing before this step sent mail.
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(service.Folder, "outbox"), "*.eml")));
        // Recipient name and address come from the account: the request said only "Ana" and wrote
        // the address in lower case.
        Assert.Contains("To: \"Ana Ruiz\" <Ana.Ruiz@Example.org>", mail);
        Assert.Contains("Content-Type: text/plain", mail);
        Assert.Contains("Content-Type: text/html", mail);
        Assert.Contains("Content-Type: image/png", mail);
        // Headers are checked in the raw mail, wording in the decoded text.
        var text = MailText.Decode(mail);
        Assert.Contains("Hello Ana,", text);
        Assert.Contains("First Interview", text);
        Assert.Contains("Nailed It", text);
        // The gold flag was never sent, so its badge must not be listed.
        Assert.DoesNotContain("Interview Pro", text);

        var ad = await ApiResult.CallAsync(service, "getad", GameBodies.Ad("menu-careers-fair", "90012"));
        Assert.Equal(12300, ad.Code);
        Assert.Equal("menu-careers-fair", ad.Text("adid"));
        Assert.StartsWith("Los Angeles", ad.Text("Text"));
        // The ad's links must lead back to this instance and open there, whatever port it was
        // given.
        foreach (var link in new[] { ad.Text("SponsorURL"), ad.Text("URL"), ad.Text("URL2") })
        {
            Assert.StartsWith(service.Services.BaseAddress.ToString(), link);
            Assert.Equal(HttpStatusCode.OK, (await service.Http.GetAsync(link)).StatusCode);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task Events_sent_at_once_award_a_badge_once_and_every_event_is_stored(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);

        // Which of the eight requests earns a badge is left to chance, so the replies are judged
        // together: across all of them each badge id may appear once. The ids are sorted because
        // the order of arrival varies.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ =>
            ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.BadgeFlags(bronze: true, gold: true)))));
        Assert.All(replies, r => Assert.Equal(10800, r.Code));
        var awarded = replies.SelectMany(r => r.Data.EnumerateArray()).Select(e => e.GetProperty("badge").GetProperty("id").GetString()).Order();
        Assert.Equal(["firstJobCompleted", "interviewProCompleted"], awarded);

        // An event that earns nothing must still answer with an empty array, not with null or a
        // missing value.
        var data = await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.AppOpened));
        Assert.Equal((10800, JsonValueKind.Array, 0), (data.Code, data.Data.ValueKind, data.Data.GetArrayLength()));
        // Each of the eight bodies is stored as three events, although only two of its flags are
        // set, and the app-opened event adds one: 8 * 3 + 1 = 25.
        Assert.Equal(8 * 3 + 1, await service.CountAsync("platform_events"));
        Assert.Equal(2, await service.CountAsync("platform_badges"));
    }
}

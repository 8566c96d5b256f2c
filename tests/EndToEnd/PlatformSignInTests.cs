using System.Text.Json;
using Velquist.Net;
using Velquist.Orvalis;
using Tasks = System.Threading.Tasks;

namespace Quenfold.EndToEnd.Tests;

/// <summary>
/// The game's platform client against the real services. Where the chain passes through the
/// overlay and the badge builder, which are not built yet, the test takes their step: fetching
/// the profile after a sign-in, sending the badge flags after the registration.
/// </summary>
public sealed class PlatformSignInTests
{
    // The badge flags as the badge builder writes them, with the bronze badge earned.
    private const string BronzeEarned = "\"events\":[{\"event\":\"firstJobCompletedChange\",\"data\": {\"firstJobCompleted\":true}},"
        + "{\"event\":\"nailedItCompletedChange\",\"data\": {\"nailedItCompleted\":false}},"
        + "{\"event\":\"interviewProCompletedChange\",\"data\": {\"interviewProCompleted\":false}}]";

    [Fact]
    public async Tasks.Task A_manual_sign_in_goes_from_login_through_profile_and_registration_to_the_badge_reply()
    {
        await using var services = await TestServices.StartAsync();
        using var game = new TestGame(services.GameSettings());
        var overlay = new SceneObject("OrvalisOverlay").AddComponent<OrvalisUIManager>();
        var ads = new SceneObject("Ads").AddComponent<DynamicAdManager>();

        WebComms.BasicLogin(TestServices.DemoEmail, TestServices.DemoPassword);
        game.RunUntil(() => overlay.platformReplies.Count == 1, "the sign-in reply");
        Assert.Equal("HandleLoginRequestResponse(False, 200, 10500)", overlay.platformReplies[0]);
        Assert.Equal(10500, WebComms.loginCode);
        Assert.False(string.IsNullOrEmpty(WebComms.accessToken));
        Assert.False(string.IsNullOrEmpty(WebComms.refreshToken));
        Assert.True(DateTimeOffset.Parse(WebComms.accessTokenExpireTime!) > DateTimeOffset.UtcNow);
        Assert.True(DateTimeOffset.Parse(WebComms.refreshTokenExpireTime!) > DateTimeOffset.Parse(WebComms.accessTokenExpireTime!));
        Assert.False(WebComms.LoggedIn());

        // The overlay's answer to a sign-in with 10500.
        WebComms.GetProfile();
        game.RunUntil(() => EventManagerBase.badgeEventsRequested == 1, "the registration's call for the badge event");
        Assert.Equal(["HandleLoginRequestResponse(False, 200, 10500)", "HandleGetProfileResponse(False, 200, 10600)"], overlay.platformReplies);
        Assert.Equal((TestServices.DemoEmail, "Dana", "Moreno", "90012"),
            (CurrentOrvalian.emailAddr, CurrentOrvalian.firstName, CurrentOrvalian.lastName, CurrentOrvalian.zipCode));
        Assert.Matches("^[0-9a-f]{32}$", CurrentOrvalian.orid);
        Assert.True(WebComms.LoggedIn());
        Assert.Equal((10600, 10700), (WebComms.getProfileCode, WebComms.registerGameCode));
        Assert.True(EventManagerBase.GetShouldShowBadges());

        // The badge builder's answer to the registration.
        WebComms.SendBadgeEvent(BronzeEarned);
        game.RunUntil(() => EventManagerBase.badgeReplies.Count == 1, "the badge reply");
        Assert.Equal(10800, WebComms.eventCode);
        Assert.False(EventManagerBase.WaitForBadgeData());
        using var reply = JsonDocument.Parse(EventManagerBase.badgeReplies[0]);
        var badge = Assert.Single(reply.RootElement.GetProperty("data").EnumerateArray()).GetProperty("badge");
        Assert.Equal(("First Interview", "Primera entrevista"), (badge.GetProperty("title").GetString(), badge.GetProperty("title_sp").GetString()));
        var picture = HttpTransfer.Get(badge.GetProperty("image").GetString()!);
        game.RunUntil(() => picture.IsDone, "the badge picture");
        Assert.Equal((256, 256), (picture.DecodeTexture()?.Width, picture.DecodeTexture()?.Height));

        // Sent again, the same flags award nothing new.
        WebComms.SendBadgeEvent(BronzeEarned);
        game.RunUntil(() => EventManagerBase.badgeReplies.Count == 2, "the second badge reply");
        Assert.Contains("\"data\":[]", EventManagerBase.badgeReplies[1]);

        // What a signed-in player does next: an ad for the player's area, the certificate by mail.
        WebComms.SendGetAdRequest("menu-careers-fair");
        WebComms.SendCertificateEmail(CurrentOrvalian.emailAddr!, CurrentOrvalian.firstName!, CurrentOrvalian.orid!);
        game.RunUntil(() => overlay.platformReplies.Count == 3, "the certificate reply");
        Assert.Equal("EmailSentSuccessfully()", overlay.platformReplies[2]);
        Assert.StartsWith("Los Angeles", JsonMemberText(ads.adData["menu-careers-fair"], "Text"));
        Assert.Single(Directory.GetFiles(services.OutboxFolder, "*.eml"));
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Contains(WebComms.accessToken!) || l.Contains(TestServices.DemoPassword) || l.Contains(TestServices.Key));
    }

    [Fact]
    public async Tasks.Task The_next_start_signs_in_from_the_stored_tokens_through_a_refresh_even_after_the_access_token_expired()
    {
        await using var services = await TestServices.StartAsync();
        using var install = new TestFolder();
        string firstOrid;
        using (var first = new TestGame(services.GameSettings(), install.Path))
        {
            var overlay = new SceneObject("OrvalisOverlay").AddComponent<OrvalisUIManager>();
            WebComms.BasicLogin(TestServices.DemoEmail, TestServices.DemoPassword);
            first.RunUntil(() => overlay.platformReplies.Count == 1, "the sign-in reply");
            WebComms.GetProfile();
            first.RunUntil(() => EventManagerBase.badgeEventsRequested == 1, "the registration");
            firstOrid = CurrentOrvalian.orid!;
            // What the overlay keeps after a successful sign-in.
            Prefs.SetString("accessToken", WebComms.accessToken!);
            Prefs.SetString("refreshToken", WebComms.refreshToken!);
        }

        // A day later the access token has expired; the refresh token has not.
        services.Clock.Advance(TimeSpan.FromDays(1));
        using (var second = new TestGame(services.GameSettings(), install.Path))
        {
            var overlay = new SceneObject("OrvalisOverlay").AddComponent<OrvalisUIManager>();
            // What the overlay does at start with both stored tokens and nobody signed in.
            WebComms.accessToken = Prefs.GetString("accessToken");
            WebComms.refreshToken = Prefs.GetString("refreshToken");
            Assert.False(WebComms.LoggedIn());
            WebComms.RequestRefreshToken();
            Assert.True(WebComms.loggingIn);
            second.RunUntil(() => EventManagerBase.badgeEventsRequested == 1, "the registration after the refresh");

            // A refresh that works tells the overlay nothing; the profile reply does.
            Assert.Equal(["HandleGetProfileResponse(False, 200, 10600)"], overlay.platformReplies);
            Assert.Equal((10900, 10600, 10705), (WebComms.eventCode, WebComms.getProfileCode, WebComms.registerGameCode));
            Assert.Equal(firstOrid, CurrentOrvalian.orid);
            Assert.True(WebComms.LoggedIn());
            Assert.Equal(Prefs.GetString("accessToken"), WebComms.accessToken);
        }

        // Past the refresh token's life, the stored tokens no longer sign in.
        services.Clock.Advance(TimeSpan.FromDays(30));
        using (var third = new TestGame(services.GameSettings(), install.Path))
        {
            var overlay = new SceneObject("OrvalisOverlay").AddComponent<OrvalisUIManager>();
            WebComms.accessToken = Prefs.GetString("accessToken");
            WebComms.refreshToken = Prefs.GetString("refreshToken");
            WebComms.RequestRefreshToken();
            third.RunUntil(() => overlay.platformReplies.Count == 1, "the refused refresh");
            Assert.Equal("HandleRequestRefreshTokenResponse(False, 200, 10904)", overlay.platformReplies[0]);
            Assert.False(WebComms.LoggedIn());
        }
    }

    private static string JsonMemberText(System.Text.Json.Nodes.JsonObject data, string name) => data[name]?.GetValue<string>() ?? "";
}

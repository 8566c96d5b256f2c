/*
 * Checks accounts, sessions and sign-in limits by calling a running service over HTTP and
 * comparing the result codes. Each test starts its own instance, makes players through Players,
 * sends bodies built by GameBodies and moves the instance's clock to reach an expiry or the end of
 * a lockout. Where a reply can't show the effect, the test counts table rows or resolves a service
 * from the container. Some tests run on both storage backends, the others on SQLite alone.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Quenfold.Services.Platform;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Api;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests.Platform;

/// <summary>
/// Tests of one xUnit collection don't run in parallel with each other, so the classes that share
/// the Postgres server take turns on it.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PlatformAccountTests(PostgresServer postgres)
{
    public static TheoryData<Backend> Backends => [Backend.Sqlite, Backend.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task An_expired_access_token_is_refused_until_its_refresh_token_renews_it_and_an_expired_refresh_token_renews_nothing(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);

        // Thirteen hours is past the access token's 12 hours but well within the refresh token's
        // 30 days, so only the first has run out.
        service.Time.Advance(TimeSpan.FromHours(13));
        Assert.Equal(ResultCodes.Profile.InvalidToken.Value, (await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken))).Code);
        Assert.Equal(ResultCodes.Event.InvalidToken.Value, (await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.AppOpened))).Code);

        // The game keeps its tokens: the same access token works again after the refresh.
        var refresh = await ApiResult.CallAsync(service, "refreshtoken", GameBodies.Refresh(player.AccessToken, player.RefreshToken));
        Assert.Equal(ResultCodes.Refresh.Success.Value, refresh.Code);
        // The new life counts from the moment of the refresh, not from the old expiry: renewed at
        // hour 13, the token now ends at hour 25.
        Assert.Equal(service.Time.GetUtcNow().AddHours(12), DateTimeOffset.Parse(refresh.Text("expireDate")));
        Assert.Equal(ResultCodes.Profile.Success.Value, (await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken))).Code);
        // "Already registered" shows that the renewed token still leads to the same account, with
        // the registration made before the expiry.
        Assert.Equal(ResultCodes.Register.AlreadyRegistered.Value, (await ApiResult.CallAsync(service, "registergame", GameBodies.Register(player.AccessToken))).Code);

        // The access token ran out 12 hours after its renewal, and by now the refresh token is
        // past its life too, so neither can revive the session.
        service.Time.Advance(TimeSpan.FromDays(30));
        Assert.Equal(ResultCodes.Refresh.InvalidRefreshToken.Value, (await ApiResult.CallAsync(service, "refreshtoken", GameBodies.Refresh(player.AccessToken, player.RefreshToken))).Code);
        Assert.Equal(ResultCodes.Profile.InvalidToken.Value, (await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken))).Code);

        // Only a new sign-in helps, and the housekeeping drops the dead session.
        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login(player.Email, player.Password))).Code);
        // The sign-in just above added a second session. The sweep must therefore report one
        // removed and leave one; two removed would mean it also took the live session.
        Assert.Equal(1, await service.Services.Services.GetRequiredService<PlatformHousekeeping>().SweepAsync());
        Assert.Equal(1, await service.CountAsync("platform_sessions"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task Failed_sign_ins_block_the_account_and_then_the_client_address_with_429_and_Retry_After(Backend backend)
    {
        // The limits are small enough to reach in a few calls. The lockout (5 minutes) is shorter
        // than the window (10 minutes), which matters for the last step.
        await using var service = await ServiceInstance.StartAsync(backend, postgres, extraSettings:
        [
            new("Platform:LoginLimits:MaxFailuresPerAccount", "3"),
            new("Platform:LoginLimits:MaxFailuresPerAddress", "5"),
            new("Platform:LoginLimits:Window", "00:10:00"),
            new("Platform:LoginLimits:Lockout", "00:05:00"),
        ]);
        await Players.SignUpAsync(service, "ana@example.org", "the right one");
        await Players.SignUpAsync(service, "bea@example.org", "bea's password");

        // These three failures reach the account's limit and also count as three of the five
        // allowed for the client address.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(ResultCodes.Login.InvalidPassword.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "guess " + i))).Code);
        }
        // The right password is refused as well while the block lasts, and writing the address in
        // another letter case doesn't get round it.
        var blocked = await ApiResult.CallAsync(service, "login", GameBodies.Login("ANA@example.org", "the right one"));
        Assert.Equal(HttpStatusCode.TooManyRequests, blocked.Status);
        Assert.Equal(TimeSpan.FromMinutes(5), blocked.Response.Headers.RetryAfter?.Delta);

        // Another account from the same address still signs in, until the address has failed too often.
        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("bea@example.org", "bea's password"))).Code);
        // Neither address has an account, yet the answer is the one for a wrong password. They
        // bring the address to its limit: 3 failures for ana, then cid and dan make 5. Had the
        // blocked attempt counted too, cid would have been the fifth and dan would already get
        // 429. The successful sign-in in between did not reset the count either.
        Assert.Equal(ResultCodes.Login.InvalidPassword.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("cid@example.org", "guess"))).Code);
        Assert.Equal(ResultCodes.Login.InvalidPassword.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("dan@example.org", "guess"))).Code);
        // Now the address itself is blocked, so an account with no failures of its own is turned
        // away with its right password.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await ApiResult.CallAsync(service, "login", GameBodies.Login("bea@example.org", "bea's password"))).Status);

        // The clock stands still unless the test moves it, so the lockout began at exactly this
        // time. After 4 of its 5 minutes Retry-After must say 1 minute, which also shows that the
        // refused attempt above did not extend it.
        service.Time.Advance(TimeSpan.FromMinutes(4));
        var later = await ApiResult.CallAsync(service, "login", GameBodies.Login("bea@example.org", "bea's password"));
        Assert.Equal(TimeSpan.FromMinutes(1), later.Response.Headers.RetryAfter?.Delta);

        // At exactly 5 minutes both blocks are over. The earlier failures are still inside the
        // 10-minute window, but they must not block the account again once its lockout has been
        // served.
        service.Time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "the right one"))).Code);
    }

    [Fact]
    public async Task A_password_with_quotes_and_backslashes_signs_in_as_the_game_escapes_it()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        // As plain text this is: say "hi" \ or \"not\" {"x": 1}. It mixes a lone backslash,
        // backslashes right before quotes and a piece of JSON, the cases in which escaping and
        // unescaping most easily disagree.
        const string password = "say \"hi\" \\ or \\\"not\\\" {\"x\": 1}";
        await Players.SignUpAsync(service, "ana@example.org", password);

        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", password))).Code);
        // With its backslashes removed it must be a different password. If the service dropped
        // them on the way in, both spellings would sign in and the check above alone would not
        // notice.
        Assert.Equal(ResultCodes.Login.InvalidPassword.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", password.Replace("\\", "")))).Code);
    }

    [Fact]
    public async Task A_session_whose_account_is_gone_finds_no_profile_and_a_failing_database_answers_its_code()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        var player = await Players.JoinAsync(service, "ana@example.org");
        // The account is deleted behind the service's back while the player still holds a token, a
        // state that the calls used here don't produce.
        await ExecuteAsync(service, "DELETE FROM platform_users");
        Assert.Equal(10604, (await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken))).Code);

        // With the tables gone the queries themselves fail. The reply is still HTTP 200 and the
        // failure shows only in the code, which differs by call: 10602 for the profile, 10502 for
        // the sign-in.
        await ExecuteAsync(service, "DROP TABLE platform_sessions");
        await ExecuteAsync(service, "DROP TABLE platform_users");
        var reply = await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken));
        Assert.Equal((HttpStatusCode.OK, 10602), (reply.Status, reply.Code));
        Assert.Equal(10502, (await ApiResult.CallAsync(service, "login", GameBodies.Login("bea@example.org", "a good password"))).Code);
    }

    /// <summary>
    /// Runs raw SQL through the service's own write path and inside the transaction it hands over,
    /// so a test can damage the data without opening a second connection.
    /// </summary>
    private static Task<int> ExecuteAsync(ServiceInstance service, string sql) =>
        service.Database.WriteAsync((connection, transaction, ct) => connection.ExecuteAsync(sql, transaction, ct));

    [Fact]
    public async Task The_demo_account_is_made_once_from_the_settings_and_a_later_password_change_is_kept()
    {
        // Both instances get this folder, so the second one finds the database that the first one
        // left.
        var folder = Directory.CreateTempSubdirectory("quenfold-demo-").FullName;
        KeyValuePair<string, string?>[] demo = [new("Platform:DemoAccount:Email", "demo@quenfold.localhost"), new("Platform:DemoAccount:Password", "demo password 1")];
        try
        {
            // The inner block disposes the first instance before the second starts on the same
            // folder.
            await using (var first = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: demo, folder: folder))
            {
                Assert.True(first.Services.Services.GetRequiredService<DemoAccount>().Created);
                Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(first, "login", GameBodies.Login("demo@quenfold.localhost", "demo password 1"))).Code);
                using var browser = new PageBrowser(first);
                var form = await browser.GetAsync("/changepassword");
                Assert.Equal(HttpStatusCode.OK, (await browser.SubmitAsync(form, "/changepassword", ("email", "demo@quenfold.localhost"),
                    ("currentPassword", "demo password 1"), ("newPassword", "my own password"), ("confirm", "my own password"))).Status);
            }
            await using var second = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: demo, folder: folder);
            // The settings still hold the first password. Created being false, the new password
            // working and a single user row together show that the restart neither made a second
            // account nor put the old password back.
            Assert.False(second.Services.Services.GetRequiredService<DemoAccount>().Created);
            Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(second, "login", GameBodies.Login("demo@quenfold.localhost", "my own password"))).Code);
            Assert.Equal(1, await second.CountAsync("platform_users"));
        }
        finally
        {
            // The second instance is declared inside the try block, so it is disposed before this
            // deletes its folder.
            Directory.Delete(folder, recursive: true);
        }
        // An e-mail address without a password is not enough to make the account, and the service
        // still starts.
        await using var none = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: [new("Platform:DemoAccount:Email", "demo@quenfold.localhost")]);
        Assert.Equal(0, await none.CountAsync("platform_users"));
    }

    [Fact]
    public async Task No_password_token_or_key_reaches_any_log_line_even_at_the_finest_level()
    {
        // Requests log from several threads at once, hence a concurrent queue.
        var lines = new ConcurrentQueue<string>();
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, logger: new LineCollector(lines));
        const string password = "secret-password-9";
        var player = await Players.JoinAsync(service, "ana@example.org", password, register: true);
        await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.BadgeFlags(bronze: true)));
        await ApiResult.CallAsync(service, "refreshtoken", GameBodies.Refresh(player.AccessToken, player.RefreshToken));
        await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "secret-wrong-password"));
        await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken), "secret-wrong-key");
        // From here on the secrets travel in the address instead of the body: in the path, then in
        // the query. Anything that logs request addresses would show them.
        await service.Http.GetAsync($"/profile/{player.AccessToken}?browser=plugin&game=velquistgames.tovask.plumwick");
        // The second question mark does not start a new query, so the token is part of
        // threeDigitZip's value. Masking by parameter name alone would miss it.
        await service.Http.GetAsync($"/sponsors/northside-careers?threeDigitZip=90012?orvalianToken={player.AccessToken}");
        await service.Http.GetAsync($"/maps/api/geocode/json?latlng=34.05,-118.24&key={ServiceInstance.GeocodingKey}");

        using var browser = new PageBrowser(service);
        var form = await browser.GetAsync("/changepassword");
        await browser.SubmitAsync(form, "/changepassword/forgot", ("resetEmail", "ana@example.org"));
        var link = PlatformPageTests.ResetLink(service);
        var reset = await browser.GetAsync(link);
        await browser.SubmitAsync(reset, link, ("newPassword", "secret-new-password"), ("confirm", "secret-new-password"));

        // Proves that the collector really received the service's lines. With an empty queue the
        // checks below would all pass and mean nothing.
        Assert.Contains(lines, l => l.Contains("signed in", StringComparison.Ordinal));
        // "secret-wrong" is the common start of the wrong password and the wrong key, so one entry
        // covers both. The last entry is the reset token, cut from the link as its final path
        // segment.
        string[] secrets = [password, "secret-wrong", "secret-new-password", player.AccessToken, player.RefreshToken, ServiceInstance.PlatformKey,
            ServiceInstance.GeocodingKey, link.Split('/')[^1]];
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }
}

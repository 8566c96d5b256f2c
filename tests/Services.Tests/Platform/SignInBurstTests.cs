using System.Net;
using Quenfold.Services.Platform.Api;

namespace Quenfold.Services.Tests.Platform;

/// <summary>Guesses sent all at once, as a script sends them, through each of the three ways to check a password.</summary>
[Collection(PostgresCollection.Name)]
public sealed class SignInBurstTests(PostgresServer postgres)
{
    public enum Door
    {
        Api,
        SignInPage,
        ChangePasswordPage,
    }

    private const string Password = "the right one";

    public static TheoryData<Backend, Door> Cases
    {
        get
        {
            var cases = new TheoryData<Backend, Door>();
            foreach (var backend in (Backend[])[Backend.Sqlite, Backend.Postgres])
            {
                foreach (var door in Enum.GetValues<Door>())
                {
                    cases.Add(backend, door);
                }
            }
            return cases;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task A_burst_of_guesses_checks_no_more_passwords_than_the_limits_and_right_passwords_still_sign_in(Backend backend, Door door)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        await Players.SignUpAsync(service, "ana@example.org", Password);
        using var checks = new PasswordCheckCount(service);
        using var guesser = await Guesser.OpenAsync(service, door);

        // The default limits: 5 failures per account, 20 per client address.
        var burst = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => guesser.TryAsync("ana@example.org", "guess " + i)));
        Assert.Equal(5, checks.Count);
        Assert.Equal(5, burst.Count(r => r.Status != HttpStatusCode.TooManyRequests));
        Assert.All(burst.Where(r => r.Status == HttpStatusCode.TooManyRequests), r => Assert.True(r.RetryAfter > TimeSpan.Zero));
        Assert.DoesNotContain(burst, r => r.SignedIn);
        var right = await guesser.TryAsync("ana@example.org", Password);
        Assert.Equal(HttpStatusCode.TooManyRequests, right.Status);
        Assert.Equal(TimeSpan.FromMinutes(15), right.RetryAfter);

        service.Time.Advance(TimeSpan.FromMinutes(16));
        burst = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => guesser.TryAsync($"user{i}@example.org", "guess")));
        Assert.Equal(25, checks.Count);
        Assert.Equal(80, burst.Count(r => r.Status == HttpStatusCode.TooManyRequests));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await guesser.TryAsync("ana@example.org", Password)).Status);

        // Right passwords give the address its attempts back: more sign-ins than its limit, some at once, all go through.
        service.Time.Advance(TimeSpan.FromMinutes(16));
        for (var round = 0; round < 6; round++)
        {
            var together = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => guesser.TryAsync("ana@example.org", Password)));
            Assert.All(together, r => Assert.True(r.SignedIn, $"{r.Status} in round {round}"));
        }
    }

    [SkippableTheory]
    [InlineData(Backend.Sqlite)]
    [InlineData(Backend.Postgres)]
    public async Task Two_instances_sharing_a_database_share_the_limits_of_a_burst_sent_to_both(Backend backend)
    {
        Skip.If(backend == Backend.Postgres && postgres.Unavailable != null, postgres.Unavailable);
        var folder = Directory.CreateTempSubdirectory("quenfold-shared-").FullName;
        try
        {
            IEnumerable<KeyValuePair<string, string?>> shared = backend == Backend.Postgres
                ? [new("Storage:Postgres:ConnectionString", await postgres.CreateDatabaseAsync())]
                : [new("Storage:Sqlite:Path", Path.Combine(folder, "shared.sqlite"))];
            await using var first = await ServiceInstance.StartAsync(backend, postgres, shared);
            await using var second = await ServiceInstance.StartAsync(backend, postgres, shared);
            await Players.SignUpAsync(first, "ana@example.org", Password);
            using var firstChecks = new PasswordCheckCount(first);
            using var secondChecks = new PasswordCheckCount(second);

            var burst = await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
                ApiResult.CallAsync(i % 2 == 0 ? first : second, "login", GameBodies.Login("ana@example.org", "guess " + i))));
            Assert.Equal(5, firstChecks.Count + secondChecks.Count);
            Assert.Equal(35, burst.Count(r => r.Status == HttpStatusCode.TooManyRequests));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Reply(HttpStatusCode Status, TimeSpan? RetryAfter, bool SignedIn);

    /// <summary>Tries an e-mail and password through one door; the pages with one browser and its form token.</summary>
    private sealed class Guesser(ServiceInstance service, Door door, PageBrowser browser, Page? form) : IDisposable
    {
        public static async Task<Guesser> OpenAsync(ServiceInstance service, Door door)
        {
            var browser = new PageBrowser(service);
            var form = door switch
            {
                Door.SignInPage => await browser.GetAsync("/profile"),
                Door.ChangePasswordPage => await browser.GetAsync("/changepassword"),
                _ => null,
            };
            return new Guesser(service, door, browser, form);
        }

        public async Task<Reply> TryAsync(string email, string password)
        {
            switch (door)
            {
                case Door.Api:
                    var api = await ApiResult.CallAsync(service, "login", GameBodies.Login(email, password));
                    return new Reply(api.Status, api.Response.Headers.RetryAfter?.Delta, api.Code == ResultCodes.Login.Success.Value);
                case Door.SignInPage:
                    var signIn = await browser.SubmitAsync(form!, "/profile/signin", ("email", email), ("password", password));
                    return new Reply(signIn.Status, signIn.Response.Headers.RetryAfter?.Delta, signIn.Status == HttpStatusCode.Redirect);
                default:
                    // The new password is the same, so that the right one stays right.
                    var change = await browser.SubmitAsync(form!, "/changepassword", ("email", email), ("currentPassword", password),
                        ("newPassword", Password), ("confirm", Password));
                    return new Reply(change.Status, change.Response.Headers.RetryAfter?.Delta, change.Html.Contains("Your password has been changed"));
            }
        }

        public void Dispose() => browser.Dispose();
    }
}

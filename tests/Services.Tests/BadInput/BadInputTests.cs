/*
 * Sends spoiled request bodies to the collector and platform endpoints on both databases, and
 * checks that they are refused and leave nothing stored. TargetAsync prepares an endpoint with a
 * valid body, HostileBodies derives the cases from it, and SendAllAsync posts them and collects
 * wrong answers. StoredAsync is compared before and after the cases that must be refused. The
 * valid body goes last, to show that the endpoint does accept it unspoiled.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Quenfold.Services.Platform.Api;
using Quenfold.Services.Tests.Platform;
using Xunit.Abstractions;

namespace Quenfold.Services.Tests.BadInput;

[Collection(PostgresCollection.Name)]
public sealed class BadInputTests(PostgresServer postgres, ITestOutputHelper output)
{
    /// <summary>
    /// Passed to the service as a setting and also used to build the cases, so that both sides work
    /// with the same limit.
    /// </summary>
    private const int CollectorLimit = 1_000_000;
    /// <summary>
    /// Used only to build the cases, 65,536 bytes; the test does not set it on the service.
    /// </summary>
    private const int PlatformLimit = 64 * 1024;
    private const string User = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// Ten endpoints on two databases give 20 cases. A name added here needs its own case in
    /// TargetAsync, or it is tested as getad.
    /// </summary>
    public static TheoryData<Backend, string> Endpoints()
    {
        var data = new TheoryData<Backend, string>();
        foreach (var backend in new[] { Backend.Sqlite, Backend.Postgres })
        {
            foreach (var endpoint in new[] { "collect", "devices", "device events", "login", "getprofile", "refreshtoken", "registergame", "event",
                         "sendcertificateemail", "getad" })
            {
                data.Add(backend, endpoint);
            }
        }
        return data;
    }

    /// <summary>
    /// The order matters: the state is recorded after the target is prepared, because that already
    /// signs up players, and compared before any body is sent that may be stored.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Endpoints))]
    public async Task Every_hostile_body_is_refused_without_a_server_error_and_stores_nothing(Backend backend, string endpoint)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres, [new("Collector:MaxBodyBytes", CollectorLimit.ToString())]);
        var target = await TargetAsync(service, endpoint);
        var cases = HostileBodies.For(target, target.Codes == null ? CollectorLimit : PlatformLimit);
        output.WriteLine($"{endpoint}: {cases.Count} hostile bodies");
        var before = await StoredAsync(service);

        var failures = new List<string>();
        // Cases marked NoServerError may be accepted and stored, so they are held back until the
        // stored state has been compared.
        var refusals = cases.Where(c => c.Expect != Expect.NoServerError).ToList();
        await SendAllAsync(service, target, refusals, failures);
        Assert.Equal(before, await StoredAsync(service));
        // A very long text that a path has no bound for may be taken (a certificate's ignored first name).
        await SendAllAsync(service, target, cases.Except(refusals), failures);
        // All wrong answers are gathered first, so that one run lists every one of them.
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases.Count} answered wrong:\n{string.Join("\n", failures)}");
        // The untouched body goes through: the cases were refused for what was spoiled in them.
        var (untouched, untouchedCode) = await PostAsync(service, target, Encoding.UTF8.GetBytes(target.Body));
        // On the platform the success code is one below Missing. A collector endpoint has no
        // codes, so null - 1 stays null and matches the null from PostAsync.
        Assert.Equal((HttpStatusCode.OK, target.Codes?.Missing - 1), (untouched, untouchedCode));
    }

    private static async Task SendAllAsync(ServiceInstance service, Target target, IEnumerable<HostileBody> cases, List<string> failures)
    {
        foreach (var hostile in cases)
        {
            var (status, code) = await PostAsync(service, target, hostile.Body);
            if (!Answers(target, hostile.Expect, status, code))
            {
                failures.Add($"{hostile.Name}: {(int)status}{(code == null ? "" : $" code {code}")}, expected {hostile.Expect}");
            }
        }
    }

    /// <summary>
    /// The platform answers refusals with status 200 and a code in the body, so there BadRequest
    /// and TooLarge both mean the Missing code. Collector endpoints are judged by their HTTP status
    /// alone.
    /// </summary>
    private static bool Answers(Target target, Expect expect, HttpStatusCode status, int? code)
    {
        if (target.Codes is { } codes)
        {
            // A missing code fails every case. Where DatabaseError is null, as for getad, the
            // comparison is true for any code that was given.
            return status == HttpStatusCode.OK && code is { } given && expect switch
            {
                Expect.NoServerError => given != codes.DatabaseError,
                _ => given == codes.Missing,
            };
        }
        return expect switch
        {
            Expect.BadRequest => status == HttpStatusCode.BadRequest,
            Expect.TooLarge => status == HttpStatusCode.RequestEntityTooLarge,
            _ => (int)status < 500,
        };
    }

    /// <summary>
    /// Builds the valid request that the cases are spoiled from, and whatever it needs to succeed.
    /// Collector endpoints return from the first switch, before any player is created.
    /// </summary>
    private static async Task<Target> TargetAsync(ServiceInstance service, string endpoint)
    {
        const string game = GameBodies.Game;
        switch (endpoint)
        {
            case "collect":
                return new("/collect", ServiceInstance.ClientKey, RecorderWire.Permalog(User, RecorderWire.Record("InterviewCompletedEvent", "2024-05-01T13:45:07.123",
                        ("currentmode", "\"practice run\""), ("washired", "true"))),
                    [User, "True", "quenfold", "1.0.0", "InterviewCompletedEvent", "2024-05-01T13:45:07.123"], ["currentmode", "practice run"], BoundsTexts: true);
            case "devices":
                return new("/prod/devices", ServiceInstance.ClientKey, "{\"Game\":\"Quenfold\",\"DeviceId\":\"a1b2c3d4e5\"}", ["Quenfold", "a1b2c3d4e5"], [],
                    BoundsTexts: true);
            case "device events":
                return new("/prod/devices/a1b2c3d4e5/Quenfold/events", ServiceInstance.ClientKey, "{\"Event\":\"End\",\"GameTime\":12.5,\"Round\":\"final one\"}", [],
                    ["Event", "End", "final one"], BoundsTexts: true);
        }
        // A player who registered the game, and one who only signed in.
        var ana = await Players.JoinAsync(service, "ana@example.org", register: true);
        var bea = await Players.JoinAsync(service, "bea@example.org");
        switch (endpoint)
        {
            case "login":
                return Platform(endpoint, GameBodies.Login(ana.Email, ana.Password), [ana.Email, ana.Password], [], ResultCodes.Login.Missing.Value, ResultCodes.Login.DatabaseError.Value);
            case "getprofile":
                return Platform(endpoint, GameBodies.Profile(ana.AccessToken), [ana.AccessToken], [], ResultCodes.Profile.Missing.Value, ResultCodes.Profile.DatabaseError.Value);
            case "refreshtoken":
                return Platform(endpoint, GameBodies.Refresh(ana.AccessToken, ana.RefreshToken), [ana.AccessToken, ana.RefreshToken], [], ResultCodes.Refresh.Missing.Value, ResultCodes.Refresh.DatabaseError.Value);
            case "registergame":
                // Bea sends this one, since Ana has already registered the game.
                return Platform(endpoint, GameBodies.Register(bea.AccessToken), [bea.AccessToken, game], [], ResultCodes.Register.Missing.Value, ResultCodes.Register.DatabaseError.Value);
            case "event":
                return Platform(endpoint, GameBodies.Event(ana.AccessToken, GameBodies.BadgeFlags(bronze: true)), [ana.AccessToken, game],
                    ["firstJobCompletedChange", "firstJobCompleted"], ResultCodes.Event.Missing.Value, ResultCodes.Event.DatabaseError.Value);
            case "sendcertificateemail":
                // Reports Ana's badge before the certificate is asked for. Checking the code here
                // makes a failed preparation show at once, not later as a wrong answer to the
                // valid body.
                Assert.Equal(ResultCodes.Event.Success.Value, (await ApiResult.CallAsync(service, "event", GameBodies.Event(ana.AccessToken, GameBodies.BadgeFlags(bronze: true)))).Code);
                return Platform(endpoint, GameBodies.Certificate(ana.Email, "Ana", ana.Orid, "all"), [ana.Email, "Ana", ana.Orid, "all"], [], ResultCodes.Certificate.Missing.Value, ResultCodes.Certificate.DatabaseError.Value);
            default:
                // This endpoint has no database error code to look for, hence the null.
                return Platform("getad", GameBodies.Ad("menu-careers-fair", "90012"), [game, "menu-careers-fair", "90012"], [], ResultCodes.Ad.Missing.Value, null);
        }
    }

    /// <summary>
    /// The codes given here are what marks a target as a platform endpoint for Answers and
    /// PostAsync.
    /// </summary>
    private static Target Platform(string path, string body, string[] texts, string[] freeTexts, int missing, int? databaseError) =>
        new("/orvalians/" + path, ServiceInstance.PlatformKey, body, texts, freeTexts, BoundsTexts: false, (missing, databaseError));

    /// <summary>
    /// Takes bytes and not a string, so that a body need not be valid UTF-8. It is declared as JSON
    /// whatever it holds.
    /// </summary>
    private static async Task<(HttpStatusCode Status, int? Code)> PostAsync(ServiceInstance service, Target target, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, target.Path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("x-api-key", target.Key);
        using var response = await service.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // The code is read only from a platform reply with status 200. Any other status gives
        // null, which Answers counts as wrong for the platform.
        if (target.Codes == null || response.StatusCode != HttpStatusCode.OK)
        {
            return (response.StatusCode, null);
        }
        using var reply = JsonDocument.Parse(text);
        return (response.StatusCode, reply.RootElement.GetProperty("code").GetInt32());
    }

    // The row count of every table, and the mails in the outbox. Failed sign-ins are left out: counting
    // them is what the sign-in limits are for.
    private static async Task<string> StoredAsync(ServiceInstance service)
    {
        // The table names come from the database's own catalogue, so a new table is counted
        // without a change here. Sorting them keeps two results comparable as text.
        var tables = await service.RowsAsync(service.Database.Dialect.Name == "SQLite"
            ? "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name"
            : "SELECT tablename AS name FROM pg_tables WHERE schemaname = 'public' ORDER BY tablename");
        var counts = new List<string>();
        foreach (var table in tables.Select(t => (string)t["name"]).Where(t => t != "platform_login_failures"))
        {
            counts.Add($"{table} {await service.CountAsync(table)}");
        }
        var outbox = Path.Combine(service.Folder, "outbox");
        // The outbox folder may not exist yet, which counts as no mails. The result reads like
        // "platform_users 2, outbox 0".
        counts.Add($"outbox {(Directory.Exists(outbox) ? Directory.GetFiles(outbox).Length : 0)}");
        return string.Join(", ", counts);
    }
}

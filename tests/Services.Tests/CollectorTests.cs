/*
 * Checks what the collector does with valid posts, on SQLite and PostgreSQL: the stored columns,
 * the recognition of records sent again, and the figures shown to the administrator. Tests post
 * bodies built by RecorderWire to /collect and compare the reply's counts of received and stored
 * records. They then read telemetry_records directly, or go through the summary and dashboard
 * endpoints. The service runs on a clock that the tests control, so receipt times can be checked
 * exactly.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Quenfold.Services.Tests;

/// <summary>
/// Shares its xUnit collection with the other PostgreSQL tests, so these classes do not run in
/// parallel with each other.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class CollectorTests(PostgresServer postgres)
{
    private const string UserA = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string UserB = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    public static TheoryData<Backend> Backends => [Backend.Sqlite, Backend.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task A_backlog_and_a_permalog_are_stored_with_every_field(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        var interview = RecorderWire.Interview("2024-05-01T13:45:07.123", hired: true, score: 180);
        var start = RecorderWire.Record("GameStartEvent", "2024-05-01T13:40:00.000");

        var backlog = await service.PostAsync("/collect", RecorderWire.Backlog(UserA, start, interview));
        Assert.Equal(HttpStatusCode.OK, backlog.StatusCode);
        // Reply holds the received count first and the stored count second, so both records were
        // new.
        Assert.Equal(new Reply(2, 2), await backlog.Content.ReadFromJsonAsync<Reply>());

        // Moves the service's clock between the posts, so the second receipt time must be 300,000
        // ms after the first.
        service.Time.Advance(TimeSpan.FromMinutes(5));
        // The field values are raw JSON text, so strings carry their own quotes. The 1.0 must come
        // back as 1.0 and not 1, and the accented letters must survive unescaped.
        var section = RecorderWire.Record("EndSectionEvent", "2024-05-01T13:50:00.001",
            ("specifier", "\"Tutorial\""), ("completed", "true"), ("score", "1.0"), ("timeTaken", "12.5"), ("additionalInfo", "{\"Reason\": \"é ü\"}"));
        var permalog = await service.PostAsync("/collect", RecorderWire.Permalog(UserB, section));
        Assert.Equal(new Reply(1, 1), await permalog.Content.ReadFromJsonAsync<Reply>());

        // Ordering by id gives the order of insertion, which the expected list follows.
        var rows = await service.RowsAsync("""
            SELECT user_id, is_permalog, received_at, game_id, game_version, event_type, event_timestamp, is_debug, event_data
            FROM telemetry_records ORDER BY id
            """);
        // The service's clock stands at 14:00 UTC for the first post. The receipt time is taken
        // from it and not from the records' own timestamps, which are earlier.
        var received = new DateTimeOffset(2024, 5, 1, 14, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // Event data is expected without the whitespace around its JSON tokens, but with its
        // members in the order sent. Convert.ToInt64 evens out the integer types that the two
        // databases return for flags and times.
        Assert.Equal(
            [
                (UserA, 0L, received, "quenfold", "1.0.0", "GameStartEvent", "2024-05-01T13:40:00.000", 0L, "{}"),
                (UserA, 0L, received, "quenfold", "1.0.0", "InterviewCompletedEvent", "2024-05-01T13:45:07.123", 0L,
                    """{"currentmode":"1","washired":true,"score":180}"""),
                (UserB, 1L, received + 300_000, "quenfold", "1.0.0", "EndSectionEvent", "2024-05-01T13:50:00.001", 0L,
                    """{"specifier":"Tutorial","completed":true,"score":1.0,"timeTaken":12.5,"additionalInfo":{"Reason":"é ü"}}"""),
            ],
            rows.Select(r => ((string)r["user_id"], Convert.ToInt64(r["is_permalog"]), Convert.ToInt64(r["received_at"]), (string)r["game_id"],
                (string)r["game_version"], (string)r["event_type"], (string)r["event_timestamp"], Convert.ToInt64(r["is_debug"]), (string)r["event_data"])));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task A_record_sent_again_is_stored_once(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        var first = RecorderWire.Interview("2024-05-01T13:45:07.123", hired: false, score: 90);
        // Only one millisecond after the first record, so the two must be told apart by more than
        // the second.
        var second = RecorderWire.Record("GameEndEvent", "2024-05-01T13:45:07.124");
        var later = RecorderWire.Record("GameStartEvent", "2024-05-01T13:46:00.000");

        // The reply to the first post was lost, so the recorder sends the same backlog again, then
        // again with a record appended in the meantime; the permanent log repeats them all.
        Assert.Equal(new Reply(2, 2), await PostAsync(service, RecorderWire.Backlog(UserA, first, second)));
        Assert.Equal(new Reply(2, 0), await PostAsync(service, RecorderWire.Backlog(UserA, first, second)));
        // Duplicates are judged record by record: three arrive, two are known, and only the
        // appended one is stored.
        Assert.Equal(new Reply(3, 1), await PostAsync(service, RecorderWire.Backlog(UserA, first, second, later)));
        // The permalog flag differs from that of the stored rows, yet nothing new is stored, so
        // the flag is not part of what identifies a record.
        Assert.Equal(new Reply(3, 0), await PostAsync(service, RecorderWire.Permalog(UserA, first, second, later)));
        // The same content from another user is another record.
        Assert.Equal(new Reply(1, 1), await PostAsync(service, RecorderWire.Backlog(UserB, first)));
        // Two identical records in one post are two records (recorded in the same millisecond), and stay two.
        Assert.Equal(new Reply(2, 2), await PostAsync(service, RecorderWire.Backlog(UserB, later, later)));
        // Repeats are matched by how often a record occurs in the post: two copies sent against
        // two stored leaves none to add. Collapsing equal records would have given 1 stored in the
        // post before.
        Assert.Equal(new Reply(2, 0), await PostAsync(service, RecorderWire.Backlog(UserB, later, later)));
        // Indentation is not part of a record.
        Assert.Equal(new Reply(1, 0), await PostAsync(service, RecorderWire.Backlog(UserB, first.Replace("\n", "").Replace("  ", ""))));

        // Three rows for the first user (first, second, later) and three for the second (first,
        // and later twice).
        Assert.Equal(6, await service.CountAsync("telemetry_records"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task The_summary_and_the_dashboard_count_the_records_for_the_administrator(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        // The scores are picked for the dashboard's bins: 250 is the upper end of the last bin,
        // and 0 below is the lower end of the first. With the next post there are four interviews,
        // two of them hired.
        await PostAsync(service, RecorderWire.Backlog(UserA,
            RecorderWire.Interview("2024-05-01T10:00:00.000", hired: true, score: 250),
            RecorderWire.Interview("2024-05-01T11:00:00.000", hired: false, score: 40),
            RecorderWire.Interview("2024-05-02T09:00:00.000", hired: true, score: 230),
            RecorderWire.Record("GameStartEvent", "2024-05-02T08:59:00.000")));
        // The event type is markup on purpose. The collector must accept it as plain text, and the
        // dashboard must escape it when it is shown.
        await PostAsync(service, RecorderWire.Backlog(UserB,
            RecorderWire.Interview("2024-05-02T12:00:00.000", hired: false, score: 0),
            RecorderWire.Record("<script>alert(1)</script>", "2024-05-02T12:00:00.001")));

        var summary = await service.GetAsync("/collect/summary", ServiceInstance.AdminKey);
        Assert.Equal(HttpStatusCode.OK, summary.StatusCode);
        var json = JsonDocument.Parse(await summary.Content.ReadAsStringAsync()).RootElement;
        // Four records from the first user and two from the second. The same six are split by
        // event type and by user below.
        Assert.Equal(6, json.GetProperty("records").GetInt64());
        Assert.Equal(4, json.GetProperty("byEventType").GetProperty("InterviewCompletedEvent").GetInt64());
        Assert.Equal(1, json.GetProperty("byEventType").GetProperty("GameStartEvent").GetInt64());
        Assert.Equal(4, json.GetProperty("byUser").GetProperty(UserA).GetInt64());
        Assert.Equal(2, json.GetProperty("byUser").GetProperty(UserB).GetInt64());

        var dashboard = await service.GetAsync("/dashboard", ServiceInstance.AdminKey);
        Assert.Equal(HttpStatusCode.OK, dashboard.StatusCode);
        Assert.Equal("text/html", dashboard.Content.Headers.ContentType?.MediaType);
        // No other site may show it in a frame, and no reply names the server software.
        Assert.Equal("DENY", dashboard.Headers.GetValues("X-Frame-Options").Single());
        Assert.Contains("frame-ancestors 'none'", dashboard.Headers.GetValues("Content-Security-Policy").Single());
        Assert.False(dashboard.Headers.Contains("Server"));
        var page = await dashboard.Content.ReadAsStringAsync();
        // Two hired out of four interviews.
        Assert.Contains("50 %", page);
        Assert.Contains("2 hired of 4 interviews", page);
        // The day bars count interviews only: 2024-05-02 has four records, but two of them are
        // other events.
        Assert.Contains("<title>2024-05-01: 2</title>", page);
        Assert.Contains("<title>2024-05-02: 2</title>", page);
        // The bins take in both their ends: 0 falls in 0-24, 40 in 25-49, and 230 and 250 both in
        // 225-250.
        Assert.Contains("<title>0-24: 1</title>", page);
        Assert.Contains("<title>25-49: 1</title>", page);
        Assert.Contains("<title>225-250: 2</title>", page);
        // Holds for the whole page, so adding a plain script element to the dashboard would fail
        // here as well. The escaped form checked next proves that the event type was shown and not
        // dropped.
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("&lt;script&gt;", page);

        // The client key may post records but not read them, so it gets the same 401 as a request
        // without a key.
        foreach (var key in (string?[])[ServiceInstance.ClientKey, null])
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await service.GetAsync("/collect/summary", key)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await service.GetAsync("/dashboard", key)).StatusCode);
        }
    }

    /// <summary>
    /// Posts with the default key and insists on 200 before reading the counts, so a refusal shows
    /// up as a wrong status and not as a confusing reply.
    /// </summary>
    private static async Task<Reply> PostAsync(ServiceInstance service, string body)
    {
        var response = await service.PostAsync("/collect", body);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<Reply>())!;
    }

    /// <summary>
    /// As a record it compares by value, which lets Assert.Equal check both counts at once. The
    /// JSON reader for web content matches the member names without regard to case.
    /// </summary>
    private sealed record Reply(int Received, int Stored);
}

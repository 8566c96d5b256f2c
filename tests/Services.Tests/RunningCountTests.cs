/*
 * Checks the running totals in telemetry_counts against totals worked out afresh from
 * telemetry_records. The one test posts a mix of records, compares, then takes the counts table
 * and its migrations away and starts a second service on the same database, which has to build the
 * totals from the stored records. It then posts a second mix to see that the rebuilt totals keep
 * up. CountsAsync and RecountAsync both return sorted maps with keys of the form "kind label", so
 * a plain equality compares them; a change to the kinds or labels must be made in RecountAsync
 * too.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests;

/// <summary>The counts the summary and the dashboard read are the same as counting the records again.</summary>
[Collection(PostgresCollection.Name)]
public sealed class RunningCountTests(PostgresServer postgres)
{
    private static readonly string[] Users = ["0f8fad5b-d9cb-469f-a165-70867728950e", "7c9e6679-7425-40de-944b-e07fc1f90ae7", "16fd2706-8baf-433b-82eb-8c7fada847da"];

    public static TheoryData<Backend> Backends => [Backend.Sqlite, Backend.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task After_posts_sent_together_and_again_the_counts_equal_a_recount_and_a_database_without_them_gets_them_built(Backend backend)
    {
        // The test owns this folder, so disposing the first service leaves the SQLite file in
        // place for the second.
        var folder = Directory.CreateTempSubdirectory("quenfold-counts-").FullName;
        try
        {
            var settings = await StorageSettingsAsync(backend);
            await using (var service = await ServiceInstance.StartAsync(backend, postgres, settings, folder))
            {
                await PostMixAsync(service, round: 0);
                Assert.Equal(await RecountAsync(service), await CountsAsync(service));
                await AssertSummaryAsync(service);

                // As a database from before the counts: their table and its migration gone.
                await service.Database.WriteAsync(async (connection, transaction, ct) =>
                {
                    // Dropping the table alone would not be enough: the migrations run again only
                    // if their ids are gone too, and the index is put back so that they meet the
                    // schema they start from.
                    await connection.ExecuteAsync("DROP TABLE telemetry_counts", transaction, ct);
                    await connection.ExecuteAsync("CREATE INDEX telemetry_records_event_type ON telemetry_records (event_type)", transaction, ct);
                    return await connection.ExecuteAsync(
                        "DELETE FROM schema_migrations WHERE id IN ('collector-002-running-counts', 'collector-003-count-shards')", transaction, ct);
                });
            }
            await using (var restarted = await ServiceInstance.StartAsync(backend, postgres, settings, folder))
            {
                // Compared before anything new is posted, so these totals can only come from the
                // rebuild at startup.
                Assert.Equal(await RecountAsync(restarted), await CountsAsync(restarted));
                await PostMixAsync(restarted, round: 1);
                Assert.Equal(await RecountAsync(restarted), await CountsAsync(restarted));
                await AssertSummaryAsync(restarted);
            }
        }
        finally
        {
            // Pooled connections can keep the SQLite file open after the services are disposed,
            // and on Windows an open file cannot be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Both instances must find the same database: the SQLite file in the folder, or one PostgreSQL database.
    private async Task<KeyValuePair<string, string?>[]> StorageSettingsAsync(Backend backend)
    {
        if (backend == Backend.Sqlite)
        {
            return [];
        }
        Skip.If(postgres.Unavailable != null, postgres.Unavailable);
        // Created once and handed to both starts; it replaces the new database that
        // ServiceInstance would otherwise use at each start.
        return [new("Storage:Postgres:ConnectionString", await postgres.CreateDatabaseAsync())];
    }

    /// <summary>
    /// Posts from three users at once: interviews hired and not, scores in and out of range, of a
    /// fraction, of no number and none; identical records in one post; posts sent again whole and
    /// grown, alone and beside themselves.
    /// </summary>
    private static async Task PostMixAsync(ServiceInstance service, int round)
    {
        // Covers the edges of Bucket: 24.9 and 25 fall on two sides of a border, 250 is the last
        // score in range and 1e3 is a number in another notation. The last two are not numbers and
        // must add no score count.
        string[] scores = ["-5", "0", "24.9", "25", "249.5", "250", "250.5", "1e3", "\"high\"", "null"];
        var posts = new List<string>();
        for (var u = 0; u < Users.Length; u++)
        {
            var records = new List<string>();
            for (var i = 0; i < scores.Length; i++)
            {
                var day = 1 + (i + u + round) % 3;
                // User, index and round all go into the time, so round 1 brings new records. For i
                // = 4, u = 2, round = 1 the day is 1 + 7 % 3 = 2 and the time
                // 2024-05-02T11:00:04.002.
                var time = string.Create(CultureInfo.InvariantCulture, $"2024-05-0{day}T1{round}:00:0{i}.00{u}");
                records.Add(RecorderWire.Record("InterviewCompletedEvent", time, ("washired", i % 3 == 0 ? "true" : "false"), ("score", scores[i])));
                records.Add(RecorderWire.Record(i % 2 == 0 ? "GameStartEvent" : "EndSectionEvent", time));
            }
            // An interview with neither result nor score counts for its type, user and day only.
            // The next line adds it again, as a duplicate within one post.
            records.Add(RecorderWire.Record("InterviewCompletedEvent", $"2024-05-04T1{round}:00:00.000", ("currentmode", "\"2\"")));
            records.Add(records[^1]);
            // There are 10 × 2 + 2 = 22 records, so this post holds the first 11, and the whole
            // backlog overlaps it while both are in flight.
            var half = RecorderWire.Backlog(Users[u], [.. records.Take(records.Count / 2)]);
            var whole = RecorderWire.Backlog(Users[u], [.. records]);
            posts.AddRange([half, whole, whole, RecorderWire.Permalog(Users[u], [.. records])]);
        }
        // Twelve posts, four for each user, run at the same time, so the same record can arrive in
        // several of them at once.
        var replies = await Task.WhenAll(posts.Select(body => service.PostAsync("/collect", body)));
        Assert.All(replies, reply => Assert.Equal(HttpStatusCode.OK, reply.StatusCode));
        // Once more, one after another: nothing of it is new.
        foreach (var body in posts)
        {
            Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/collect", body)).StatusCode);
        }
    }

    private static async Task<SortedDictionary<string, long>> CountsAsync(ServiceInstance service)
    {
        var counts = new SortedDictionary<string, long>(StringComparer.Ordinal);
        // Several rows may hold parts of one count, so they are summed by kind and label before
        // the comparison.
        foreach (var row in await service.RowsAsync("SELECT kind, label, SUM(count) AS count FROM telemetry_counts GROUP BY kind, label"))
        {
            // SUM can come back as different numeric types on the two databases, hence the
            // conversion.
            counts[$"{row["kind"]} {row["label"]}"] = Convert.ToInt64(row["count"]);
        }
        return counts;
    }

    /// <summary>The counts taken from every stored record, by kind and label.</summary>
    private static async Task<SortedDictionary<string, long>> RecountAsync(ServiceInstance service)
    {
        var counts = new SortedDictionary<string, long>(StringComparer.Ordinal);
        void Count(string key) => counts[key] = counts.GetValueOrDefault(key) + 1;
        foreach (var row in await service.RowsAsync("SELECT user_id, event_type, event_timestamp, event_data FROM telemetry_records"))
        {
            var type = (string)row["event_type"];
            Count($"type {type}");
            Count($"user {row["user_id"]}");
            if (type != "InterviewCompletedEvent")
            {
                continue;
            }
            Count($"day {((string)row["event_timestamp"])[..10]}");
            using var data = JsonDocument.Parse((string)row["event_data"]);
            if (data.RootElement.TryGetProperty("washired", out var hired) && hired.ValueKind == JsonValueKind.True)
            {
                // The trailing space is the separator CountsAsync puts before a label; this kind
                // has no label after it.
                Count("hired ");
            }
            // A missing score, the text "high" and null stop here, so Bucket sees numbers only.
            if (data.RootElement.TryGetProperty("score", out var score) && score.ValueKind == JsonValueKind.Number)
            {
                Count($"score {Bucket(score.GetDouble())}");
            }
        }
        // Two empty maps would also be equal, so this makes sure there is something to compare.
        Assert.True(counts.Count > 10, "the mix stored too little to compare");
        return counts;
    }

    /// <summary>
    /// Ranges are 25 wide and the fraction is cut off: 24.9 / 25 gives 0 and "0-24", while 25 gives
    /// "25-49". The top range also takes in 250, so its arm must stand before the general one,
    /// which would name a range "250-274".
    /// </summary>
    private static string Bucket(double score) => score switch
    {
        < 0 => "below 0",
        > 250 => "over 250",
        >= 225 => "225-250",
        _ => string.Create(CultureInfo.InvariantCulture, $"{(int)(score / 25) * 25}-{(int)(score / 25) * 25 + 24}"),
    };

    // The summary answers from the counts: every record, by type and by user.
    private static async Task AssertSummaryAsync(ServiceInstance service)
    {
        var reply = await service.GetAsync("/collect/summary", ServiceInstance.AdminKey);
        var summary = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(await service.CountAsync("telemetry_records"), summary.GetProperty("records").GetInt64());
        foreach (var user in Users)
        {
            // Each user must have records by now, as GetProperty throws on a name that is missing.
            var stored = await service.RowsAsync($"SELECT COUNT(*) AS n FROM telemetry_records WHERE user_id = '{user}'");
            Assert.Equal(Convert.ToInt64(stored[0]["n"]), summary.GetProperty("byUser").GetProperty(user).GetInt64());
        }
    }
}

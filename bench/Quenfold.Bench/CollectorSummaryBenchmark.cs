/*
 * Fills a temporary SQLite database through TelemetryStore, then times the two administrator pages
 * over HTTP and a full recount directly on the database. RunAsync drives it in a fixed order:
 * start the services, fill, time, report, clean up. FillAsync must finish first, since the timings
 * are meant for the full table. The timing methods return sorted lists or a median, and Percentile
 * and Report depend on that sorting. The goal is judged on the median of each page, not on its
 * slowest call.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Quenfold.Services.Collector;
using Quenfold.Services.Hosting;
using Quenfold.Services.Storage;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// The administrator's views of a full SQLite database, over loopback only: 5 M records of 1,000
/// users over a year of days are stored through the collector's own store, then
/// GET /collect/summary and GET /dashboard are timed against the goal of 50 ms, beside the
/// counting of the whole table that they used to do.
/// </summary>
internal sealed class CollectorSummaryBenchmark : IBenchmark
{
    private const int Records = 5_000_000;
    private const int Users = 1_000;
    private const int RecordsPerPost = 1_000;
    private const int Writers = 8;
    private const int Calls = 30;
    private const string AdminKey = "bench-admin-key-0123456789";

    public string Name => "collector-summary";
    public string Description => "GET /collect/summary and /dashboard at 5 M records, beside counting the whole table";

    public void Run(TextWriter output) => RunAsync(output).GetAwaiter().GetResult();

    private static async Tasks.Task RunAsync(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-bench-summary-").FullName;
        try
        {
            // Declared inside the try so that the services are disposed before the finally block
            // deletes their folder.
            await using var services = await RunningServices.StartAsync([new("DataDir", folder), new("Collector:AdminKey", AdminKey)]);
            var fill = Stopwatch.StartNew();
            await FillAsync(services.Services.GetRequiredService<TelemetryStore>());
            output.WriteLine($"collector-summary: SQLite in WAL mode, {Records:N0} records of {Users:N0} users stored in {fill.Elapsed.TotalSeconds:0.0} s "
                + $"({Records / fill.Elapsed.TotalSeconds:0} records/s through the store, {Writers} writers of {RecordsPerPost:N0}-record posts)");

            using var http = new HttpClient { BaseAddress = services.BaseAddress };
            var summary = await TimeCallsAsync(http, "collect/summary");
            var dashboard = await TimeCallsAsync(http, "dashboard");
            var recount = await TimeRecountAsync(services.Services.GetRequiredService<IDatabase>());
            Report(output, "GET /collect/summary", summary);
            Report(output, "GET /dashboard", dashboard);
            output.WriteLine($"  counting the whole table by type and by user, as the summary did before: {recount:0.0} ms (median of 3)");
            output.WriteLine($"  goal < 50 ms for both: {(Percentile(summary, 0.5) < 50 && Percentile(dashboard, 0.5) < 50 ? "met" : "MISSED")}; "
                + $"the summary answers {recount / Percentile(summary, 0.5):0}x faster than the recount");
        }
        finally
        {
            // Pooled connections keep the database file open, which can make deleting the folder
            // fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The backlog's records again and again, each with an identity of its own and a day of the year.
    private static Tasks.Task FillAsync(TelemetryStore store)
    {
        var template = CollectorBacklog.Parsed().Records;
        var posts = Records / RecordsPerPost;
        // Starts at -1 because Interlocked.Increment returns the new value, so the first writer
        // gets post 0.
        var next = -1;
        return Tasks.Task.WhenAll(Enumerable.Range(0, Writers).Select(_ => Tasks.Task.Run(async () =>
        {
            // The writers draw post numbers from one shared counter, so each of the 5,000 posts is
            // stored by exactly one of them and a faster writer simply takes more.
            for (var post = Interlocked.Increment(ref next); post < posts; post = Interlocked.Increment(ref next))
            {
                // Post 0 falls on 2024-01-01, post 364 on 2024-12-30, and post 365 starts again at
                // 2024-01-01.
                var day = new DateTime(2024, 1, 1).AddDays(post % 365).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                var records = new List<CollectedRecord>(RecordsPerPost);
                for (var i = 0; i < RecordsPerPost; i++)
                {
                    // The template's 100 records are repeated ten times to fill a post of 1,000.
                    var record = template[i % template.Count];
                    // The new key makes each copy a record of its own. The first ten characters of
                    // the timestamp, its date, give way to the chosen day, and the time of day
                    // stays.
                    records.Add(record with { Key = Guid.NewGuid().ToString("N"), Timestamp = day + record.Timestamp[10..] });
                }
                // The user is derived from the post number, so posts 0, 1000, 2000, 3000 and 4000
                // share one user, and each user ends with 5,000 records.
                var user = new Guid(post % Users, 0, 0, new byte[8]).ToString("D");
                await store.AddAsync(new CollectEnvelope(user, IsPermalog: false, records));
            }
        })));
    }

    private static async Tasks.Task<List<double>> TimeCallsAsync(HttpClient http, string path)
    {
        var times = new List<double>(Calls);
        // Calls -3 to -1 warm up the connection and the server and are not recorded, which leaves
        // exactly 30 times.
        for (var call = -3; call < Calls; call++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, path);
            request.Headers.Add("x-api-key", AdminKey);
            var start = Stopwatch.GetTimestamp();
            using var response = await http.SendAsync(request);
            // An error status ends the benchmark with an exception, so a quick failure can't pass
            // for a quick answer.
            response.EnsureSuccessStatusCode();
            await response.Content.CopyToAsync(Stream.Null);
            if (call >= 0)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        // Ascending order is what Percentile's ranks and Report's maximum, the last element, rely
        // on.
        times.Sort();
        return times;
    }

    /// <summary>
    /// Times both groupings as one figure, since a summary by type and by user needs the two
    /// together.
    /// </summary>
    private static async Tasks.Task<double> TimeRecountAsync(IDatabase database)
    {
        var times = new List<double>();
        for (var run = 0; run < 3; run++)
        {
            var start = Stopwatch.GetTimestamp();
            await database.ReadAsync(async (connection, ct) =>
            {
                foreach (var column in (string[])["event_type", "user_id"])
                {
                    // Column names can't be passed as SQL parameters, so they are put into the
                    // text; both come from the fixed list above.
                    await using var command = connection.CreateCommand($"SELECT {column}, COUNT(*) FROM telemetry_records GROUP BY {column}", null);
                    await using var reader = await command.ExecuteReaderAsync(ct);
                    // The rows are read and dropped because the query's work is only complete once
                    // the reader reaches the end.
                    while (await reader.ReadAsync(ct))
                    {
                    }
                }
                return 0;
            });
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        // The middle of three sorted times, so one unusually slow or fast run doesn't set the
        // figure.
        return times[1];
    }

    private static void Report(TextWriter output, string call, List<double> times) =>
        output.WriteLine($"  {call,-22} p50 {Percentile(times, 0.5),7:0.00} ms   p90 {Percentile(times, 0.9),7:0.00} ms   max {times[^1],7:0.00} ms   ({Calls} calls)");

    /// <summary>
    /// Needs a sorted list with at least one entry. Of 30 times, 0.5 picks index 15 and 0.9 index
    /// 27; the cap covers a fraction of 1.
    /// </summary>
    private static double Percentile(List<double> sorted, double fraction) => sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];
}

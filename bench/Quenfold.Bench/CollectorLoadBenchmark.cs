using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Quenfold.Services.Hosting;
using Quenfold.Services.Storage;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// The collector under load in one process, over loopback only: 32 clients post 100-record
/// backlogs for 20 s, each post from a new user so that every record is stored. Beside it, the
/// same clients post the same bodies to an endpoint of the same server that reads the body and
/// answers 200 without storing. Each phase stops at its time or its request bound, whichever comes first.
/// </summary>
internal sealed class CollectorLoadBenchmark : IBenchmark
{
    private const int Clients = 32;
    private const int RecordsPerPost = 100;
    private const int MaxRequestsPerClient = 200_000;
    private const string Key = "bench-key-0123456789abcdefghijklmnopqrstu";
    private const string PlaceholderUser = "00000000-0000-4000-8000-000000000000";
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);

    public string Name => "collector-load";
    public string Description => "32 clients post 100-record backlogs to the collector for 20 s, beside a bare endpoint";

    public void Run(TextWriter output) => RunAsync(output).GetAwaiter().GetResult();

    private static async Tasks.Task RunAsync(TextWriter output)
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Clients * 2), ports);
        var folder = Directory.CreateTempSubdirectory("quenfold-bench-").FullName;
        try
        {
            await using var services = await RunningServices.StartAsync(
                [new("DataDir", folder), new("Collector:ApiKeys:0", Key)],
                new ServicesHostOptions
                {
                    MapEndpoints = app => app.MapPost("/bench/bare", async (HttpRequest request) =>
                    {
                        await request.Body.CopyToAsync(Stream.Null);
                        return Results.Ok();
                    }),
                });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = services.BaseAddress };
            var template = Encoding.UTF8.GetBytes(Backlog());
            var userOffset = IndexOf(template, Encoding.ASCII.GetBytes(PlaceholderUser));
            var database = services.Services.GetRequiredService<IDatabase>();

            await LoadAsync(http, "bench/bare", template, userOffset, Warmup);
            var bare = await LoadAsync(http, "bench/bare", template, userOffset, Measured);

            await LoadAsync(http, "collect", template, userOffset, Warmup);
            var before = await CountAsync(database);
            var collect = await LoadAsync(http, "collect", template, userOffset, Measured);
            var stored = await CountAsync(database) - before;

            var recordsPerSecond = stored / collect.Elapsed.TotalSeconds;
            var ratio = collect.RequestsPerSecond / bare.RequestsPerSecond;
            output.WriteLine($"collector-load: {Clients} clients, {RecordsPerPost} records per post, {template.Length} bytes per body, SQLite in WAL mode");
            output.WriteLine($"  bare endpoint:   {bare.RequestsPerSecond,10:0} requests/s   p50 {bare.Percentile(0.50),6:0.00} ms   p99 {bare.Percentile(0.99),6:0.00} ms   failures {bare.Failures}");
            output.WriteLine($"  POST /collect:   {collect.RequestsPerSecond,10:0} requests/s   p50 {collect.Percentile(0.50),6:0.00} ms   p99 {collect.Percentile(0.99),6:0.00} ms   failures {collect.Failures}");
            output.WriteLine($"  records stored:  {recordsPerSecond,10:0} records/s ({stored} in {collect.Elapsed.TotalSeconds:0.0} s; {collect.Requests * (long)RecordsPerPost} posted)");
            output.WriteLine($"  goal >= 5,000 records/s: {(recordsPerSecond >= 5000 ? "met" : "MISSED")}; "
                + $"goal >= half the bare rate: {(ratio >= 0.5 ? "met" : "MISSED")} ({ratio:P1} of it)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Tasks.Task<LoadResult> LoadAsync(HttpClient http, string path, byte[] template, int userOffset, TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        var clients = new Tasks.Task<(List<long> Latencies, int Failures)>[Clients];
        for (var c = 0; c < Clients; c++)
        {
            clients[c] = Tasks.Task.Run(() => ClientAsync(http, path, template, userOffset, clock, duration));
        }
        var results = await Tasks.Task.WhenAll(clients);
        var elapsed = clock.Elapsed;
        var latencies = new List<long>();
        var failures = 0;
        foreach (var (clientLatencies, clientFailures) in results)
        {
            latencies.AddRange(clientLatencies);
            failures += clientFailures;
        }
        latencies.Sort();
        return new LoadResult(latencies, failures, elapsed);
    }

    private static async Tasks.Task<(List<long> Latencies, int Failures)> ClientAsync(HttpClient http, string path, byte[] template, int userOffset,
        Stopwatch clock, TimeSpan duration)
    {
        var latencies = new List<long>(4096);
        var failures = 0;
        var body = (byte[])template.Clone();
        while (clock.Elapsed < duration && latencies.Count < MaxRequestsPerClient)
        {
            // A new user makes every record of the post a new one.
            Guid.NewGuid().TryFormat(body.AsSpan(userOffset, PlaceholderUser.Length), out _, "D");
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Headers.Add("x-api-key", Key);
            var start = Stopwatch.GetTimestamp();
            using var response = await http.SendAsync(request);
            await response.Content.CopyToAsync(Stream.Null);
            latencies.Add(Stopwatch.GetTimestamp() - start);
            if (!response.IsSuccessStatusCode)
            {
                failures++;
            }
        }
        return (latencies, failures);
    }

    private static Tasks.Task<long> CountAsync(IDatabase database) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand("SELECT COUNT(*) FROM telemetry_records", null);
            return Convert.ToInt64(await command.ExecuteScalarAsync(ct));
        });

    // A backlog as the recorder posts it: indented records, a few event kinds, a millisecond apart.
    private static string Backlog()
    {
        var records = new List<string>(RecordsPerPost);
        var time = new DateTime(2024, 5, 1, 13, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < RecordsPerPost; i++)
        {
            var (type, data) = (i % 4) switch
            {
                0 => ("InterviewCompletedEvent", $"{{\n    \"currentmode\": \"{i % 3 + 1}\",\n    \"washired\": {(i % 8 == 0 ? "true" : "false")},\n    \"score\": {i * 2}\n  }}"),
                1 => ("StartSectionEvent", "{\n    \"specifier\": \"Interview\",\n    \"additionalInfo\": null\n  }"),
                2 => ("EndSectionEvent", "{\n    \"specifier\": \"Interview\",\n    \"completed\": true,\n    \"score\": 0.75,\n    \"timeTaken\": 94.5,\n    \"additionalInfo\": null\n  }"),
                _ => ("GameStartEvent", "{}"),
            };
            records.Add($"{{\n  \"gameId\": \"quenfold\",\n  \"gameVersion\": \"1.0.0\",\n  \"eventType\": \"{type}\",\n"
                + $"  \"timestamp\": \"{time.AddMilliseconds(i * 1037):yyyy-MM-ddTHH:mm:ss.fff}\",\n  \"isDebug\": false,\n  \"eventData\": {data}\n}}");
        }
        return "{" + $"\"user_id\": \"{PlaceholderUser}\"," + "\"payload_items\": [" + string.Join(",\n", records) + "]}";
    }

    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);

    private sealed record LoadResult(List<long> SortedLatencies, int Failures, TimeSpan Elapsed)
    {
        public int Requests => SortedLatencies.Count;

        public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;

        public double Percentile(double fraction) => SortedLatencies.Count == 0
            ? 0
            : SortedLatencies[Math.Min(SortedLatencies.Count - 1, (int)(fraction * SortedLatencies.Count))] * 1000.0 / Stopwatch.Frequency;
    }
}

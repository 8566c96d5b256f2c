/*
 * Generates concurrent POST load and gathers its latencies. RunAsync builds one body, starts a
 * ClientAsync task per client and merges their results into a sorted LoadResult. The clients share
 * the template, which they only read, and one clock, so they all stop by the same deadline. Each
 * keeps its own latencies and failure count, which is why no locking is needed.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// Clients that post backlogs, each from a new user, for a time or a request bound, whichever
/// comes first; the clients are shared out over the instances given.
/// </summary>
internal static class CollectorLoad
{
    public const string Key = "bench-key-0123456789abcdefghijklmnopqrstu";
    private const int MaxRequestsPerClient = 200_000;

    public static async Tasks.Task<LoadResult> RunAsync(IReadOnlyList<HttpClient> instances, int clients, TimeSpan duration)
    {
        var template = Encoding.UTF8.GetBytes(CollectorBacklog.Body());
        // A byte offset, found once, lets each post overwrite the user in place; a GUID in "D"
        // format has the placeholder's 36 characters, so the JSON stays valid.
        var userOffset = template.AsSpan().IndexOf(Encoding.ASCII.GetBytes(CollectorBacklog.PlaceholderUser));
        var clock = Stopwatch.StartNew();
        var running = new Tasks.Task<(List<long> Latencies, int Failures)>[clients];
        for (var c = 0; c < clients; c++)
        {
            var http = instances[c % instances.Count];
            running[c] = Tasks.Task.Run(() => ClientAsync(http, template, userOffset, clock, duration));
        }
        var results = await Tasks.Task.WhenAll(running);
        // Taken after the last client ends, so requests that outlast the duration are covered by
        // the time they used.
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

    private static async Tasks.Task<(List<long> Latencies, int Failures)> ClientAsync(HttpClient http, byte[] template, int userOffset,
        Stopwatch clock, TimeSpan duration)
    {
        var latencies = new List<long>(4096);
        var failures = 0;
        // A private copy, since clients write their users into it concurrently.
        var body = (byte[])template.Clone();
        while (clock.Elapsed < duration && latencies.Count < MaxRequestsPerClient)
        {
            // A new user makes every record of the post a new one.
            Guid.NewGuid().TryFormat(body.AsSpan(userOffset, CollectorBacklog.PlaceholderUser.Length), out _, "D");
            using var request = new HttpRequestMessage(HttpMethod.Post, "collect") { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Headers.Add("x-api-key", Key);
            var start = Stopwatch.GetTimestamp();
            using var response = await http.SendAsync(request);
            // Reading the body to its end makes the latency cover the complete response.
            await response.Content.CopyToAsync(Stream.Null);
            // Failed responses are timed too, so Requests includes them.
            latencies.Add(Stopwatch.GetTimestamp() - start);
            if (!response.IsSuccessStatusCode)
            {
                failures++;
            }
        }
        return (latencies, failures);
    }

    public sealed record LoadResult(List<long> SortedLatencies, int Failures, TimeSpan Elapsed)
    {
        public int Requests => SortedLatencies.Count;

        /// <summary>
        /// Picks by rank and turns ticks into milliseconds: of 200 latencies, 0.99 picks index 198.
        /// The cap keeps a fraction of 1 inside the list.
        /// </summary>
        public double Percentile(double fraction) => SortedLatencies.Count == 0
            ? 0
            : SortedLatencies[Math.Min(SortedLatencies.Count - 1, (int)(fraction * SortedLatencies.Count))] * 1000.0 / Stopwatch.Frequency;
    }
}

/*
 * Checks that the collector loses no record it has acknowledged, and doubles none, when its
 * process is killed under load. Eight clients post to a real service process and sort their posts
 * into two shared queues, by whether a 200 came back. After the kill, a second process starts on
 * the same database file and the test reads that file directly. It then sends the unacknowledged
 * posts again and requires each record sent to be there exactly once.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Quenfold.Services.Tests;

public sealed class CrashTests(ITestOutputHelper output)
{
    private const int Clients = 8;
    private const int RecordsPerPost = 5;

    [Fact]
    public async Task Killed_while_clients_post_and_restarted_on_its_file_it_holds_every_acknowledged_record_once()
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-crash-").FullName;
        var database = Path.Combine(folder, "collected.sqlite");
        // Both processes get these same settings, which is what makes the second one open the file
        // the first left behind.
        string[] settings = [$"--DataDir={folder}", $"--Storage:Sqlite:Path={database}", $"--Collector:ApiKeys:0={ServiceInstance.ClientKey}"];
        try
        {
            var acknowledged = new ConcurrentQueue<Post>();
            var unacknowledged = new ConcurrentQueue<Post>();
            await using (var first = await ServicesProcess.StartAsync(settings))
            {
                // The timeout ends a post that gets no answer, so a client cannot wait on it
                // without end.
                using var http = new HttpClient { BaseAddress = first.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
                using var stop = new CancellationTokenSource();
                var clients = Enumerable.Range(0, Clients).Select(c => Task.Run(() => PostUntilStoppedAsync(http, c, acknowledged, unacknowledged, stop.Token))).ToArray();
                // Waits until 200 posts are acknowledged, or for 300 rounds of 10 ms, about 3
                // seconds at least, on a slow machine.
                for (var i = 0; i < 300 && acknowledged.Count < 200; i++)
                {
                    await Task.Delay(10);
                }
                // The clients start no new post, and the posts on their way meet the kill.
                stop.Cancel();
                await first.KillAsync();
                // The queues are complete only when the clients have ended, so nothing may read
                // them for checks before this.
                await Task.WhenAll(clients);
            }
            output.WriteLine($"{acknowledged.Count} posts acknowledged before the kill, {unacknowledged.Count} not");
            // Without a fair number of acknowledged posts, the checks below would pass while
            // proving little.
            Assert.True(acknowledged.Count >= 20, $"only {acknowledged.Count} posts were acknowledged before the kill");

            await using var second = await ServicesProcess.StartAsync(settings);
            var stored = await StoredAsync(database);
            // Only acknowledged posts can be checked yet: an unacknowledged one may or may not
            // have been stored before the kill. A missing record counts as 0 and fails like a
            // double one.
            Assert.All(acknowledged.SelectMany(p => p.Records), record => Assert.Equal(1, stored.GetValueOrDefault(record)));

            // The recorder sends again what was not acknowledged; what the killed instance stored of it counts once.
            using (var http = new HttpClient { BaseAddress = second.BaseAddress })
            {
                foreach (var post in unacknowledged)
                {
                    Assert.Equal(HttpStatusCode.OK, (await SendAsync(http, post)).StatusCode);
                }
            }
            stored = await StoredAsync(database);
            var sent = acknowledged.Concat(unacknowledged).SelectMany(p => p.Records).ToList();
            // The sum also catches rows that no client sent, which the check of each sent record
            // would miss.
            Assert.Equal(sent.Count, stored.Values.Sum());
            Assert.All(sent, record => Assert.Equal(1, stored.GetValueOrDefault(record)));
        }
        finally
        {
            // Runs after the second process has been disposed. Pooled connections in this process
            // could still hold the file open, and on Windows that would make the delete fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The token is checked only between posts and is not passed to the request, so cancelling it
    /// lets a post under way run into the kill. The number n rises after a failure too, so no two
    /// posts of a client are alike.
    /// </summary>
    private static async Task PostUntilStoppedAsync(HttpClient http, int client, ConcurrentQueue<Post> acknowledged, ConcurrentQueue<Post> unacknowledged,
        CancellationToken stop)
    {
        // Adding 1 keeps the first client from getting the empty Guid as its user id.
        var user = new Guid(client + 1, 0, 0, new byte[8]).ToString("D");
        for (var n = 0; !stop.IsCancellationRequested; n++)
        {
            var post = Post.Of(user, client, n);
            try
            {
                using var response = await SendAsync(http, post);
                (response.StatusCode == HttpStatusCode.OK ? acknowledged : unacknowledged).Enqueue(post);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // A broken connection or a timeout leaves open whether the post was stored, so it
                // is queued to be sent again. Other exceptions end the client and surface when the
                // test awaits it.
                unacknowledged.Enqueue(post);
            }
        }
    }

    private static Task<HttpResponseMessage> SendAsync(HttpClient http, Post post)
    {
        // Made anew for each call, because an HttpRequestMessage cannot be sent twice. The body is
        // the post's own text, so a repeat is identical to the first attempt.
        var request = new HttpRequestMessage(HttpMethod.Post, "collect") { Content = new StringContent(post.Body, Encoding.UTF8, "application/json") };
        request.Headers.Add("x-api-key", ServiceInstance.ClientKey);
        return http.SendAsync(request);
    }

    // How many rows each (user, timestamp) has.
    private static async Task<Dictionary<(string User, string Timestamp), int>> StoredAsync(string database)
    {
        // Opened read-only because a service process is using the file, and without pooling so
        // that disposing it really closes the file.
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        // User and timestamp are enough to identify a record, since Post.Of gives no pair twice. A
        // count above 1 therefore means a record was stored twice.
        command.CommandText = "SELECT user_id, event_timestamp, COUNT(*) FROM telemetry_records GROUP BY user_id, event_timestamp";
        await using var reader = await command.ExecuteReaderAsync();
        var stored = new Dictionary<(string, string), int>();
        while (await reader.ReadAsync())
        {
            stored[(reader.GetString(0), reader.GetString(1))] = reader.GetInt32(2);
        }
        return stored;
    }

    /// <summary>One post of records that no other post has: each client counts its own milliseconds.</summary>
    private sealed record Post(string Body, (string User, string Timestamp)[] Records)
    {
        private static readonly DateTime Start = new(2024, 5, 1, 13, 0, 0, DateTimeKind.Utc);

        public static Post Of(string user, int client, int n)
        {
            // Client 2, post 3, record 4 gets 20,000,000 + 15 + 4 ms after the start, which is
            // 18:33:20.019. Clients lie 10,000,000 ms apart, so their ranges would meet only after
            // 2,000,000 posts by one client.
            var timestamps = Enumerable.Range(0, RecordsPerPost)
                .Select(i => Start.AddMilliseconds(client * 10_000_000L + n * RecordsPerPost + i).ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture))
                .ToArray();
            var body = RecorderWire.Backlog(user, timestamps.Select(t => RecorderWire.Record("GameStartEvent", t)).ToArray());
            // Keeps the very strings that went into the body, so they can be looked up against the
            // stored text without any conversion.
            return new Post(body, timestamps.Select(t => (user, t)).ToArray());
        }
    }
}

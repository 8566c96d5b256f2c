/*
 * Checks how AWSWrapper keeps failed requests in a cache file, retries them and takes them out
 * once they are through. A direct call reports its outcome through onApiCallFinished, but a retry
 * from the cache shows only in the log and in the file. The tests therefore wait on log lines,
 * compare the file's exact text and expect a single recorded reply. Hosts are built with useCache
 * on, and each has its own data folder, so the tests don't share a cache file.
 */
using Velquist.Net;

namespace Quenfold.Game.Tests.PlatformClient;

public class RequestCacheTests
{
    [Fact]
    public void A_failed_cached_request_is_retried_after_1_2_4_to_64_64_seconds_until_it_gets_through_and_then_the_loop_ends()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url, useCache: true, timeOut: 1f);
        var host = platform.Host;
        // Multiples of 0.25 are exact in a float, so the delays below can be compared without a
        // tolerance.
        host.StepSeconds = 0.25f;
        listener.Hold();
        var hash = AWSWrapper.ApiCall(new AWSRequestModel("/retry", "", null, "{\"n\":1}", "POST", true));

        var failures = new List<float>();
        // The first failure is logged by the direct call and the later ones by cache retries, in
        // different words, so both lines are counted.
        var timedOut = $"AWSWrapper: API call with hash {hash} timed out";
        var cachedTimedOut = $"AWSWrapper: cached API call with hash {hash} timed out";
        // Nine failures give eight gaps: delays of 191 s plus 8 × 1.25 s make 201 s, or 804 frames
        // of 0.25 s after the first failure. The limit of 2000 only stops a run that goes wrong.
        for (var frame = 0; frame < 2000 && failures.Count < 9; frame++)
        {
            host.RunFrame();
            var lines = platform.LogLines;
            if (lines.Count(l => l == timedOut) + lines.Count(l => l == cachedTimedOut) > failures.Count)
            {
                failures.Add(Time.TimeSinceStart);
                if (failures.Count == 1)
                {
                    // Kept in the file during the retry delay, without the API key.
                    var stored = File.ReadAllText(platform.CacheFile);
                    Assert.Contains("\"apiUrl\":\"/retry\"", stored);
                    // The key is left out of the file and added again on sending; the check on
                    // every request's headers at the end shows it.
                    Assert.DoesNotContain(PlatformTestHost.ApiKey, stored);
                    // Unix file modes can't be read on Windows. Elsewhere only the owner may read
                    // or write the file.
                    if (!OperatingSystem.IsWindows())
                    {
                        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(platform.CacheFile));
                    }
                }
            }
        }
        // Each attempt waits the retry delay, then times out in the first 0.25 s frame past its 1 s.
        var delays = failures.Zip(failures.Skip(1), (a, b) => b - a - 1.25f);
        Assert.Equal([1f, 2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);

        listener.Release();
        listener.Answer(200, "{}");
        while (Time.TimeSinceStart < failures[^1] + 64f)
        {
            host.RunFrame();
        }
        // The last retry is under way; with the game paused its time-out waits for the real reply.
        Time.TimeScale = 0f;
        platform.RunUntil(() => platform.LogLines.Contains($"AWSWrapper: cached API call with hash {hash} made successful"), "the retry that gets through");
        Time.TimeScale = 1f;
        platform.RunIdle();
        var sent = listener.Count;
        // These 300 s of game time are well past the longest delay of 64 s, so a loop still
        // running would send again and raise the count.
        for (var i = 0; i < 300; i++)
        {
            host.RunFrame(1f);
        }
        platform.RunIdle();

        Assert.Equal("", File.ReadAllText(platform.CacheFile));
        Assert.Equal(sent, listener.Count);
        Assert.All(listener.Requests, r => Assert.Equal(("/retry", "{\"n\":1}", PlatformTestHost.ApiKey), (r.Path, r.Body, r.Headers["x-api-key"])));
        Assert.Single(platform.Replies);
    }

    /// <summary>
    /// The third row hides the token inside an array and spells it with a capital, so the check has
    /// to look into nested values and ignore case.
    /// </summary>
    [Theory]
    [InlineData("""{"email": "ana@example.org","password": "pw"}""")]
    [InlineData("""{"accessToken": "acc","game": "g"}""")]
    [InlineData("""{"game": "g","events": [{"RefreshToken": "ref"}]}""")]
    public void A_failed_request_that_carries_a_password_or_a_token_is_never_written_to_the_cache(string body)
    {
        using var platform = new PlatformTestHost($"http://127.0.0.1:{PlatformListener.FreePort()}", useCache: true, timeOut: 1f);
        AWSWrapper.ApiCall(new AWSRequestModel("/secret", "", null, body, "POST", true));
        platform.RunUntil(() => platform.Replies.Count == 1, "the failed request");

        // The file must exist and be empty; reading a missing one would throw.
        Assert.Equal("", File.ReadAllText(platform.CacheFile));
        Assert.Contains("AWSWrapper: a request that carries a password or a token is not cached", platform.LogLines);
    }

    [Fact]
    public void The_cache_file_is_a_queue_of_lines_that_skips_empty_ones_drops_unreadable_ones_and_keeps_a_request_until_it_is_through()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url, useCache: true);
        // The set hash is the one the retry's log line quotes, which lets the test wait for this
        // request by name.
        var first = new AWSRequestModel("/cached/a", "", new Dictionary<string, string> { ["x-trace"] = "A" }, "{\"n\":1}", "POST", true)
        {
            shadowHash = "firstHash0",
        };
        // A stored request is retried at the platform's root plus its path, so this full address
        // must not be used.
        var second = new AWSRequestModel("/cached/b", "", null, "", "GET", true, "http://127.0.0.1:1/not-used-on-retry");
        var firstLine = first.ToJson();
        var secondLine = second.ToJson();
        var stored = "\n\n" + firstLine + "\n\nnot a request\n" + secondLine + "\n";
        File.WriteAllText(platform.CacheFile, stored);

        AWSWrapper.ApiCall(new AWSRequestModel("/direct", "", null, "", "POST", false));
        platform.RunUntil(() => platform.Replies.Count == 1, "the direct reply");
        // The file is still untouched when the direct call is answered, so that call is request 0
        // and the retries are 1 and 2.
        Assert.Equal(stored, File.ReadAllText(platform.CacheFile));
        platform.RunUntil(() => platform.LogLines.Contains("AWSWrapper: cached API call with hash firstHash0 made successful"), "the first retry");
        // The text is split at line breaks, the first request taken out and each of the six
        // remaining pieces written back with a line break. The empty piece after the last break
        // becomes a line too, hence the second one at the end.
        Assert.Equal("\n\n\nnot a request\n" + secondLine + "\n\n", File.ReadAllText(platform.CacheFile));
        platform.RunUntil(() => platform.LogLines.Count(l => l.StartsWith("AWSWrapper: cached API call with hash", StringComparison.Ordinal)) == 2, "the second retry");

        var (a, b) = (listener.Requests[1], listener.Requests[2]);
        Assert.Equal(("POST", "/cached/a", "{\"n\":1}", "A", "application/json", PlatformTestHost.ApiKey),
            (a.Method, a.Path, a.Body, a.Headers["x-trace"], a.Headers["Content-Type"], a.Headers["x-api-key"]));
        Assert.Equal(("GET", "/cached/b", null), (b.Method, b.Path, b.Headers["x-api-key"]));
        Assert.Contains("AWSWrapper: dropped a line of the request cache that is not a request", platform.LogLines);
        Assert.Equal("", File.ReadAllText(platform.CacheFile));
        Assert.Single(platform.Replies);
    }
}

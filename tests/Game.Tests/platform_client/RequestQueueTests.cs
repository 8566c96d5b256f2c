/*
 * Checks the request queue of AWSWrapper and the replies it reports. ApiCall returns a hash at
 * once; the request goes out when its turn comes as frames run, and its outcome arrives through
 * onApiCallFinished as an AWSResponseModel with the same hash. PlatformTestHost records those
 * outcomes in order, while PlatformListener records the requests and can hold back its answers to
 * keep one in flight. Comparing the two records shows the order of sending and of answering.
 */
using System.Text.RegularExpressions;
using Velquist.Net;

namespace Quenfold.Game.Tests.PlatformClient;

public class RequestQueueTests
{
    /// <summary>
    /// Gives no full address, so the request goes to the root address from the settings plus the
    /// path.
    /// </summary>
    private static AWSRequestModel Post(string path, string payload = "", Dictionary<string, string>? headers = null, bool cached = false) =>
        new(path, "", headers, payload, "POST", cached);

    [Fact]
    public void Two_calls_in_one_frame_go_out_one_at_a_time_and_are_answered_in_call_order_with_their_own_hashes()
    {
        using var listener = new PlatformListener();
        listener.Answer(r => new ListenerReply(200, "reply to " + r.Path));
        using var platform = new PlatformTestHost(listener.Url);
        // With the first answer held back, a queue that sent requests side by side would let the
        // second one show up during the idle frames.
        listener.Hold();

        var first = AWSWrapper.ApiCall(Post("/one"));
        var second = AWSWrapper.ApiCall(Post("/two"));
        platform.RunUntil(() => listener.Count == 1, "the first request");
        platform.RunIdle();
        Assert.Equal(["/one"], listener.Requests.Select(r => r.Path));

        listener.Release();
        platform.RunUntil(() => platform.Replies.Count == 2, "both replies");
        Assert.Equal([first, second], platform.Replies.Select(r => r.apiHash));
        Assert.Equal(["reply to /one", "reply to /two"], platform.Replies.Select(r => r.apiResponse));
        Assert.NotEqual(first, second);
        Assert.All([first, second], hash => Assert.Matches("^[0-9a-zA-Z]{10}$", hash));
    }

    [Fact]
    public void A_request_queued_by_a_listener_during_a_reply_runs_after_those_already_waiting()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        string? fromListener = null;
        // The ??= queues one extra request, on the first reply only. Without it each reply would
        // queue another and the queue would never empty.
        AWSWrapper.OnApiCallFinished queueMore = _ => fromListener ??= AWSWrapper.ApiCall(Post("/three"));
        AWSWrapper.onApiCallFinished += queueMore;
        try
        {
            AWSWrapper.ApiCall(Post("/one"));
            AWSWrapper.ApiCall(Post("/two"));
            platform.RunUntil(() => platform.Replies.Count == 3, "three replies");
        }
        finally
        {
            // The event is static, so a handler left on it would go on queuing requests in later
            // tests.
            AWSWrapper.onApiCallFinished -= queueMore;
        }
        // "/three" is queued while the reply to "/one" is being reported, when "/two" is already
        // waiting, so it goes last.
        Assert.Equal(["/one", "/two", "/three"], listener.Requests.Select(r => r.Path));
        Assert.Equal(fromListener, platform.Replies[2].apiHash);
    }

    [Fact]
    public void A_post_carries_the_json_content_type_the_api_key_and_an_empty_payload_as_braces_and_a_get_carries_nothing()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);

        AWSWrapper.ApiCall(Post("/plain"));
        // The two headers are treated differently: the caller's own API key wins over the
        // configured one, but its content type gives way to JSON.
        AWSWrapper.ApiCall(Post("/own-key", "{\"a\":1}", new() { ["x-api-key"] = "caller-key", ["content-type"] = "text/plain" }));
        // For a GET with a full address, the path, the headers and the payload given here are all
        // left out of what is sent.
        AWSWrapper.ApiCall(new AWSRequestModel("/ignored", "", new Dictionary<string, string> { ["x-api-key"] = "k" }, "{\"b\":2}", "GET", false,
            listener.Url + "/direct?q=secret"));
        platform.RunUntil(() => platform.Replies.Count == 3, "three replies");

        var (plain, ownKey, get) = (listener.Requests[0], listener.Requests[1], listener.Requests[2]);
        Assert.Equal(("POST", "{}", "application/json", PlatformTestHost.ApiKey),
            (plain.Method, plain.Body, plain.Headers["Content-Type"], plain.Headers["x-api-key"]));
        Assert.Equal(("{\"a\":1}", "application/json", "caller-key"),
            (ownKey.Body, ownKey.Headers["Content-Type"], ownKey.Headers["x-api-key"]));
        Assert.Equal(("GET", "/direct", "", null, null),
            (get.Method, get.Path, get.Body, get.Headers["Content-Type"], get.Headers["x-api-key"]));
        // The log cuts the address at its query, as a query can hold values that must not be
        // logged.
        Assert.Contains($"Basic Get at: {listener.Url}/direct?…", platform.LogLines);
        Assert.DoesNotContain(platform.LogLines, line => line.Contains("secret") || line.Contains(PlatformTestHost.ApiKey));
    }

    [Fact]
    public void A_request_times_out_after_thirty_seconds_of_game_time_and_not_while_the_game_is_paused()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        listener.Hold();
        // Asks for caching although the host has it switched off, so that the missing file at the
        // end proves the setting wins.
        var hash = AWSWrapper.ApiCall(Post("/slow", cached: true));
        var host = platform.Host;

        // Counts game time in frames of one second: 29 before the pause and one after it bring no
        // time-out, and the next one does. The 100 paused frames add nothing; if they counted, the
        // time-out would come during the pause.
        for (var i = 0; i < 29; i++)
        {
            host.RunFrame(1f);
        }
        Time.TimeScale = 0f;
        for (var i = 0; i < 100; i++)
        {
            host.RunFrame(1f);
        }
        Time.TimeScale = 1f;
        host.RunFrame(1f);
        Assert.Empty(platform.Replies);

        host.RunFrame(1f);
        var reply = Assert.Single(platform.Replies);
        Assert.Equal((true, hash, null, "", -1), (reply.isTimeout, reply.apiHash, reply.apiHeader, reply.apiResponse, reply.GetStatusCode()));
        Assert.Contains($"AWSWrapper: API call with hash {hash} timed out", platform.LogLines);
        Assert.False(File.Exists(platform.CacheFile), "with the cache off nothing is written");
    }

    /// <summary>
    /// Only a missing reply counts as a time-out. A 404 or 500 arrives with isTimeout false and its
    /// body intact, and it is left to the receiver to judge the status.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":10500}", "HTTP/1.1 200 OK")]
    [InlineData(404, "no such page", "HTTP/1.1 404 Not Found")]
    [InlineData(500, "{\"error\":true}", "HTTP/1.1 500 Internal Server Error")]
    public void A_reply_with_any_http_status_is_usable_and_carries_its_status_line_headers_and_body(int status, string body, string statusLine)
    {
        using var listener = new PlatformListener();
        listener.Answer(_ => new ListenerReply(status, body, ("X-Trace", "t1")));
        using var platform = new PlatformTestHost(listener.Url);

        var hash = AWSWrapper.ApiCall(Post("/any"));
        platform.RunUntil(() => platform.Replies.Count == 1, "the reply");

        var reply = platform.Replies[0];
        Assert.Equal((false, hash, body, status), (reply.isTimeout, reply.apiHash, reply.apiResponse, reply.GetStatusCode()));
        // The status line is stored among the headers under "STATUS", which is where GetStatusCode
        // looks for the number.
        Assert.Equal(statusLine, reply.apiHeader!["STATUS"]);
        // Sent as "X-Trace" and found as "x-trace", so the lookup ignores case.
        Assert.Equal("t1", reply.apiHeader["x-trace"]);
        Assert.Contains($"AWSWrapper: API call made with hash {hash} successful", platform.LogLines);
    }

    [Fact]
    public void A_refused_connection_is_reported_like_a_time_out()
    {
        // Nothing listens on a free port, so the connection is refused and no HTTP reply exists.
        using var platform = new PlatformTestHost($"http://127.0.0.1:{PlatformListener.FreePort()}");

        var hash = AWSWrapper.ApiCall(Post("/refused"));
        platform.RunUntil(() => platform.Replies.Count == 1, "the reply");

        var reply = platform.Replies[0];
        Assert.Equal((true, null, "", -1), (reply.isTimeout, reply.apiHeader, reply.apiResponse, reply.GetStatusCode()));
        // The reply looks just like a time-out's; only this log line tells the two apart.
        Assert.Contains($"AWSWrapper: API call with hash {hash} is not through", platform.LogLines);
    }

    /// <summary>
    /// The version's digits are passed over because they don't form a run of three: "HTTP/2 201
    /// Created" gives 201. "20 Short" has only two in a row and gives -1, as do a missing status
    /// header and missing headers.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", 404)]
    [InlineData("HTTP/2 201 Created", 201)]
    [InlineData("HTTP/1.1 20 Short", -1)]
    [InlineData("", -1)]
    public void The_status_is_the_first_three_digits_in_a_row_of_the_status_header(string line, int status)
    {
        Assert.Equal(status, new AWSResponseModel(false, "h", new() { ["STATUS"] = line }, "").GetStatusCode());
        Assert.Equal(-1, new AWSResponseModel(false, "h", new() { ["Other"] = line }, "").GetStatusCode());
        Assert.Equal(-1, new AWSResponseModel(true, "h", null, "").GetStatusCode());
    }

    [Fact]
    public void Queued_and_running_requests_and_their_replies_outlive_a_scene_change()
    {
        using var listener = new PlatformListener();
        using var platform = new PlatformTestHost(listener.Url);
        platform.Host.RegisterScene("Other", _ => { });
        // Holding the answer keeps one request in flight and the other waiting, so both states are
        // carried across the scene change.
        listener.Hold();
        var first = AWSWrapper.ApiCall(Post("/running"));
        var second = AWSWrapper.ApiCall(Post("/queued"));
        platform.RunUntil(() => listener.Count == 1, "the first request");

        platform.Host.LoadScene("Other");
        listener.Release();
        platform.RunUntil(() => platform.Replies.Count == 2, "both replies after the scene change");

        Assert.Equal([first, second], platform.Replies.Select(r => r.apiHash));
        Assert.Equal(["/running", "/queued"], listener.Requests.Select(r => r.Path));
    }
}

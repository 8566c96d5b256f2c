/*
 * Exercises HttpTransfer over real HTTP on the loopback address. A test gives TinyServer a handler
 * that shapes the reply, starts a transfer, and has a HeadlessHost run frames until the transfer
 * reports that it is done, with a ten-second limit. Handlers run on a background task while the
 * assertions run on the test's own thread, so the two sides meet only through the reply and, in
 * one test, a locked list.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quenfold.Engine.Tests;

public class HttpTransferTests
{
    [Fact]
    public void A_transfer_completes_in_the_background_and_is_seen_at_a_frame_poll()
    {
        using var server = new TinyServer(context =>
        {
            var body = new StreamReader(context.Request.InputStream).ReadToEnd();
            // The status proves that the header arrived: 201 needs the key "k", and a lost header
            // gives 401. Status and headers are set before the body is written, because the
            // listener sends them with the first body bytes.
            context.Response.StatusCode = context.Request.Headers["x-api-key"] == "k" ? 201 : 401;
            context.Response.Headers["X-Echo"] = body;
            var bytes = Encoding.UTF8.GetBytes("{\"got\":" + body + "}");
            context.Response.OutputStream.Write(bytes);
        });
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        HttpTransfer? done = null;
        // The local done is set only after the yield resumes, so a non-null value shows that the
        // routine waited for the transfer and was woken by a frame.
        IEnumerator Send()
        {
            var t = HttpTransfer.Post(server.Url + "collect", "{\"a\":1}", [new("x-api-key", "k"), new("Content-Type", "application/json")]);
            Assert.False(t.IsDone);
            yield return t;
            done = t;
        }
        owner.StartRoutine(Send());
        host.RunUntil(() => done != null, TimeSpan.FromSeconds(10), "the reply");

        Assert.Equal(201, done!.StatusCode);
        Assert.Null(done.Error);
        Assert.Equal("{\"got\":{\"a\":1}}", done.Text);
        // The server sends X-Echo and the lookup uses x-echo, so the case of a reply header's name
        // must not matter.
        Assert.Equal("{\"a\":1}", done.ResponseHeaders["x-echo"]);
    }

    [Fact]
    public void Error_statuses_keep_their_reply_and_a_refused_connection_has_no_status()
    {
        using var server = new TinyServer(context =>
        {
            context.Response.StatusCode = 500;
            context.Response.OutputStream.Write("oops"u8);
        });
        using var host = new HeadlessHost();
        var failing = HttpTransfer.Get(server.Url);
        // FreePort has already released its port when it returns, so nothing listens there and the
        // connection is refused.
        var refused = HttpTransfer.Get($"http://127.0.0.1:{TinyServer.FreePort()}/");
        host.RunUntil(() => failing.IsDone && refused.IsDone, TimeSpan.FromSeconds(10), "both transfers");

        Assert.Equal(500, failing.StatusCode);
        // A 500 sets Error and still keeps the body, whereas the refused connection has
        // IsNetworkError, status 0 and an empty body.
        Assert.NotNull(failing.Error);
        Assert.Equal("oops", failing.Text);
        Assert.True(refused.IsNetworkError);
        Assert.Equal(0, refused.StatusCode);
        Assert.Empty(refused.Body);
    }

    [Fact]
    public void Header_names_that_differ_only_in_case_are_sent_once_with_the_later_value_and_the_status_line_is_kept()
    {
        var received = new List<string>();
        using var server = new TinyServer(context =>
        {
            lock (received)
            {
                received.Add($"{context.Request.Headers["Content-Type"]}|{context.Request.Headers["X-Tag"]}");
            }
            context.Response.StatusCode = 404;
        });
        using var host = new HeadlessHost();
        // Both names occur twice in different case. The later values must win, giving
        // "application/json|second"; a header sent twice would reach the handler as joined values.
        var t = HttpTransfer.Post(server.Url, "{}",
            [new("content-type", "text/plain"), new("x-tag", "first"), new("Content-Type", "application/json"), new("X-Tag", "second")]);
        host.RunUntil(() => t.IsDone, TimeSpan.FromSeconds(10), "the reply");

        Assert.Equal(["application/json|second"], received);
        Assert.Equal("HTTP/1.1 404 Not Found", t.StatusLine);
    }

    /// <summary>An HTTP listener on 127.0.0.1 that answers each request with the handler.</summary>
    private sealed class TinyServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public TinyServer(Action<HttpListenerContext> handler)
        {
            var port = FreePort();
            Url = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Url);
            // The listener starts before the constructor returns, so a test can send at once even
            // if the background loop has not yet run.
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (_listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        // Closing the listener makes this pending call throw, and the catch then
                        // ends the loop.
                        context = await _listener.GetContextAsync();
                    }
                    catch (Exception)
                    {
                        return;
                    }
                    handler(context);
                    context.Response.Close();
                }
            });
        }

        public string Url { get; }

        public static int FreePort()
        {
            // Port 0 lets the system pick a free port. The number is read before the using
            // releases the probe.
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        public void Dispose() => _listener.Close();
    }
}

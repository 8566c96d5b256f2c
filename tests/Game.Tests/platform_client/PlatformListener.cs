using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quenfold.Game.Tests.PlatformClient;

/// <summary>One request as the listener received it.</summary>
internal sealed record ReceivedRequest(string Method, string Path, string Body, NameValueCollection Headers, string Query = "");

/// <summary>The listener's answer; <see cref="Bytes"/>, when given, is sent in the place of the text body (a picture).</summary>
internal sealed record ListenerReply(int Status, string Body = "", params (string Name, string Value)[] Headers)
{
    public byte[]? Bytes { get; init; }
}

/// <summary>
/// A small HTTP listener on 127.0.0.1 that stands in for the platform: it records every request and
/// answers with the reply chosen per case, or holds the replies until released.
/// </summary>
internal sealed class PlatformListener : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<ReceivedRequest> _requests = [];
    private volatile TaskCompletionSource _released = Released();
    private volatile Func<ReceivedRequest, ListenerReply> _answer = _ => new ListenerReply(200, "{}");

    public PlatformListener()
    {
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Url + "/");
        _listener.Start();
        System.Threading.Tasks.Task.Run(AcceptLoop);
    }

    /// <summary>The root address, without a trailing slash.</summary>
    public string Url { get; }

    public IReadOnlyList<ReceivedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>The requests but the ads', which an overlay sends beside the others in an order of their own.</summary>
    public IReadOnlyList<ReceivedRequest> BesideAds => [.. Requests.Where(r => r.Path != AdPath)];

    public int CountBesideAds => BesideAds.Count;

    private const string AdPath = "/orvalians/getad";

    public int Count
    {
        get
        {
            lock (_requests)
            {
                return _requests.Count;
            }
        }
    }

    public void Answer(Func<ReceivedRequest, ListenerReply> answer) => _answer = answer;

    public void Answer(int status, string body) => _answer = _ => new ListenerReply(status, body);

    /// <summary>Requests that arrive from now on wait for <see cref="Release"/>.</summary>
    public void Hold() => _released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => _released.TrySetResult();

    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        Release();
        _listener.Close();
    }

    private static TaskCompletionSource Released()
    {
        var released = new TaskCompletionSource();
        released.SetResult();
        return released;
    }

    private async System.Threading.Tasks.Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Handle(context);
        }
    }

    private async System.Threading.Tasks.Task Handle(HttpListenerContext context)
    {
        // Off the accept loop at once, so that an answer that takes its time holds up only its own request.
        await System.Threading.Tasks.Task.Yield();
        try
        {
            var request = context.Request;
            using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
            var received = new ReceivedRequest(request.HttpMethod, request.Url!.AbsolutePath, await reader.ReadToEndAsync(), request.Headers,
                request.Url.Query.TrimStart('?'));
            lock (_requests)
            {
                _requests.Add(received);
            }
            await _released.Task;
            var reply = _answer(received);
            context.Response.StatusCode = reply.Status;
            foreach (var (name, value) in reply.Headers)
            {
                context.Response.Headers[name] = value;
            }
            await context.Response.OutputStream.WriteAsync(reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body));
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (a time-out) or the listener closed; nobody waits for this reply.
        }
    }
}

using System.Net.Http.Headers;
using System.Text;

namespace Quenfold.Engine;

/// <summary>
/// One HTTP request running in the background. The world polls it once per frame; its result is
/// visible to game code (<see cref="IsDone"/> and the reply) only from that poll on, on the main thread.
/// A routine can yield it to wait until it completes. The request goes out from another thread, so
/// that the first one, which loads and sets up the whole HTTP stack, does not hold up a frame.
/// </summary>
public sealed class HttpTransfer : IRoutineWait
{

    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _completed;
    private long _status;
    private string _statusLine = "";
    private string? _error;
    private byte[] _body = [];
    private Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private string? _text;

    private HttpTransfer(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>True from the frame in which the world saw the transfer end.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The reply's HTTP status; 0 when no reply arrived.</summary>
    public long StatusCode { get; private set; }

    /// <summary>Null on success; the failure, or the HTTP status line for a status of 400 or more.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's status line, such as "HTTP/1.1 404 Not Found"; "" when no reply arrived.</summary>
    public string StatusLine { get; private set; } = "";

    /// <summary>No reply at all: the connection failed or the transfer was aborted.</summary>
    public bool IsNetworkError => IsDone && StatusCode == 0;

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public byte[] Body { get; private set; } = [];

    public string Text => _text ??= Encoding.UTF8.GetString(Body);

    bool IRoutineWait.KeepWaiting => !IsDone;

    public static HttpTransfer Get(string url, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send("GET", url, null, headers);

    public static HttpTransfer Post(string url, byte[] body, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send("POST", url, body, headers);

    public static HttpTransfer Post(string url, string body, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send("POST", url, Encoding.UTF8.GetBytes(body), headers);

    /// <summary>
    /// Starts a request. Header names are case-insensitive, as in HTTP: of two names that differ only
    /// in case, the later value is sent (two fields would merge into one value no server accepts).
    /// </summary>
    public static HttpTransfer Send(string method, string url, byte[]? body, IEnumerable<KeyValuePair<string, string>>? headers)
    {
        var transfer = new HttpTransfer(method, url);
        HttpRequestMessage request;
        try
        {
            request = new HttpRequestMessage(new HttpMethod(method), url);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            transfer.Fail($"Invalid request: {e.Message}");
            World.Current.Http.Add(transfer);
            return transfer;
        }
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
        }
        if (headers != null)
        {
            var merged = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, value) in headers)
            {
                merged[name] = value;
            }
            foreach (var (name, value) in merged)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    request.Content ??= new ByteArrayContent([]);
                    request.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }
        }
        World.Current.Http.Add(transfer);
        _ = Task.Run(() => transfer.RunAsync(request));
        return transfer;
    }

    /// <summary>Gives up the transfer; it completes with a network error at the next poll.</summary>
    public void Abort() => _cancel.Cancel();

    /// <summary>The reply decoded as an image, or null when it is not one.</summary>
    public Texture2D? DecodeTexture() => Body.Length == 0 ? null : Texture2D.Decode(Body, Url);

    internal bool Poll()
    {
        if (!_completed)
        {
            return false;
        }
        StatusCode = _status;
        StatusLine = _statusLine;
        Error = _error;
        Body = _body;
        ResponseHeaders = _headers;
        IsDone = true;
        return true;
    }

    private async Task RunAsync(HttpRequestMessage request)
    {
        try
        {
            using (request)
            using (var response = await SharedClient.Instance.SendAsync(request, HttpCompletionOption.ResponseContentRead, _cancel.Token).ConfigureAwait(false))
            {
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                Copy(response.Headers, headers);
                Copy(response.Content.Headers, headers);
                _body = await response.Content.ReadAsByteArrayAsync(_cancel.Token).ConfigureAwait(false);
                _headers = headers;
                _status = (long)response.StatusCode;
                _statusLine = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
                if (_status >= 400)
                {
                    _error = _statusLine;
                }
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            _status = 0;
            _statusLine = "";
            _body = [];
            _error = e is OperationCanceledException ? "Aborted" : e.Message;
        }
        finally
        {
            _completed = true;
        }
    }

    private void Fail(string error)
    {
        _error = error;
        _completed = true;
    }

    private static void Copy(HttpHeaders from, Dictionary<string, string> to)
    {
        foreach (var header in from)
        {
            to[header.Key] = string.Join(", ", header.Value);
        }
    }

    internal void Cancel() => _cancel.Cancel();

    // Made on first use, on the thread that sends the first request.
    private static class SharedClient
    {
        public static readonly HttpClient Instance = new(new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(15),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }
}

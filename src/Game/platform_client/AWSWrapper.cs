using System.Collections;
using System.Text;
using EngineLog = Quenfold.Engine.Log;

namespace Velquist.Net;

/// <summary>
/// The only transport of the platform's web API. <see cref="ApiCall"/> queues a request and returns
/// a hash at once; the queue sends one request at a time with a time-out on game time and reports
/// each outcome once through <see cref="onApiCallFinished"/> under that hash. Failed requests that
/// ask for it are kept in a cache file and retried with a doubling delay, when the cache is on.
/// The queue's host object is kept across scene loads, so a request and its reply outlive the
/// scene that asked; a request that carries a password or a token is never cached on disk.
/// </summary>
public sealed class AWSWrapper : Component
{
    public delegate void OnApiCallFinished(AWSResponseModel response);

    public static readonly bool isUseApiKey = true;
    public const string apiKeyAlias = "x-api-key";
    public const string contentTypeAlias = "Content-Type";
    public const string contentType = "application/json";
    public const string cacheFileName = "request-cache";
    public const float minRetryTime = 1f;
    public const float maxRetryTime = 64f;
    public const int apiCallHashLength = 10;

    private const string HostName = "AWSWrapperGhost";
    private const string HashAlphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static AWSWrapper? instance;

    private readonly Queue<(string Hash, AWSRequestModel Request)> apiQueue = new();
    private PlatformSettings _settings = null!;
    private Routine? apiRoutine;
    private Routine? cacheRoutine;
    private string cacheFilePath = "";
    private float currentRetryTime = minRetryTime;
    private RequestAttempt? _apiAttempt;
    private RequestAttempt? _cacheAttempt;

    /// <summary>Raised once for every request the queue finishes, listeners in the order they were added.</summary>
    public static event OnApiCallFinished? onApiCallFinished;

    /// <summary>Queues the request and returns its hash; the outcome arrives later with the same hash.</summary>
    public static string ApiCall(AWSRequestModel request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var queue = CreateInstance();
        var hash = GenerateApiCallHashString();
        queue.apiQueue.Enqueue((hash, request));
        if (queue.apiRoutine == null)
        {
            queue.StartNextRequest();
        }
        return hash;
    }

    protected override void OnDestroy()
    {
        _apiAttempt?.Abort();
        _cacheAttempt?.Abort();
        if (instance == this)
        {
            instance = null;
        }
    }

    private static AWSWrapper CreateInstance()
    {
        if (instance != null && !instance.IsDestroyed && instance.SceneObject.IsAlive)
        {
            return instance;
        }
        var host = new SceneObject(HostName);
        host.KeepAcrossLoads();
        var queue = host.AddComponent<AWSWrapper>();
        queue._settings = PlatformSettings.Read();
        if (queue._settings.UseCache)
        {
            queue.cacheFilePath = Path.Combine(App.PersistentDataPath, cacheFileName + ".json");
            EnsureFile(queue.cacheFilePath);
        }
        queue.currentRetryTime = minRetryTime;
        instance = queue;
        return queue;
    }

    private static string GenerateApiCallHashString()
    {
        Span<char> hash = stackalloc char[apiCallHashLength];
        for (var i = 0; i < hash.Length; i++)
        {
            hash[i] = HashAlphabet[Random.Shared.Next(HashAlphabet.Length)];
        }
        return new string(hash);
    }

    private void StartNextRequest()
    {
        if (apiQueue.Count == 0)
        {
            apiRoutine = null;
            return;
        }
        var (hash, request) = apiQueue.Dequeue();
        apiRoutine = StartRoutine(ApiCallRoutine(hash, request));
    }

    private IEnumerator ApiCallRoutine(string hash, AWSRequestModel request)
    {
        PrepareRequest(request);
        request.shadowHash = hash;
        var url = request.basicGETOverrideURL.Length > 0
            ? request.basicGETOverrideURL
            : _settings.RootUrl + request.apiUrl + request.apiParameters;
        Log("AWSWrapper: API call started with hash " + hash + " to " + LoggableUrl(url));
        if (request.apiMethod == "GET")
        {
            EngineLog.Info("Basic Get at: " + LoggableUrl(url));
        }
        var attempt = _apiAttempt = RequestAttempt.Send(request, url);
        yield return attempt.WaitForReply(_settings.TimeOut);
        _apiAttempt = null;
        if (attempt.TimedOut)
        {
            Log("AWSWrapper: API call with hash " + hash + " timed out");
        }
        if (attempt.IsNotThrough)
        {
            Log("AWSWrapper: API call with hash " + hash + " is not through");
        }
        var usable = attempt.GotThrough;
        UpdateRetryTime(usable);

        var response = usable
            ? new AWSResponseModel(false, hash, attempt.ReplyHeaders, attempt.Transfer.Text)
            : new AWSResponseModel(true, hash, null, "");
        RaiseFinished(response);
        if (usable)
        {
            Log("AWSWrapper: API call made with hash " + hash + " successful");
        }
        if (IsDestroyed)
        {
            yield break;
        }
        // A request that a listener queued just now runs after those that were already waiting.
        StartNextRequest();
        if (!usable && request.isCached)
        {
            CacheRequest(request);
        }
        if (cacheRoutine == null)
        {
            UpdateRetryTime(true);
            var loop = StartRoutine(CacheCallRoutine());
            cacheRoutine = loop.IsRunning ? loop : null;
        }
    }

    /// <summary>
    /// Retries the cached requests one by one, oldest first. A request stays at the head of the file
    /// until its attempt is over, so that quitting during the retry delay loses nothing.
    /// </summary>
    private IEnumerator CacheCallRoutine()
    {
        try
        {
            var request = NextCachedRequest();
            while (request != null)
            {
                yield return new WaitSeconds(currentRetryTime);
                PrepareRequest(request);
                var hash = request.shadowHash;
                var attempt = _cacheAttempt = RequestAttempt.Send(request, _settings.RootUrl + request.apiUrl + request.apiParameters);
                yield return attempt.WaitForReply(_settings.TimeOut);
                _cacheAttempt = null;
                if (attempt.TimedOut)
                {
                    Log("AWSWrapper: cached API call with hash " + hash + " timed out");
                }
                if (attempt.IsNotThrough)
                {
                    Log("AWSWrapper: cached API call with hash " + hash + " is not through");
                }
                UpdateRetryTime(attempt.GotThrough);
                DecacheRequest();
                if (attempt.GotThrough)
                {
                    Log("AWSWrapper: cached API call with hash " + hash + " made successful");
                }
                else
                {
                    CacheRequest(request);
                }
                request = NextCachedRequest();
            }
        }
        finally
        {
            cacheRoutine = null;
        }
    }

    /// <summary>Content type and API key headers, and "{}" for an empty body.</summary>
    private void PrepareRequest(AWSRequestModel request)
    {
        var headers = request.apiHeader.dict;
        headers[contentTypeAlias] = contentType;
        if (isUseApiKey && !headers.ContainsKey(apiKeyAlias))
        {
            headers[apiKeyAlias] = _settings.ApiKey;
        }
        if (request.apiPayload.Length == 0)
        {
            request.apiPayload = "{}";
        }
    }

    private static void RaiseFinished(AWSResponseModel response)
    {
        var listeners = onApiCallFinished;
        if (listeners == null)
        {
            return;
        }
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((OnApiCallFinished)listener)(response);
            }
            catch (Exception e) when (!World.Current.Options.RethrowExceptions)
            {
                // One faulty listener must not stall the queue for every later request.
                EngineLog.Exception(e, "AWSWrapper: a listener of onApiCallFinished failed");
            }
        }
    }

    /// <summary>Appends the request to the cache file as one line of JSON.</summary>
    private void CacheRequest(AWSRequestModel request)
    {
        if (!_settings.UseCache)
        {
            return;
        }
        if (RequestBody.CarriesSecret(request.apiPayload))
        {
            EngineLog.Warning("AWSWrapper: a request that carries a password or a token is not cached");
            return;
        }
        EnsureFile(cacheFilePath);
        File.AppendAllText(cacheFilePath, request.ToJson() + "\n");
    }

    /// <summary>The request at the head of the cache file, left in place; when there is none the file is emptied.</summary>
    private AWSRequestModel? NextCachedRequest()
    {
        if (!_settings.UseCache || !File.Exists(cacheFilePath))
        {
            return null;
        }
        var lines = File.ReadAllText(cacheFilePath).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > 0 && AWSRequestModel.FromJson(lines[i]) is { } request)
            {
                return request;
            }
        }
        return DecacheRequest();
    }

    /// <summary>
    /// Takes the first request line out of the cache file and rewrites the file with the other lines,
    /// empty ones included; lines before it that cannot be read as a request are dropped. Null when
    /// the file holds no request, and the file is then emptied.
    /// </summary>
    private AWSRequestModel? DecacheRequest()
    {
        if (!_settings.UseCache || !File.Exists(cacheFilePath))
        {
            return null;
        }
        var lines = File.ReadAllText(cacheFilePath).Split('\n');
        AWSRequestModel? request = null;
        var rest = new StringBuilder();
        for (var i = 0; i < lines.Length; i++)
        {
            if (request == null && lines[i].Length > 0)
            {
                request = AWSRequestModel.FromJson(lines[i]);
                if (request == null)
                {
                    EngineLog.Warning("AWSWrapper: dropped a line of the request cache that is not a request");
                }
                continue;
            }
            rest.Append(lines[i]).Append('\n');
        }
        AtomicFile.WriteAllText(cacheFilePath, request == null ? "" : rest.ToString(), userOnly: true);
        return request;
    }

    private void UpdateRetryTime(bool success) =>
        currentRetryTime = success ? minRetryTime : Math.Min(currentRetryTime * 2f, maxRetryTime);

    private void Log(string message)
    {
        if (_settings.IsLog)
        {
            EngineLog.Info(message);
        }
    }

    private static void EnsureFile(string path)
    {
        if (!File.Exists(path))
        {
            AtomicFile.WriteAllText(path, "", userOnly: true);
        }
    }

    /// <summary>The address without user name or query, which may carry keys.</summary>
    private static string LoggableUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return url;
        }
        var shown = uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        return uri.Query.Length > 0 ? shown + "?…" : shown;
    }
}

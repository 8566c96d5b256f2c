namespace Velquist.Net;

/// <summary>
/// The platform client's settings, read from the program's settings when the request queue or the
/// API layer starts. The API key is a setting only; it is never compiled in, logged or printed.
/// </summary>
public sealed class PlatformSettings
{
    public const string RootUrlKey = "Platform:RootUrl";
    public const string ApiKeyKey = "Platform:ApiKey";
    public const string TimeOutKey = "Platform:TimeOut";
    public const string UseCacheKey = "Platform:UseCache";
    public const string LogKey = "Platform:Log";
    public const string ProfileSiteUrlKey = "Platform:ProfileSiteUrl";
    public const string GamesCatalogueUrlKey = "Platform:GamesCatalogueUrl";

    private const float DefaultTimeOut = 30f;

    private PlatformSettings(string rootUrl, string apiKey, float timeOut, bool useCache, bool isLog)
    {
        RootUrl = rootUrl;
        ApiKey = apiKey;
        TimeOut = timeOut;
        UseCache = useCache;
        IsLog = isLog;
    }

    /// <summary>Prefix of every request URL, without a trailing slash; "" when the setting is unusable.</summary>
    public string RootUrl { get; }

    public string ApiKey { get; }

    /// <summary>Seconds of game time a request may take.</summary>
    public float TimeOut { get; }

    public bool UseCache { get; }

    public bool IsLog { get; }

    public static PlatformSettings Read() =>
        new(ReadRootUrl(), ReadApiKey(), ReadTimeOut(), Settings.GetBool(UseCacheKey, false), Settings.GetBool(LogKey, false));

    public static string ReadApiKey()
    {
        var key = Settings.Get(ApiKeyKey);
        // Without a platform address the platform is simply off, and its key is not missed.
        if (key.Length == 0 && Settings.Get(RootUrlKey).Trim().Length > 0)
        {
            Log.Warning($"{ApiKeyKey} is not set; the platform will refuse the requests.");
        }
        return key;
    }

    /// <summary>
    /// Passwords and tokens travel in the request bodies, so plain http is accepted only for a
    /// service on this machine.
    /// </summary>
    private static string ReadRootUrl()
    {
        var text = Settings.Get(RootUrlKey).Trim().TrimEnd('/');
        if (text.Length == 0)
        {
            Log.Error($"{RootUrlKey} is not set; platform requests will fail.");
            return "";
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            Log.Error($"{RootUrlKey} must be an https address (http only on this machine), without query or user name; platform requests will fail.");
            return "";
        }
        return text;
    }

    private static float ReadTimeOut()
    {
        var timeOut = Settings.GetFloat(TimeOutKey, DefaultTimeOut);
        if (timeOut > 0f && float.IsFinite(timeOut))
        {
            return timeOut;
        }
        Log.Warning($"{TimeOutKey} must be a positive number of seconds; using {DefaultTimeOut}.");
        return DefaultTimeOut;
    }
}

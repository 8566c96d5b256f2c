using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.PlatformClient;

/// <summary>
/// A headless world whose platform settings point at a test listener, with its own data folder,
/// and the platform client's static state reset before and after.
/// </summary>
internal sealed class PlatformTestHost : IDisposable
{
    public const string ApiKey = "TestKey0123456789abcdefghijklmnopqrstuvw";

    private readonly List<AWSResponseModel> _replies = [];
    private readonly TestHost _test;

    /// <param name="siteUrl">The platform's own site, for the overlay's page links.</param>
    /// <param name="urlOpener">Sees every address opened in the browser.</param>
    public PlatformTestHost(string rootUrl, bool useCache = false, float? timeOut = null, string? siteUrl = null,
        Action<string>? urlOpener = null)
    {
        var settings = new SettingsStore
        {
            ["Platform:RootUrl"] = rootUrl,
            ["Platform:ApiKey"] = ApiKey,
            ["Platform:UseCache"] = useCache ? "true" : "false",
            ["Platform:Log"] = "true",
            ["Platform:TimeOut"] = timeOut?.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Platform:ProfileSiteUrl"] = siteUrl,
        };
        PlatformClientState.Reset();
        _test = new TestHost(seed: 7, maximumDeltaTime: float.MaxValue, settings: settings, urlOpener: urlOpener);
        AWSWrapper.onApiCallFinished += Record;
    }

    public HeadlessHost Host => _test.Host;

    public string DataDirectory => _test.DataFolder;

    public string CacheFile => Path.Combine(DataDirectory, "request-cache.json");

    /// <summary>Every outcome the queue reported, in order.</summary>
    public IReadOnlyList<AWSResponseModel> Replies => _replies;

    public IReadOnlyList<string> LogLines => Host.Log.Lines;

    /// <summary>Runs frames until the condition holds, for waits on real transfers.</summary>
    public void RunUntil(Func<bool> condition, string description) =>
        Host.RunUntil(condition, TimeSpan.FromSeconds(10), description);

    /// <summary>Runs frames with short pauses, so that a transfer that should not happen would have the time to.</summary>
    public void RunIdle(int frames = 20)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        AWSWrapper.onApiCallFinished -= Record;
        _test.Dispose();
        PlatformClientState.Reset();
    }

    private void Record(AWSResponseModel response) => _replies.Add(response);
}

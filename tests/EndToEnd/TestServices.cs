using Microsoft.Extensions.DependencyInjection;
using Quenfold.Services.Hosting;

namespace Quenfold.EndToEnd.Tests;

/// <summary>
/// A real services instance for one test, on 127.0.0.1 and a free port, with a folder of its own,
/// one key for every client endpoint, a demo account and a clock the test can move. It hands
/// the game the settings that point each of its clients here.
/// </summary>
public sealed class TestServices : IAsyncDisposable
{
    public const string Key = "e2eKey0123456789abcdefghijklmnopqrstuvwx";
    public const string DemoEmail = "demo@quenfold.localhost";
    public const string DemoPassword = "a \"demo\" pass\\word";

    private TestServices(RunningServices running, string folder, MovableClock clock)
    {
        Running = running;
        Folder = folder;
        Clock = clock;
    }

    public RunningServices Running { get; }

    /// <summary>The services' data folder: database and mail outbox.</summary>
    public string Folder { get; }

    public MovableClock Clock { get; }

    public string RootUrl => Running.BaseAddress.ToString().TrimEnd('/');

    public string OutboxFolder => Path.Combine(Folder, "outbox");

    public static async Task<TestServices> StartAsync(IEnumerable<KeyValuePair<string, string?>>? extraSettings = null)
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-e2e-services-").FullName;
        var clock = new MovableClock(DateTimeOffset.UtcNow);
        try
        {
            var settings = new Dictionary<string, string?>
            {
                ["DataDir"] = folder,
                ["Collector:ApiKeys:0"] = Key,
                ["Platform:ApiKeys:0"] = Key,
                ["Geocoding:ApiKeys:0"] = Key,
                ["Platform:DemoAccount:Email"] = DemoEmail,
                ["Platform:DemoAccount:Password"] = DemoPassword,
                ["Platform:DemoAccount:FirstName"] = "Dana",
                ["Platform:DemoAccount:LastName"] = "Moreno",
                ["Platform:DemoAccount:ZipCode"] = "90012",
            };
            foreach (var (key, value) in extraSettings ?? [])
            {
                settings[key] = value;
            }
            var running = await RunningServices.StartAsync(settings, new ServicesHostOptions
            {
                ConfigureBuilder = builder => builder.Services.AddSingleton<TimeProvider>(clock),
            });
            return new TestServices(running, folder, clock);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    /// <summary>The game's settings for every client of these services.</summary>
    public SettingsStore GameSettings() => GameSettings(RootUrl);

    /// <summary>The game's settings for every client of services at this address, running or not.</summary>
    public static SettingsStore GameSettings(string rootUrl) => new([
        new("Platform:RootUrl", rootUrl),
        new("Platform:ApiKey", Key),
        new("Platform:ProfileSiteUrl", rootUrl),
        new("Platform:GamesCatalogueUrl", rootUrl + "/games"),
        new("Recorder:Endpoint:Url", rootUrl + "/collect"),
        new("Recorder:Endpoint:ApiKey", Key),
        new("DeviceTelemetry:Url", rootUrl),
        new("DeviceTelemetry:ApiKey", Key),
        new("Geocoding:Url", rootUrl),
        new("Geocoding:ApiKey", Key),
    ]);

    public async ValueTask DisposeAsync()
    {
        await Running.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}

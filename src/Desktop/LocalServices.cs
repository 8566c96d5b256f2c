using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using DavadaraZidud.EventRecorder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quenfold.Engine;
using Quenfold.Services.Hosting;
using Quenfold.Services.Platform.Accounts;
using Velquist.Net;

namespace Quenfold.Desktop;

/// <summary>
/// The services run inside the game's process when its settings name no collector, no
/// device-telemetry address, no platform or no geocoding address: on 127.0.0.1 and a free port,
/// with their database in the user data folder, and a key made for this run alone that both
/// sides share. A platform of its own comes with a demo account for this data folder.
/// </summary>
internal sealed class LocalServices : IDisposable
{
    // The recorder's section is the one its shipped settings name as their target.
    public const string RecorderUrl = RecorderSection + EventRecorderEndpointSO.UrlSuffix;
    public const string RecorderKey = RecorderSection + EventRecorderEndpointSO.ApiKeySuffix;
    public const string DeviceTelemetryUrl = SkillData.UrlSetting;
    public const string DeviceTelemetryKey = SkillData.KeySetting;
    public const string PlatformRootUrl = PlatformSettings.RootUrlKey;
    public const string PlatformKey = PlatformSettings.ApiKeyKey;
    public const string ProfileSiteUrl = PlatformSettings.ProfileSiteUrlKey;
    public const string GamesCatalogueUrl = PlatformSettings.GamesCatalogueUrlKey;
    public const string GeocodingUrl = "Geocoding:Url";
    public const string GeocodingKey = "Geocoding:ApiKey";

    private const string RecorderSection = "Recorder:Endpoint";

    private const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    // Each address the game needs: its setting, its key's setting, the services' setting that
    // accepts the key, and its path on the services.
    private static readonly (string UrlKey, string ApiKeyKey, string ServiceKey, string Path)[] Endpoints =
    [
        (RecorderUrl, RecorderKey, "Collector:ApiKeys:0", "collect"),
        // The game appends "/prod/devices" to this one.
        (DeviceTelemetryUrl, DeviceTelemetryKey, "Collector:ApiKeys:0", ""),
        // The game appends "/orvalians/login" and the other paths.
        (PlatformRootUrl, PlatformKey, "Platform:ApiKeys:0", ""),
        // The game appends "/maps/api/geocode/json".
        (GeocodingUrl, GeocodingKey, "Geocoding:ApiKeys:0", ""),
    ];

    // Links that belong to the platform, filled only when the platform itself is the local one.
    private static readonly (string UrlKey, string Path)[] PlatformLinks =
    [
        (ProfileSiteUrl, ""),
        (GamesCatalogueUrl, "games"),
    ];

    private readonly Func<Task<RunningServices?>> _start;
    private readonly Lock _gate = new();
    private Task<RunningServices?>? _starting;

    private LocalServices(Uri baseAddress, Func<Task<RunningServices?>> start)
    {
        BaseAddress = baseAddress;
        _start = start;
    }

    /// <summary>The address the services answer at once they have started, ending in "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Ends when the services answer (true) or could not start (false, logged); starts them if they are not yet.</summary>
    public Task<bool> Started => Start().ContinueWith(t => t.Result != null, TaskScheduler.Default);

    /// <summary>
    /// Points the missing settings at services on a free port of 127.0.0.1 and starts them there in
    /// the background; null when nothing is missing. Until they answer, the recorder keeps its
    /// records on disk and the other clients try again later.
    /// </summary>
    public static LocalServices? StartIfUnconfigured(SettingsStore settings, string dataDirectory)
    {
        var services = ConfigureIfUnconfigured(settings, dataDirectory);
        services?.Start();
        return services;
    }

    /// <summary>
    /// Points the missing settings at services that <see cref="Start"/> will start, so that the
    /// game can open its window first; null when nothing is missing.
    /// </summary>
    /// <param name="reserved">the key and port from <see cref="ReserveAsync"/>, or null to make them now</param>
    public static LocalServices? ConfigureIfUnconfigured(SettingsStore settings, string dataDirectory, Task<(string Key, int Port)>? reserved = null)
    {
        var missing = Array.FindAll(Endpoints, e => settings.Get(e.UrlKey).Length == 0);
        if (missing.Length == 0)
        {
            return null;
        }
        var (key, port) = reserved?.GetAwaiter().GetResult() ?? Reserve();
        var baseAddress = new Uri($"http://127.0.0.1:{port}/");
        var servicesFolder = Path.Combine(dataDirectory, "Services");
        var serviceSettings = new Dictionary<string, string?> { ["DataDir"] = servicesFolder, ["Urls"] = baseAddress.ToString().TrimEnd('/') };
        foreach (var endpoint in missing)
        {
            serviceSettings[endpoint.ServiceKey] = key;
            settings[endpoint.UrlKey] = Address(baseAddress, endpoint.Path);
            settings[endpoint.ApiKeyKey] = key;
        }
        var ownPlatform = Array.Exists(missing, e => e.UrlKey == PlatformRootUrl);
        if (ownPlatform)
        {
            foreach (var link in PlatformLinks)
            {
                if (settings.Get(link.UrlKey).Length == 0)
                {
                    settings[link.UrlKey] = Address(baseAddress, link.Path);
                }
            }
        }
        var names = string.Join(", ", Array.ConvertAll(missing, e => e.UrlKey));
        return new LocalServices(baseAddress, () => StartAsync(serviceSettings, ownPlatform ? servicesFolder : null, names));
    }

    /// <summary>
    /// The key and the free port that services of this run would use, made on another thread: the
    /// random source and the sockets take a moment to load, which the program spends reading its settings.
    /// </summary>
    public static Task<(string Key, int Port)> ReserveAsync() => System.Threading.Tasks.Task.Run(Reserve);

    /// <summary>Starts the services on another thread, once however often it is called.</summary>
    public Task<RunningServices?> Start()
    {
        lock (_gate)
        {
            return _starting ??= System.Threading.Tasks.Task.Run(_start);
        }
    }

    public void Dispose()
    {
        Task<RunningServices?>? starting;
        lock (_gate)
        {
            starting = _starting;
        }
        if (starting?.GetAwaiter().GetResult() is { } services)
        {
            services.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static async Task<RunningServices?> StartAsync(Dictionary<string, string?> serviceSettings, string? demoFolder, string names)
    {
        try
        {
            DemoCredentials? demo = null;
            if (demoFolder != null)
            {
                demo = DemoCredentials.LoadOrCreate(Path.Combine(demoFolder, DemoCredentials.FileName));
                serviceSettings["Platform:DemoAccount:Email"] = demo.Email;
                serviceSettings["Platform:DemoAccount:Password"] = demo.Password;
            }
            var services = await RunningServices.StartAsync(serviceSettings, new ServicesHostOptions
            {
                ConfigureBuilder = builder => builder.Logging
                    .AddProvider(new EngineLogProvider())
                    .AddFilter((category, level) => level >= (category?.StartsWith("Quenfold.", StringComparison.Ordinal) == true
                        ? Microsoft.Extensions.Logging.LogLevel.Information
                        : Microsoft.Extensions.Logging.LogLevel.Warning))
                    // The pages' form keys sit unencrypted in the user's own database file, readable
                    // by nobody else; the warning that says so would only puzzle a player.
                    .AddFilter("Microsoft.AspNetCore.DataProtection", Microsoft.Extensions.Logging.LogLevel.Error),
            });
            if (demo != null && services.Services.GetRequiredService<DemoAccount>().Created)
            {
                // Shown once, on the console only: the log files never hold a password.
                Console.WriteLine($"A demo account was made for this data folder: e-mail {demo.Email}, password {demo.Password} "
                    + $"(kept in {Path.Combine(demoFolder!, DemoCredentials.FileName)}).");
            }
            Log.Info($"Local services on {services.BaseAddress} for {names}");
            return services;
        }
        // The services are never a reason for the game not to run: its recorder keeps what it could not send.
        catch (Exception e)
        {
            Log.Exception(e, "The local services could not start");
            return null;
        }
    }

    private static (string Key, int Port) Reserve() => (RandomNumberGenerator.GetString(KeyCharacters, 40), FreeLoopbackPort());

    // Chosen here, before the services start, so that the game has its addresses at once.
    private static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        finally
        {
            listener.Stop();
        }
    }

    private static string Address(Uri baseAddress, string path) => new Uri(baseAddress, path).ToString().TrimEnd('/');
}

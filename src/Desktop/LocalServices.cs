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

    private readonly RunningServices _services;

    private LocalServices(RunningServices services) => _services = services;

    public Uri BaseAddress => _services.BaseAddress;

    /// <summary>
    /// Starts the services if an address is missing and points the missing settings at them; null
    /// when nothing is missing, or when they could not start (the game then runs without them).
    /// </summary>
    public static LocalServices? StartIfUnconfigured(SettingsStore settings, string dataDirectory)
    {
        var missing = Array.FindAll(Endpoints, e => settings.Get(e.UrlKey).Length == 0);
        if (missing.Length == 0)
        {
            return null;
        }
        var key = RandomNumberGenerator.GetString(KeyCharacters, 40);
        var servicesFolder = Path.Combine(dataDirectory, "Services");
        var serviceSettings = new Dictionary<string, string?> { ["DataDir"] = servicesFolder };
        foreach (var endpoint in missing)
        {
            serviceSettings[endpoint.ServiceKey] = key;
        }
        var ownPlatform = Array.Exists(missing, e => e.UrlKey == PlatformRootUrl);
        DemoCredentials? demo = null;
        RunningServices services;
        try
        {
            if (ownPlatform)
            {
                demo = DemoCredentials.LoadOrCreate(Path.Combine(servicesFolder, DemoCredentials.FileName));
                serviceSettings["Platform:DemoAccount:Email"] = demo.Email;
                serviceSettings["Platform:DemoAccount:Password"] = demo.Password;
            }
            services = RunningServices.StartAsync(serviceSettings, new ServicesHostOptions
            {
                ConfigureBuilder = builder => builder.Logging
                    .AddProvider(new EngineLogProvider())
                    .AddFilter((category, level) => level >= (category?.StartsWith("Quenfold.", StringComparison.Ordinal) == true
                        ? Microsoft.Extensions.Logging.LogLevel.Information
                        : Microsoft.Extensions.Logging.LogLevel.Warning))
                    // The pages' form keys sit unencrypted in the user's own database file, readable
                    // by nobody else; the warning that says so would only puzzle a player.
                    .AddFilter("Microsoft.AspNetCore.DataProtection", Microsoft.Extensions.Logging.LogLevel.Error),
            }).GetAwaiter().GetResult();
        }
        // The services are never a reason for the game not to start: its recorder keeps what it could not send.
        catch (Exception e)
        {
            Log.Exception(e, "The local services could not start");
            return null;
        }
        foreach (var endpoint in missing)
        {
            settings[endpoint.UrlKey] = Address(services, endpoint.Path);
            settings[endpoint.ApiKeyKey] = key;
        }
        if (ownPlatform)
        {
            foreach (var link in PlatformLinks)
            {
                if (settings.Get(link.UrlKey).Length == 0)
                {
                    settings[link.UrlKey] = Address(services, link.Path);
                }
            }
            if (services.Services.GetRequiredService<DemoAccount>().Created)
            {
                // Shown once, on the console only: the log files never hold a password.
                Console.WriteLine($"A demo account was made for this data folder: e-mail {demo!.Email}, password {demo.Password} "
                    + $"(kept in {Path.Combine(servicesFolder, DemoCredentials.FileName)}).");
            }
        }
        Log.Info($"Local services on {services.BaseAddress} for {string.Join(", ", Array.ConvertAll(missing, e => e.UrlKey))}");
        return new LocalServices(services);
    }

    public void Dispose() => _services.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static string Address(RunningServices services, string path) => new Uri(services.BaseAddress, path).ToString().TrimEnd('/');
}

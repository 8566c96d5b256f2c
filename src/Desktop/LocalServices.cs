using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Quenfold.Engine;
using Quenfold.Services.Hosting;

namespace Quenfold.Desktop;

/// <summary>
/// The services run inside the game's process when its settings name no collector or no
/// device-telemetry address: on 127.0.0.1 and a free port, with their database in the user data
/// folder, and a key made for this run alone that both sides share.
/// </summary>
internal sealed class LocalServices : IDisposable
{
    public const string RecorderUrl = "Recorder:Endpoint:Url";
    public const string RecorderKey = "Recorder:Endpoint:ApiKey";
    public const string DeviceTelemetryUrl = "DeviceTelemetry:Url";
    public const string DeviceTelemetryKey = "DeviceTelemetry:ApiKey";

    private const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    // Each address the game needs: its setting, its key's setting, and its path on the services.
    private static readonly (string UrlKey, string ApiKeyKey, string Path)[] Endpoints =
    [
        (RecorderUrl, RecorderKey, "collect"),
        // The game appends "/prod/devices" to this one.
        (DeviceTelemetryUrl, DeviceTelemetryKey, ""),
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
        RunningServices services;
        try
        {
            services = RunningServices.StartAsync(
                [
                    new("DataDir", Path.Combine(dataDirectory, "Services")),
                    new("Collector:ApiKeys:0", key),
                ],
                new ServicesHostOptions
                {
                    ConfigureBuilder = builder => builder.Logging
                        .AddProvider(new EngineLogProvider())
                        .AddFilter((category, level) => level >= (category?.StartsWith("Quenfold.", StringComparison.Ordinal) == true
                            ? Microsoft.Extensions.Logging.LogLevel.Information
                            : Microsoft.Extensions.Logging.LogLevel.Warning)),
                }).GetAwaiter().GetResult();
        }
        // Telemetry is never a reason for the game not to start; its recorder keeps what it could not send.
        catch (Exception e)
        {
            Log.Exception(e, "The local services could not start");
            return null;
        }
        foreach (var endpoint in missing)
        {
            settings[endpoint.UrlKey] = new Uri(services.BaseAddress, endpoint.Path).ToString().TrimEnd('/');
            settings[endpoint.ApiKeyKey] = key;
        }
        Log.Info($"Local services on {services.BaseAddress} for {string.Join(", ", Array.ConvertAll(missing, e => e.UrlKey))}");
        return new LocalServices(services);
    }

    public void Dispose() => _services.DisposeAsync().AsTask().GetAwaiter().GetResult();
}

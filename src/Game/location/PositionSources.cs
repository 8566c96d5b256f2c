namespace Velquist.Net;

/// <summary>
/// The settings' position when they give one, else the system's location service; the first one
/// that is switched on is the one started.
/// </summary>
public sealed class PositionSources(params IPositionSource[] sources) : IPositionSource
{
    private IPositionSource? _started;

    public bool IsEnabledByUser => Array.Exists(sources, s => s.IsEnabledByUser);

    public PositionStatus Status => _started?.Status ?? PositionStatus.Stopped;

    public (double Latitude, double Longitude) LastPosition => _started?.LastPosition ?? default;

    /// <summary>The sources of this machine: the settings, and on Linux the system location service.</summary>
    public static PositionSources ForThisMachine() =>
        OperatingSystem.IsLinux() ? new(new SettingsPositionSource(), new GeoCluePositionSource()) : new(new SettingsPositionSource());

    public void Start()
    {
        _started = Array.Find(sources, s => s.IsEnabledByUser);
        _started?.Start();
    }

    public void Stop() => _started?.Stop();
}

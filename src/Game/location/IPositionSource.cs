namespace Velquist.Net;

/// <summary>
/// Where the device's position comes from. Read on the main thread once a frame; a source that
/// works in the background only changes what these members report.
/// </summary>
public interface IPositionSource
{
    /// <summary>Whether the source can give a position at all (the system's location switched on).</summary>
    bool IsEnabledByUser { get; }

    PositionStatus Status { get; }

    /// <summary>The last position found, in degrees; meaningful while <see cref="Status"/> is Running.</summary>
    (double Latitude, double Longitude) LastPosition { get; }

    void Start();

    void Stop();
}

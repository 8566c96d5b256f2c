/*
 * Serves one fixed position, read from the settings only in the constructor; Start and Stop change
 * nothing but the status.
 */
using System.Globalization;

namespace Velquist.Net;

/// <summary>A fixed position from the settings "Location:Latitude" and "Location:Longitude", in degrees with a decimal point.</summary>
public sealed class SettingsPositionSource : IPositionSource
{
    public const string LatitudeKey = "Location:Latitude";
    public const string LongitudeKey = "Location:Longitude";

    private readonly (double, double)? _position;

    public SettingsPositionSource()
    {
        var latitudeText = Settings.Get(LatitudeKey).Trim();
        var longitudeText = Settings.Get(LongitudeKey).Trim();
        // Two empty settings just leave the source off; with only one filled in, the parse below
        // fails on the empty text and the error is logged.
        if (latitudeText.Length == 0 && longitudeText.Length == 0)
        {
            return;
        }
        // "48.5" passes but "48,5" fails, as this style allows no thousands separator; the range
        // patterns also turn away NaN.
        if (double.TryParse(latitudeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var latitude)
            && double.TryParse(longitudeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var longitude)
            && latitude is >= -90 and <= 90 && longitude is >= -180 and <= 180)
        {
            _position = (latitude, longitude);
            return;
        }
        Log.Error($"{LatitudeKey} and {LongitudeKey} must be degrees with a decimal point (-90 to 90, -180 to 180); the position from the settings is not used.");
    }

    /// <summary>
    /// While false, PositionSources passes over this source to the next enabled one.
    /// </summary>
    public bool IsEnabledByUser => _position != null;

    public PositionStatus Status { get; private set; }

    public (double Latitude, double Longitude) LastPosition => _position ?? default;

    /// <summary>
    /// Skips Initializing, so LocationService reads the position without waiting.
    /// </summary>
    public void Start() => Status = _position == null ? PositionStatus.Failed : PositionStatus.Running;

    public void Stop() => Status = PositionStatus.Stopped;
}

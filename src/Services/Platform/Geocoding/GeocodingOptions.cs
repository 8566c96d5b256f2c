namespace Quenfold.Services.Platform.Geocoding;

/// <summary>The geocoding stand-in's settings (section "Geocoding").</summary>
public sealed class GeocodingOptions
{
    public const string Section = "Geocoding";

    /// <summary>The keys accepted in the "key" query; none means every lookup is denied.</summary>
    public List<string> ApiKeys { get; set; } = [];
}

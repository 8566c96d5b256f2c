/*
 * Holds a point in degrees, written as "lat" and "lng".
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Geocoding;

public sealed record GeocodeLocation([property: JsonPropertyName("lat")] double Lat, [property: JsonPropertyName("lng")] double Lng);

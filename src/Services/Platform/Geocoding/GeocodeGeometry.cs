/*
 * Joins a result's point with its precision label, which GeocodeReply.Of sets to "APPROXIMATE".
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Geocoding;

public sealed record GeocodeGeometry(
    [property: JsonPropertyName("location")] GeocodeLocation Location,
    [property: JsonPropertyName("location_type")] string LocationType);

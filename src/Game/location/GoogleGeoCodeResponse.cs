using System.Text.Json.Serialization;

namespace Velquist.Net;

/// <summary>A reverse-geocoding reply: "status" and the results, nearest first.</summary>
public sealed record GoogleGeoCodeResponse(
    [property: JsonPropertyName("status")] string? Status,
    [property: JsonPropertyName("results")] IReadOnlyList<GeoCodeResult>? Results);

/*
 * Describes one match of a lookup: its address in parts and as one line, its point and its kind,
 * here "postal_code".
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Geocoding;

public sealed record GeocodeResult(
    [property: JsonPropertyName("address_components")] IReadOnlyList<AddressComponent> AddressComponents,
    [property: JsonPropertyName("formatted_address")] string FormattedAddress,
    [property: JsonPropertyName("geometry")] GeocodeGeometry Geometry,
    [property: JsonPropertyName("types")] IReadOnlyList<string> Types);

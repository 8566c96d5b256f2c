using System.Text.Json.Serialization;

namespace Velquist.Net;

/// <summary>One result of a reverse-geocoding reply: its address and the address's parts.</summary>
public sealed record GeoCodeResult(
    [property: JsonPropertyName("formatted_address")] string? FormattedAddress,
    [property: JsonPropertyName("types")] IReadOnlyList<string>? Types,
    [property: JsonPropertyName("address_components")] IReadOnlyList<AddressComponent>? AddressComponents);

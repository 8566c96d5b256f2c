using System.Text.Json.Serialization;

namespace Velquist.Net;

/// <summary>One part of an address, such as its postal code, with the kinds of part it is.</summary>
public sealed record AddressComponent(
    [property: JsonPropertyName("long_name")] string? LongName,
    [property: JsonPropertyName("short_name")] string? ShortName,
    [property: JsonPropertyName("types")] IReadOnlyList<string>? Types);

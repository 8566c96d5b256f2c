/*
 * Holds one part of a geocoded address, written to JSON under the names its attributes give.
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Geocoding;

public sealed record AddressComponent(
    [property: JsonPropertyName("long_name")] string LongName,
    [property: JsonPropertyName("short_name")] string ShortName,
    [property: JsonPropertyName("types")] IReadOnlyList<string> Types);

/*
 * Builds the JSON body of each lookup answer, either one area or a failure with an empty result
 * list. A null error message is left out of the JSON altogether.
 */
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Geocoding;

/// <summary>A reverse-geocoding reply in the format of the public geocoding service.</summary>
public sealed record GeocodeReply(
    [property: JsonPropertyName("results")] IReadOnlyList<GeocodeResult> Results,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("error_message"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? ErrorMessage = null)
{
    public static GeocodeReply Of(PostalArea area)
    {
        // The code serves as long and short name alike; only the region and the country have a
        // shorter form.
        var postal = new AddressComponent(area.PostalCode, area.PostalCode, ["postal_code"]);
        var components = new[]
        {
            postal,
            new AddressComponent(area.Locality, area.Locality, ["locality", "political"]),
            new AddressComponent(area.Region, area.RegionCode, ["administrative_area_level_1", "political"]),
            new AddressComponent("United States", "US", ["country", "political"]),
        };
        // The formatted address follows the pattern "Locality, RegionCode PostalCode, USA". The
        // point is the area's centroid, not the position asked for.
        var result = new GeocodeResult(components, $"{area.Locality}, {area.RegionCode} {area.PostalCode}, USA",
            new GeocodeGeometry(new GeocodeLocation(area.Lat, area.Lng), "APPROXIMATE"), ["postal_code"]);
        return new GeocodeReply([result], "OK");
    }

    public static GeocodeReply Failure(string status, string? message = null) => new([], status, message);
}

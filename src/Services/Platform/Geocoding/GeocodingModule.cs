/*
 * Registers and serves the reverse-geocoding endpoint. Lookup checks the key first, then reads the
 * position, then asks PostalAreaTable, and the first step that fails decides the status. Each
 * outcome passes through Reply, so clients must read the status field rather than the HTTP code.
 * AddGeocoding has to run before the endpoint is used, since it registers the table and the keys
 * that Lookup takes as parameters.
 */
using System.Globalization;
using Microsoft.Extensions.Options;
using Quenfold.Services.Security;

namespace Quenfold.Services.Platform.Geocoding;

/// <summary>
/// A stand-in for the public reverse-geocoding service: GET /maps/api/geocode/json?latlng=LAT,LNG&amp;key=KEY
/// answers from the built-in postal-code table in that service's reply format. As there, the
/// outcome is in "status" ("OK", "ZERO_RESULTS", "INVALID_REQUEST", "REQUEST_DENIED") with HTTP 200.
/// </summary>
public static class GeocodingModule
{
    public const string Path = "/maps/api/geocode/json";

    public static IServiceCollection AddGeocoding(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<GeocodingOptions>().Bind(configuration.GetSection(GeocodingOptions.Section));
        // The table is loaded here, during registration, so a missing or unreadable resource stops
        // the start instead of the first lookup.
        services.AddSingleton(PostalAreaTable.BuiltIn());
        // Keyed by the section name, which Lookup repeats to get this ring; it is built once, when
        // first asked for.
        services.AddKeyedSingleton(GeocodingOptions.Section, (provider, _) => new ApiKeyRing(provider.GetRequiredService<IOptions<GeocodingOptions>>().Value.ApiKeys));
        return services;
    }

    public static IEndpointRouteBuilder MapGeocoding(this IEndpointRouteBuilder endpoints)
    {
        endpoints.MapGet(Path, Lookup);
        return endpoints;
    }

    private static IResult Lookup(HttpRequest request, PostalAreaTable table, [FromKeyedServices(GeocodingOptions.Section)] ApiKeyRing keys)
    {
        if (!keys.Accepts(request.Query["key"]))
        {
            return Reply(GeocodeReply.Failure("REQUEST_DENIED", "The provided API key is invalid."));
        }
        if (!TryReadPosition(request.Query["latlng"].ToString(), out var lat, out var lng))
        {
            return Reply(GeocodeReply.Failure("INVALID_REQUEST", "Invalid request. Invalid 'latlng' parameter."));
        }
        return Reply(table.Find(lat, lng) is { } area ? GeocodeReply.Of(area) : GeocodeReply.Failure("ZERO_RESULTS"));
    }

    private static bool TryReadPosition(string text, out double lat, out double lng)
    {
        lat = lng = 0;
        var comma = text.IndexOf(',');
        // A comma at -1 (none) or 0 (no latitude) fails. "40.7,-74" splits at 4 into 40.7 and -74.
        // The invariant culture keeps the point as decimal sign on any server, and the range
        // patterns also turn away NaN, which TryParse accepts.
        return comma > 0
            && double.TryParse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out lat)
            && double.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out lng)
            && lat is >= -90 and <= 90 && lng is >= -180 and <= 180;
    }

    private static IResult Reply(GeocodeReply reply) => Results.Json(reply, statusCode: StatusCodes.Status200OK);
}

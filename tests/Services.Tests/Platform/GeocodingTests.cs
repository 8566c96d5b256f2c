/*
 * Checks the lookup of a postal code by position, in the JSON layout that geocoding clients
 * expect. Both tests go through LookUpAsync, which asserts HTTP 200 for refused and invalid
 * lookups too, because the outcome is carried by the status member of the body. They share the
 * service of the fixture and only read from it.
 */
using System.Text.Json;

namespace Quenfold.Services.Tests.Platform;

public sealed class GeocodingTests(PlatformFixture fixture) : IClassFixture<PlatformFixture>
{
    /// <summary>
    /// Positions are latitude, then longitude. Being nearest is not enough: 0,0 and a point in
    /// Spain lie too far from the known areas and give no result. A wrong separator, a latitude
    /// beyond 90 and an empty value are invalid instead. The code is text, so 00901 keeps its
    /// zeros.
    /// </summary>
    [Theory]
    [InlineData("40.7506,-73.9972", "OK", "10001")]
    [InlineData("40.7480,-73.9900", "OK", "10001")]
    // Between two areas of Los Angeles, the nearer centroid wins.
    [InlineData("34.0500,-118.2150", "OK", "90033")]
    [InlineData("34.0600,-118.2350", "OK", "90012")]
    [InlineData("18.4655,-66.1057", "OK", "00901")]
    [InlineData("0,0", "ZERO_RESULTS", null)]
    [InlineData("41.3874,2.1686", "ZERO_RESULTS", null)]
    [InlineData("40.75;-73.99", "INVALID_REQUEST", null)]
    [InlineData("91,0", "INVALID_REQUEST", null)]
    [InlineData("", "INVALID_REQUEST", null)]
    public async Task A_position_gets_the_postal_code_of_the_nearest_area_in_the_geocoding_reply_format(string latlng, string status, string? postalCode)
    {
        // Escaping turns the comma into %2C, so these cases also need the endpoint to decode its
        // query.
        using var reply = await LookUpAsync($"latlng={Uri.EscapeDataString(latlng)}&key={ServiceInstance.GeocodingKey}");
        var root = reply.RootElement;

        Assert.Equal(status, root.GetProperty("status").GetString());
        var results = root.GetProperty("results");
        // Without a match, results must still be there as an empty array, so clients can read it
        // without a check.
        if (postalCode == null)
        {
            Assert.Equal(0, results.GetArrayLength());
            return;
        }
        var result = Assert.Single(results.EnumerateArray());
        // Other address components may be present, but exactly one may be typed postal_code, or
        // Single throws.
        var postal = result.GetProperty("address_components").EnumerateArray()
            .Single(c => c.GetProperty("types").EnumerateArray().Any(t => t.GetString() == "postal_code"));
        Assert.Equal((postalCode, postalCode), (postal.GetProperty("long_name").GetString(), postal.GetProperty("short_name").GetString()));
        Assert.Contains(postalCode, result.GetProperty("formatted_address").GetString());
        Assert.Equal("APPROXIMATE", result.GetProperty("geometry").GetProperty("location_type").GetString());
        // Only the JSON type of the coordinates is checked: they must be numbers, not strings.
        Assert.Equal(JsonValueKind.Number, result.GetProperty("geometry").GetProperty("location").GetProperty("lat").ValueKind);
        Assert.Equal(JsonValueKind.Number, result.GetProperty("geometry").GetProperty("location").GetProperty("lng").ValueKind);
        Assert.Equal(["postal_code"], result.GetProperty("types").EnumerateArray().Select(t => t.GetString()));
    }

    /// <summary>
    /// The key is missing, empty, or one that is valid for the platform's API, which must not open
    /// this endpoint.
    /// </summary>
    [Theory]
    [InlineData("latlng=40.75,-73.99")]
    [InlineData("latlng=40.75,-73.99&key=")]
    [InlineData("latlng=40.75,-73.99&key=" + ServiceInstance.PlatformKey)]
    public async Task A_lookup_without_a_geocoding_key_is_denied(string query)
    {
        using var reply = await LookUpAsync(query);
        Assert.Equal("REQUEST_DENIED", reply.RootElement.GetProperty("status").GetString());
        Assert.Equal(0, reply.RootElement.GetProperty("results").GetArrayLength());
    }

    private async Task<JsonDocument> LookUpAsync(string query)
    {
        var response = await fixture.Service.Http.GetAsync("/maps/api/geocode/json?" + query);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        // The caller owns the document and has to dispose it.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync());
    }
}

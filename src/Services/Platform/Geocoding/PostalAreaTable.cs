/*
 * Finds the postal-code area for a position by measuring the distance to each centroid in turn.
 * BuiltIn reads the areas from a JSON resource embedded in the assembly, and Find scans them
 * without changing anything, so one instance can serve concurrent lookups.
 */
using System.Text.Json;

namespace Quenfold.Services.Platform.Geocoding;

/// <summary>The postal-code areas that the geocoding stand-in knows, looked up by nearest centroid.</summary>
public sealed class PostalAreaTable
{
    public const string BuiltInResource = "Quenfold.Services.Platform.Geocoding.postal-areas.json";
    private const double EarthRadiusKm = 6371.0;

    private readonly IReadOnlyList<PostalArea> _areas;

    public PostalAreaTable(IReadOnlyList<PostalArea> areas) => _areas = areas;

    public static PostalAreaTable BuiltIn()
    {
        using var stream = typeof(PostalAreaTable).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"The built-in table {BuiltInResource} is missing from the assembly.");
        // The web defaults match property names regardless of case, so the JSON may use camelCase.
        // A literal null in the file gives the exception; an empty array gives a table that finds
        // nothing.
        var areas = JsonSerializer.Deserialize<List<PostalArea>>(stream, new JsonSerializerOptions(JsonSerializerDefaults.Web))
            ?? throw new InvalidDataException("The built-in postal-code table is empty.");
        return new PostalAreaTable(areas);
    }

    /// <summary>The area whose centroid is nearest, when the position lies within its radius; otherwise null.</summary>
    public PostalArea? Find(double lat, double lng)
    {
        PostalArea? nearest = null;
        var best = double.MaxValue;
        foreach (var area in _areas)
        {
            var distance = DistanceKm(lat, lng, area.Lat, area.Lng);
            // On equal distances the earlier area in the list stays.
            if (distance < best)
            {
                best = distance;
                nearest = area;
            }
        }
        // Only the nearest area's radius counts. With one centroid 5 km away and radius 3, and
        // another 8 km away and radius 10, the answer is null.
        return nearest != null && best <= nearest.RadiusKm ? nearest : null;
    }

    // Great-circle distance (haversine).
    private static double DistanceKm(double lat1, double lng1, double lat2, double lng2)
    {
        static double Radians(double degrees) => degrees * Math.PI / 180.0;
        var dLat = Radians(lat2 - lat1);
        var dLng = Radians(lng2 - lng1);
        var a = Math.Pow(Math.Sin(dLat / 2), 2) + Math.Cos(Radians(lat1)) * Math.Cos(Radians(lat2)) * Math.Pow(Math.Sin(dLng / 2), 2);
        // Rounding can lift the root slightly above 1, where Asin would return NaN. One degree of
        // latitude comes out as about 111.2 km.
        return 2 * EarthRadiusKm * Math.Asin(Math.Min(1, Math.Sqrt(a)));
    }
}

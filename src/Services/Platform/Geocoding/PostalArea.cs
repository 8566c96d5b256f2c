namespace Quenfold.Services.Platform.Geocoding;

/// <summary>A postal-code area of the built-in table: its centroid and how far from it a position still counts as inside.</summary>
public sealed record PostalArea(string PostalCode, string Locality, string Region, string RegionCode, double Lat, double Lng, double RadiusKm);

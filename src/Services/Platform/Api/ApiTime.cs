using System.Globalization;

namespace Quenfold.Services.Platform.Api;

/// <summary>Times in replies: UTC, to the second, as ISO 8601 text.</summary>
public static class ApiTime
{
    public static string Format(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}

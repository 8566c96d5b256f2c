using System.Collections.Concurrent;
using Quenfold.Services.Platform.Catalog;

namespace Quenfold.Services.Platform.Pictures;

/// <summary>The catalogue's pictures as PNG files, each painted once on first use and then kept.</summary>
public sealed class PictureLibrary(PlatformCatalog catalog)
{
    public const string RoutePrefix = "/platform/pictures/";

    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _painted = new(StringComparer.Ordinal);

    /// <summary>The PNG bytes, or null for a name the catalogue does not know.</summary>
    public byte[]? Find(string name)
    {
        var design = catalog.FindPicture(name);
        return design == null ? null : _painted.GetOrAdd(name, _ => new Lazy<byte[]>(() => PicturePainter.Paint(design))).Value;
    }

    /// <summary>The address of a picture below the service's public address.</summary>
    public static string Url(string publicBase, string name) => publicBase + RoutePrefix + Uri.EscapeDataString(name) + ".png";
}

namespace Quenfold.Services.Platform.Pictures;

/// <summary>GET /platform/pictures/NAME.png: the catalogue's pictures, open to anyone (games download them with a bare GET).</summary>
internal static class PictureEndpoint
{
    public static void Map(IEndpointRouteBuilder endpoints) =>
        endpoints.MapGet(PictureLibrary.RoutePrefix + "{file}", (string file, HttpResponse response, PictureLibrary pictures) =>
        {
            if (!file.EndsWith(".png", StringComparison.Ordinal) || pictures.Find(file[..^4]) is not { } png)
            {
                return Results.NotFound();
            }
            response.Headers.CacheControl = "public, max-age=86400";
            response.Headers.XContentTypeOptions = "nosniff";
            return Results.Bytes(png, "image/png");
        });
}

/*
 * Tests the platform's catalogue from loading to use: the built-in pictures are painted and
 * decoded again, damaged copies of the catalogue must be refused, and a file named in the settings
 * must take the place of the built-in one. The damaged and extended catalogues are made by
 * replacing text in the embedded resource, so they follow its exact spelling and spacing. Changing
 * the format of that resource can therefore break the tests here.
 */
using Quenfold.Services.Platform.Api;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Pictures;
using StbImageSharp;

namespace Quenfold.Services.Tests.Platform;

public sealed class CatalogTests
{
    [Fact]
    public void Every_picture_of_the_built_in_catalogue_is_a_PNG_of_its_size_in_its_colours()
    {
        // Null stands for no file of one's own, which selects the built-in catalogue.
        var catalog = PlatformCatalog.Load(null);
        Assert.NotEmpty(catalog.Pictures);
        foreach (var design in catalog.Pictures)
        {
            // Asking for four components gives each pixel an alpha byte whatever the PNG holds,
            // and Pixel depends on that layout.
            var image = ImageResult.FromMemory(PicturePainter.Paint(design), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((design.Width, design.Height), (image.Width, image.Height));
            var metal = Rgba.Parse(design.Colors[0]);
            if (design.Kind == PictureKind.Medal)
            {
                // Transparent beside the medal; at its rim, between the metal's shadow and its light.
                Assert.Equal(0, Pixel(image, 2, image.Height - 3)[3]);
                // A point on the vertical middle line near the lower edge of the medal: in a
                // picture of 100 by 100 it is (50, 93).
                var rim = Pixel(image, image.Width / 2, (int)(image.Height * 0.63f + image.Width * 0.3f));
                Assert.Equal(255, rim[3]);
                var (dark, light) = (metal.Darker(0.1f), metal.Lighter(0.35f));
                // Colour channels run from 0 to 1 and are scaled to bytes. The rim may have any
                // shade between the two bounds, with 2 steps of room for rounding.
                Assert.InRange(rim[0], (int)(dark.R * 255) - 2, (int)(light.R * 255) + 2);
                Assert.InRange(rim[1], (int)(dark.G * 255) - 2, (int)(light.G * 255) + 2);
                Assert.InRange(rim[2], (int)(dark.B * 255) - 2, (int)(light.B * 255) + 2);
            }
            else
            {
                // Opaque everywhere, the first colour in the top-left corner.
                var corner = Pixel(image, 1, 1);
                Assert.Equal(255, corner[3]);
                Assert.InRange(corner[0], (int)(metal.R * 255) - 12, (int)(metal.R * 255) + 12);
                Assert.InRange(corner[2], (int)(metal.B * 255) - 12, (int)(metal.B * 255) + 12);
            }
        }
    }

    /// <summary>
    /// Each case damages one thing and expects the message to name it. The duplicate id works
    /// because another ad already has the id "menu-careers-fair".
    /// </summary>
    [Theory]
    [InlineData("\"picture\": \"badge-first-interview\"", "\"picture\": \"no-such-picture\"", "names the unknown picture 'no-such-picture'")]
    [InlineData("\"flag\": \"firstJobCompleted\"", "\"flag\": \"madeUpFlag\"", "badge 'firstJobCompleted' needs an event 'firstJobCompletedChange'")]
    [InlineData("\"sponsor\": \"open-door-library\"", "\"sponsor\": \"nobody\"", "ad 'menu-resume-clinic' names the unknown sponsor 'nobody'")]
    [InlineData("\"id\": \"menu-resume-clinic\"", "\"id\": \"menu-careers-fair\"", "the ad id 'menu-careers-fair' is empty or given twice")]
    [InlineData("\"kind\": \"medal\"", "\"kind\": \"hexagon\"", "is not valid")]
    public void A_broken_catalogue_is_refused_whole_with_what_is_wrong(string find, string replace, string problem)
    {
        var text = BuiltIn().Replace(find, replace);
        // Replace returns the text unchanged when it finds nothing, so this catches a case whose
        // search text no longer occurs in the catalogue.
        Assert.NotEqual(BuiltIn(), text);
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
        // Throws accepts this exact exception type only, so a parser's own exception getting
        // through would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => PlatformCatalog.Read(stream, "a test file"));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public async Task A_catalogue_file_from_the_settings_replaces_the_built_in_one()
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-catalogue-").FullName;
        try
        {
            // A second game that declares no events: it can be registered, but its events have no schema.
            var path = Path.Combine(folder, "catalogue.json");
            // The fragment ends with a comma because it goes in front of the games already in the
            // list.
            var extra = """{ "id": "davadarazidud.quiet.game", "aliases": [], "name": "Quiet", "tagline": "t", "description": "d", "picture": "game-quenfold", "events": [], "badges": [] },""";
            File.WriteAllText(path, BuiltIn().Replace("\"games\": [", "\"games\": [" + extra));
            await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: [new("Platform:SeedFile", path)]);
            var player = await Players.JoinAsync(service, "ana@example.org");

            // Registering succeeds only if the new file was read, since this game is added by it.
            // The event then fails for its missing schema and not for an unknown game.
            Assert.Equal(ResultCodes.Register.Success.Value, (await ApiResult.CallAsync(service, "registergame", GameBodies.Register(player.AccessToken, "davadarazidud.quiet.game"))).Code);
            Assert.Equal(ResultCodes.Event.NoSchemas.Value, (await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.AppOpened, "davadarazidud.quiet.game"))).Code);

            // A file that cannot be parsed must stop the start, and the error must give its path
            // so that the setting can be found.
            File.WriteAllText(path, "{ not json");
            var error = await Assert.ThrowsAsync<InvalidDataException>(() => ServiceInstance.StartAsync(Backend.Sqlite, extraSettings: [new("Platform:SeedFile", path)]));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the embedded catalogue anew at each call. A wrong resource name would give a null
    /// stream, and the exclamation mark only quiets the compiler about it.
    /// </summary>
    private static string BuiltIn()
    {
        using var stream = typeof(PlatformCatalog).Assembly.GetManifestResourceStream(PlatformCatalog.BuiltInResource)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Rows follow each other from the top with 4 bytes a pixel: in a picture 10 wide, pixel (2, 3)
    /// starts at byte (3 * 10 + 2) * 4 = 128.
    /// </summary>
    private static byte[] Pixel(ImageResult image, int x, int y) => image.Data.AsSpan((y * image.Width + x) * 4, 4).ToArray();
}

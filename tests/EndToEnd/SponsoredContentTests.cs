/*
 * Runs the headless game against services started for the test and follows the ads from a postal
 * code to the text and pictures on screen. Each test starts the services, builds the game from
 * their settings, registers the scenes and loads the main menu. RunUntil then steps frames until
 * the answers have arrived. One test gets the postal code from a configured position, the other
 * from the signed-in demo profile, and both tell which code was used by the opening words of the
 * ad text.
 */
using Quenfold.Game;
using Quenfold.Game.Screens;
using Velquist.Net;
using Velquist.Orvalis;
using Tasks = System.Threading.Tasks;

namespace Quenfold.EndToEnd.Tests;

/// <summary>The sponsored content against the real services: the position, its postal code, the ads for it and their pictures.</summary>
public sealed class SponsoredContentTests
{
    [Fact]
    public async Tasks.Task A_position_from_the_settings_becomes_a_postal_code_whose_ads_every_placement_shows_with_the_service_s_pictures()
    {
        // Declared before the game and so disposed after it: the game shuts down while the
        // services still answer, and their folder is deleted last.
        await using var services = await TestServices.StartAsync();
        var settings = services.GameSettings();
        // Midtown Manhattan, in the stand-in's table as 10001.
        settings[SettingsPositionSource.LatitudeKey] = "40.7506";
        settings[SettingsPositionSource.LongitudeKey] = "-73.9972";
        using var game = new TestGame(settings);
        GameScenes.Register(game.Host.Scenes);
        // The permission is on record before the menu loads, so the wait for the postal code does
        // not depend on a player answering.
        LocationPermission.Record(allowed: true);
        game.Host.LoadScene(SceneNames.MainMenu);

        game.RunUntil(() => GetZipCode.instance?.zipCodeFromLocationServices == "10001", "the postal code of the position");
        var card = Scenes.FindObjectOfType<TextureDynamicAd>()!;
        var manager = DynamicAdManager.instance!;
        var tray = manager.mainMenuAds[0];
        // Only the New York variant starts so: the request carried the located postal code.
        game.RunUntil(() => card.loadedText.StartsWith("New York careers fair", StringComparison.Ordinal) && Downloaded(card.loadedMainImage) && Downloaded(card.loadedSecondaryImage)
            && Downloaded(tray.loadedMainImage), "the menu's ads for 10001 with their pictures");
        Assert.Equal("Free résumé clinic at your library every Saturday afternoon.", tray.loadedText);
        Assert.StartsWith(services.RootUrl + "/sponsors/", card.loadedSponsorURL);
        Assert.Equal((512, 256, 480, 480), (card.loadedMainImage!.Width, card.loadedMainImage.Height, card.loadedSecondaryImage?.Width, card.loadedSecondaryImage?.Height));
        Assert.Same(card.loadedMainImage, card.textureWidget!.Texture);
        game.RunUntil(() => tray.panel!.showing, "the tray opening after its delay");

        game.Host.LoadScene(SceneNames.Interview);
        var poster = Scenes.FindObjectOfType<ExampleOfRendererBasedAd>()!;
        game.RunUntil(() => Downloaded(poster.renderer!.Texture), "the poster's picture from the cache");
        Assert.StartsWith("New York careers fair", poster.loadedText);
        poster.OnTap();
        Assert.Same(poster.loadedSecondaryImage, manager.adWindow!.zoomImage!.Texture);
        Assert.True(manager.adWindow.popupPanel!.showing);
        // While the interview runs the poster is part of the room and nothing more.
        OrvalisUIManager.instance!.CloseOverlay();
        Scenes.FindObjectOfType<GameController>()!.Run();
        poster.OnTap();
        // The same tap opened the popup before the controller ran. The overlay was closed in
        // between, since otherwise the popup would still be showing from the first tap.
        Assert.False(manager.adWindow.popupPanel.showing);

        var popup = manager.fullscreenWindows[0];
        // There is no wait here: the full-screen window's picture must have arrived during the
        // frames already run.
        Assert.True(Downloaded(popup.loadedMainImage));
        Assert.Equal("Rehearse with a real interviewer: free evening workshops, online or near you.", popup.loadedText);
        // Checked last, so that it covers the log lines of the whole run, requests with the key
        // included.
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Contains(TestServices.Key, StringComparison.Ordinal));
    }

    [Fact]
    public async Tasks.Task Signing_in_without_a_known_location_switches_the_ads_to_the_profile_s_postal_code()
    {
        await using var services = await TestServices.StartAsync();
        // These settings hold no position and the test records no permission, so the game starts
        // without a location.
        using var game = new TestGame(services.GameSettings());
        GameScenes.Register(game.Host.Scenes);
        game.Host.LoadScene(SceneNames.MainMenu);
        var card = Scenes.FindObjectOfType<TextureDynamicAd>()!;
        game.RunUntil(() => card.loadedText.StartsWith("Careers fair near you", StringComparison.Ordinal), "the general variant for no postal code");
        // "-1" is what the location lookup holds when it has no postal code, and the ads then show
        // their general variant.
        Assert.Equal("-1", GetZipCode.instance!.zipCodeFromLocationServices);

        WebComms.BasicLogin(TestServices.DemoEmail, TestServices.DemoPassword);
        // TestServices gives the demo account the ZipCode 90012, so this text needs both the
        // profile and a new round of ads.
        game.RunUntil(() => card.loadedText.StartsWith("Los Angeles careers fair", StringComparison.Ordinal), "the variant of the profile's 90012");
        Assert.Equal("90012", CurrentOrvalian.GetZipCode());

        WebComms.BasicLogout();
        // No frame runs after the logout, so the default text and picture must be back as soon as
        // the call returns.
        Assert.Equal(card.defaultText, card.loadedText);
        Assert.Same(card.defaultMainImage, card.textureWidget!.Texture);
    }

    /// <summary>A picture from the service's picture library (named by its address), not a default painted by the game.</summary>
    private static bool Downloaded(Texture2D? picture) => picture?.Name.Contains("/platform/pictures/", StringComparison.Ordinal) == true;
}

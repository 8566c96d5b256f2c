using Quenfold.Engine.UI;
using Velquist.Net;
using Velquist.Orvalis;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>
/// The platform account overlay, built once and kept across scene loads above every screen. A
/// scene that places it again builds a second one, whose manager removes it at once, so the first
/// stays; the main menu's instance is the one that signs in from the stored tokens.
/// </summary>
public static class OrvalisOverlay
{
    public const string RootName = "OrvalisOverlay";
    public const string ContainerName = "OrvalisContainer";

    /// <summary>Above every screen's own panels; a panel's depth counts on its own, so each part adds to it.</summary>
    public const int Depth = 5000;

    private const float DelayBeforeShowingMainButton = 0.4f;
    private const float DelayBeforeShowingBanner = 0.6f;
    private const float DelayBeforeHidingBanner = 3.5f;

    public static void Place(bool inMainScene)
    {
        if (OrvalisUIManager.instance != null)
        {
            return;
        }
        var root = Node(RootName, null, at: new(0f, 0f));
        root.KeepAcrossLoads();
        // Built inactive, so that every part is wired before any of them is created.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = Depth;
        var canvas = Node("OrvalisCanvas", root.Transform, at: new(0f, 0f));
        var container = Node(ContainerName, canvas.Transform, at: new(0f, 0f));
        var manager = container.AddComponent<OrvalisUIManager>();
        manager.inMainScene = inMainScene;
        manager.delayBeforeShowingMainButton = DelayBeforeShowingMainButton;
        manager.delayBeforeShowingBanner = DelayBeforeShowingBanner;
        manager.delayBeforeHidingBanner = DelayBeforeHidingBanner;

        var layer = canvas.Transform;
        manager.overlayFade = OverlayParts.Darkener(layer, "Overlay Fade", Depth + 10, 0.45f, manager.Darkener_OnTap);
        OverlayPanels.BuildSignIn(layer, manager, Depth + 20);
        OverlayPanels.BuildMenu(layer, manager, Depth + 20);
        OverlayPopups.BuildPrompts(layer, manager, Depth + 30);
        OverlayPopups.BuildBadge(layer, manager, Depth + 30);
        manager.bronzeBadgeTitle = "First Interview";
        manager.bronzeBadgeDesc = "You sat through your first job interview from the greeting to the goodbye.";
        manager.bronzeBadgeTitle_sp = "Primera entrevista";
        manager.bronzeBadgeDesc_sp = "Completaste tu primera entrevista de trabajo, del saludo a la despedida.";
        OverlayLocation.Build(layer, manager, Depth + 30);
        Ads.OverlayAds.Build(root, layer, manager, Depth + 32);
        var location = Node("Location", root.Transform, at: new(0f, 0f));
        location.AddComponent<LocationService>();
        location.AddComponent<GetZipCode>();
        manager.windowFade = OverlayParts.Darkener(layer, "Window Fade", Depth + 40, 0.35f, manager.WindowDarkener_OnTap);
        OverlayPopups.BuildCertificate(layer, manager, Depth + 50);
        manager.messageBanner = OverlayCorner.Banner(layer, Depth + 60);
        manager.orvalisButton = OverlayCorner.MainButton(layer, manager, Depth + 70);
        manager.mainOverlayLoadingPanel = OverlayStatus.Loading(layer, "Main Overlay Loading Panel", "SigningIn", Depth + 80, 0.25f);
        manager.signInLoadingPanel = OverlayStatus.Loading(layer, "Sign In Loading Panel", "SigningIn", Depth + 80, 0.35f);
        manager.signInErrorPanel = OverlayStatus.Error(layer, Depth + 90);
        manager.webViewController = OverlayStatus.Page(layer, container, Depth + 95);

        var localization = Node("OVXLocalization", root.Transform, at: new(0f, 0f)).AddComponent<OVXLocalizationManager>();
        localization.canvas = canvas;
        localization.SceneObject.AddComponent<OverlayLanguageFollower>();
        OverlayPreview.PlaceIfAsked(root);
        root.SetActive(true);
    }
}

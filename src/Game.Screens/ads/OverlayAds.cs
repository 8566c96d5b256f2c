/*
 * Builds the sponsored views of the overlay as node trees and wires them to their ad components.
 * Build is the entry point: it creates the manager, then the tray, pop-up and detail window, and
 * hands each one over to the manager. The three views share the helpers below for the card, the
 * picture and the text label. The overlay's main menu panel has to exist before Build runs,
 * because the tray is attached under it.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using Velquist.Orvalis.UI;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Overlay.OverlayParts;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// The overlay's ad views: the tray beside the signed-in player's menu, the full-screen pop-up
/// ad and the shared detail window, each on the overlay's white cards with a "Sponsored" tag.
/// </summary>
internal static class OverlayAds
{
    /// <summary>
    /// Positions are centres. The card spans x 912 to 1212 (1062 ± 150) and the handle 870 to 910
    /// (890 ± 20), so the handle sits just left of the card. Change these three values together.
    /// </summary>
    private static readonly Vector2 TrayAt = new(1062f, 330f);
    private static readonly Vector2 TraySize = new(300f, 330f);
    private static readonly Vector2 HandleAt = new(890f, 330f);

    /// <summary>The manager of the ads, and the tray, pop-up and detail window it serves.</summary>
    public static DynamicAdManager Build(SceneObject root, Transform layer, OrvalisUIManager overlay, int depth)
    {
        var manager = Node("Dynamic Ad Manager", root.Transform, at: new(0f, 0f)).AddComponent<DynamicAdManager>();
        manager.mainMenuAds.Add(Tray(overlay.mainMenuPanel!.Transform, depth));
        // Offsets of 10 and 20 leave room for the tray, which uses depth and depth + 1, and put
        // the detail window above the pop-up.
        manager.fullscreenWindows.Add(Popup(layer, depth + 10));
        // One window goes to both the manager and the overlay, so both refer to the same instance.
        manager.adWindow = overlay.dynamicAdPopup = Detail(layer, overlay, depth + 20);
        return manager;
    }

    /// <summary>
    /// The handle hangs on the outer node and the card on the inner panel. Only the inner panel
    /// becomes ad.panel, so the handle is not a child of what the ad treats as its panel.
    /// </summary>
    private static OrvalisLayerAd Tray(Transform menuPanel, int depth)
    {
        var node = Node("Tray Ad", menuPanel, at: new(0f, 0f));
        node.AddComponent<Panel>().Depth = depth;
        var handle = Picture(node.Transform, "Tray Handle", "Card", at: HandleAt, size: new(40f, 120f), CreateOrange, 2);
        handle.RaycastTarget = true;
        var handleButton = handle.AddComponent<Button>();
        handleButton.Normal = new ButtonLook(CreateOrange);
        handleButton.Hover = new ButtonLook(Hovered(CreateOrange));
        handleButton.Pressed = new ButtonLook(Shade(CreateOrange, 0.8f));
        handleButton.Refresh();
        var arrow = Text(handle.Transform, "<", at: new(0f, 0f), 26f, Color.White, depth: 3, bold: true, TextAlignment.Center, pivotX: 0.5f);
        var marker = Picture(handle.Transform, "Marker", "Disc", at: new(0f, 44f), size: new(14f, 14f), Color.White, 4);
        var markerFade = Fade(marker.SceneObject, 0.3f);

        var panel = Panel(node.Transform, "Tray Panel", depth + 1);
        var card = SponsoredCard(panel, at: TrayAt, size: TraySize);
        var picture = AdPicture(card, "Tray Picture", at: new(0f, 52f), size: new(264f, 132f));
        var text = Paragraph(card, at: new(-132f, -48f), 15f, width: 264f, centred: false);

        var ad = node.AddComponent<OrvalisLayerAd>();
        AdDefaults.Apply(ad, AdDefaults.ResumeClinic);
        ad.panel = panel;
        ad.image = picture;
        ad.arrowImage = arrow;
        ad.notificationIcon = markerFade;
        Button(card, "Visit", at: new(0f, -TraySize.Y / 2f + 36f), size: new(264f, 48f), GameColors.SIDE_BUTTON, ad.OnTap);
        // Added here because the handle's button is built before the ad component whose method it
        // calls.
        handleButton.ClickCallbacks.Add(ad.TrayButton_OnTap);
        Follow(node, ad, text);
        return ad;
    }

    /// <summary>
    /// Everything sits on one panel, the ad component and the OpenURL included. The buttons are 240
    /// wide and centred at -130 and 130, which leaves a gap of 20 between them.
    /// </summary>
    private static DynamicPopupAd Popup(Transform layer, int depth)
    {
        var panel = Panel(layer, "Popup Ad", depth);
        var size = new Vector2(620f, 480f);
        var card = SponsoredCard(panel, at: new(640f, 360f), size: size);
        var picture = AdPicture(card, "Popup Picture", at: new(0f, 64f), size: new(512f, 256f));
        var text = Paragraph(card, at: new(0f, -106f), 19f, width: 540f, centred: true);
        var ad = panel.AddComponent<DynamicPopupAd>();
        AdDefaults.Apply(ad, AdDefaults.InterviewWorkshop);
        ad.panel = panel;
        ad.image = picture;
        ad.openUrl = panel.AddComponent<OpenURL>();
        Button(card, "Visit", at: new(-130f, -size.Y / 2f + 48f), size: new(240f, 56f), GameColors.CONFIRM_GREEN, ad.Visit_OnClick);
        Button(card, "NoThanks", at: new(130f, -size.Y / 2f + 48f), size: new(240f, 56f), GameArt.Muted, ad.HideAd);
        Follow(panel.SceneObject, ad, text);
        return ad;
    }

    /// <summary>
    /// Unlike the tray and the pop-up, this window gets no default ad and no AdCaption; it holds
    /// the picture and label itself. Close goes through the overlay's CloseOverlay, not through a
    /// method of the window.
    /// </summary>
    private static OVAdPopup Detail(Transform layer, OrvalisUIManager overlay, int depth)
    {
        var panel = Panel(layer, "Ad Detail Window", depth);
        var size = new Vector2(640f, 360f);
        var card = SponsoredCard(panel, at: new(640f, 360f), size: size);
        var picture = AdPicture(card, "Detail Picture", at: new(-170f, 10f), size: new(220f, 220f));
        var text = Paragraph(card, at: new(-40f, 60f), 19f, width: 330f, centred: false);
        var window = panel.AddComponent<OVAdPopup>();
        window.popupPanel = panel;
        window.zoomImage = picture;
        window.descLabel = text;
        window.openURL = panel.AddComponent<OpenURL>();
        Button(card, "Visit", at: new(125f, -110f), size: new(220f, 54f), GameColors.CONFIRM_GREEN, window.VisitLink_OnClick);
        Link(card, "Close", at: new(125f, -160f), size: new(160f, 36f), overlay.CloseOverlay);
        return window;
    }

    /// <summary>The overlay's white card with the "Sponsored" tag in its top left corner.</summary>
    private static Transform SponsoredCard(SimplePanel panel, Vector2 at, Vector2 size)
    {
        // The tag's place follows from the card's size, measured from its centre: a 300 by 330
        // card puts it at (-130, 141).
        var card = Card(panel.Transform, at: at, size: size).Transform;
        Caption(card, "Sponsored", at: new(-size.X / 2f + 20f, size.Y / 2f - 24f), 14f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        return card;
    }

    private static TextureWidget AdPicture(Transform card, string name, Vector2 at, Vector2 size)
    {
        var picture = Node(name, card, at: at).AddComponent<TextureWidget>();
        picture.Size = size;
        picture.Depth = 3;
        return picture;
    }

    /// <summary>A label for the ad's text that grows downwards as the text needs.</summary>
    private static Label Paragraph(Transform card, Vector2 at, float fontSize, float width, bool centred)
    {
        // The pivot decides what the x of the position means: the middle of the text when centred,
        // its left edge otherwise. The tray's text starts at -132 with width 264 and so lines up
        // with its picture, which spans -132 to 132.
        var text = Text(card, "", at: at, fontSize, GameArt.Ink, depth: 3, alignment: centred ? TextAlignment.Center : TextAlignment.Left, pivotX: centred ? 0.5f : 0f);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = width;
        return text;
    }

    /// <summary>
    /// The label starts empty and is paired with its ad through an AdCaption on the holder. The
    /// tray passes its outer node as holder, the pop-up its panel's own object.
    /// </summary>
    private static void Follow(SceneObject holder, DynamicAd ad, Label text)
    {
        var caption = holder.AddComponent<AdCaption>();
        caption.ad = ad;
        caption.label = text;
    }
}

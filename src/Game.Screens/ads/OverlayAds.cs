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
    private static readonly Vector2 TrayAt = new(1062f, 330f);
    private static readonly Vector2 TraySize = new(300f, 330f);
    private static readonly Vector2 HandleAt = new(890f, 330f);

    /// <summary>The manager of the ads, and the tray, pop-up and detail window it serves.</summary>
    public static DynamicAdManager Build(SceneObject root, Transform layer, OrvalisUIManager overlay, int depth)
    {
        var manager = Node("Dynamic Ad Manager", root.Transform, at: new(0f, 0f)).AddComponent<DynamicAdManager>();
        manager.mainMenuAds.Add(Tray(overlay.mainMenuPanel!.Transform, depth));
        manager.fullscreenWindows.Add(Popup(layer, depth + 10));
        manager.adWindow = overlay.dynamicAdPopup = Detail(layer, overlay, depth + 20);
        return manager;
    }

    private static OrvalisLayerAd Tray(Transform menuPanel, int depth)
    {
        var node = Node("Tray Ad", menuPanel, at: new(0f, 0f));
        node.AddComponent<Panel>().Depth = depth;
        var handle = Picture(node.Transform, "Tray Handle", "Card", HandleAt, size: new(40f, 120f), CreateOrange, 2);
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
        var card = Card(panel.Transform, TrayAt, TraySize).Transform;
        Caption(card, "Sponsored", at: new(-TraySize.X / 2f + 18f, TraySize.Y / 2f - 22f), 14f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        var picture = Node("Tray Picture", card, at: new(0f, 52f)).AddComponent<TextureWidget>();
        picture.Size = new(264f, 132f);
        picture.Depth = 3;
        var text = Text(card, "", at: new(-132f, -48f), 15f, GameArt.Ink, depth: 3);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 264f;

        var ad = node.AddComponent<OrvalisLayerAd>();
        AdDefaults.Apply(ad, AdDefaults.ResumeClinic);
        ad.panel = panel;
        ad.image = picture;
        ad.arrowImage = arrow;
        ad.notificationIcon = markerFade;
        Button(card, "Visit", at: new(0f, -TraySize.Y / 2f + 36f), size: new(264f, 48f), GameColors.SIDE_BUTTON, ad.OnTap);
        handleButton.ClickCallbacks.Add(ad.TrayButton_OnTap);
        Follow(node, ad, text);
        return ad;
    }

    private static DynamicPopupAd Popup(Transform layer, int depth)
    {
        var panel = Panel(layer, "Popup Ad", depth);
        var size = new Vector2(620f, 480f);
        var card = Card(panel.Transform, at: new(640f, 360f), size).Transform;
        Caption(card, "Sponsored", at: new(-size.X / 2f + 24f, size.Y / 2f - 26f), 15f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        var picture = Node("Popup Picture", card, at: new(0f, 80f)).AddComponent<TextureWidget>();
        picture.Size = new(512f, 256f);
        picture.Depth = 3;
        var text = Text(card, "", at: new(0f, -92f), 19f, GameArt.Ink, depth: 3, alignment: TextAlignment.Center, pivotX: 0.5f);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 540f;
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

    private static OVAdPopup Detail(Transform layer, OrvalisUIManager overlay, int depth)
    {
        var panel = Panel(layer, "Ad Detail Window", depth);
        var size = new Vector2(640f, 360f);
        var card = Card(panel.Transform, at: new(640f, 360f), size).Transform;
        Caption(card, "Sponsored", at: new(-size.X / 2f + 24f, size.Y / 2f - 26f), 15f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        var picture = Node("Detail Picture", card, at: new(-170f, 10f)).AddComponent<TextureWidget>();
        picture.Size = new(220f, 220f);
        picture.Depth = 3;
        var text = Text(card, "", at: new(-40f, 60f), 19f, GameArt.Ink, depth: 3);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 330f;
        var window = panel.AddComponent<OVAdPopup>();
        window.popupPanel = panel;
        window.zoomImage = picture;
        window.descLabel = text;
        window.openURL = panel.AddComponent<OpenURL>();
        Button(card, "Visit", at: new(125f, -110f), size: new(220f, 54f), GameColors.CONFIRM_GREEN, window.VisitLink_OnClick);
        Link(card, "Close", at: new(125f, -160f), size: new(160f, 36f), overlay.CloseOverlay);
        return window;
    }

    private static void Follow(SceneObject holder, DynamicAd ad, Label text)
    {
        var caption = holder.AddComponent<AdCaption>();
        caption.ad = ad;
        caption.label = text;
    }
}

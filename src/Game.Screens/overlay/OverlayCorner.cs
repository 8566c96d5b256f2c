using Quenfold.Engine.Animation;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using Velquist.Orvalis.UI;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Overlay.OverlayParts;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>The overlay's pieces that stay on the screen: the main button in the corner and the banner at the top.</summary>
internal static class OverlayCorner
{
    /// <summary>Tucked into the bottom right corner, clear of the menus' cards.</summary>
    public static readonly Vector2 ButtonAt = new(1244f, 36f);

    /// <summary>The bottom left corner, for a screen whose own buttons fill the bottom right.</summary>
    public static readonly Vector2 LeftButtonAt = new(36f, 36f);

    private const float ButtonSize = 58f;
    private const float AppearSeconds = 0.35f;

    public static OrvalisButton MainButton(Transform parent, OrvalisUIManager manager, int depth)
    {
        var node = Node("Orvalis Button", parent, ButtonAt);
        node.AddComponent<Panel>().Depth = depth;
        var group = node.AddComponent<ControlGroup>();
        group.Alpha = 0f;
        node.Transform.LocalScale = Vector3.Zero;
        Picture(node.Transform, "Shadow", "Disc", at: new(0f, -3f), size: new(ButtonSize + 8f, ButtonSize + 8f), new Color(0.1f, 0.16f, 0.25f, 0.18f), 0);
        var disc = Picture(node.Transform, "Disc", "Disc", at: new(0f, 0f), size: new(ButtonSize, ButtonSize), GameArt.Ink, 1);
        disc.RaycastTarget = true;
        var button = disc.AddComponent<Button>();
        button.Normal = button.Disabled = new ButtonLook(GameArt.Ink);
        button.Hover = new ButtonLook(Color.Lerp(GameArt.Ink, GameColors.SIDE_BUTTON, 0.25f));
        button.Pressed = new ButtonLook(Shade(GameArt.Ink, 0.8f));
        button.Refresh();
        button.ClickCallbacks.Add(manager.MainButton_OnTap);
        disc.AddComponent<ClickSound>().Clip = GameSounds.Click;
        Picture(node.Transform, "Ring", "Ring", at: new(0f, 0f), size: new(ButtonSize - 8f, ButtonSize - 8f), GameArt.Orange, 2).RaycastTarget = false;

        Text(node.Transform, "O", at: new(0f, 0f), 26f, Color.White, depth: 3, bold: true, TextAlignment.Center, pivotX: 0.5f);
        // The initials fade in on a disc of their own that covers the platform's mark.
        var initials = Node("Initials", node.Transform, at: new(0f, 0f));
        initials.AddComponent<ControlGroup>().Alpha = 0f;
        Picture(initials.Transform, "Initials Disc", "Disc", at: new(0f, 0f), size: new(ButtonSize - 14f, ButtonSize - 14f), GameArt.Ink, 4).RaycastTarget = false;
        var initialsText = Text(initials.Transform, "", at: new(0f, 0f), 22f, Color.White, depth: 5, bold: true, TextAlignment.Center, pivotX: 0.5f);
        var initialsTween = Fade(initials, 0.25f);

        var orvalis = node.AddComponent<OrvalisButton>();
        orvalis._button = button;
        orvalis._buttonImage = disc;
        orvalis._initialsText = initialsText;
        orvalis._initialsTween = initialsTween;
        orvalis._animator = node.AddComponent<Animator>();
        orvalis._animator.IgnoreTimeScale = true;
        orvalis._animator.Controller = Animations(node.Transform, group);
        return orvalis;
    }

    // Between the main menu's card and its sponsored card, so it covers neither the title nor the offer.
    private const float BannerX = 717f;
    private const float BannerWidth = 420f;

    public static OVMessageBanner Banner(Transform parent, int depth)
    {
        var node = Node("Message Banner", parent, at: new(BannerX, 800f));
        node.AddComponent<Panel>().Depth = depth;
        MenuScreen.Card(node.Transform, "Banner", at: new(0f, 0f), size: new(BannerWidth, 84f));
        Picture(node.Transform, "Stripe", "Chip", at: new(-BannerWidth * 0.5f + 12f, 0f), size: new(10f, 64f), GameArt.Orange, 2);
        var main = OverlayParts.Caption(node.Transform, "Hello", at: new(8f, 16f), 24f, GameArt.Ink, bold: true, width: BannerWidth - 56f);
        // A long name takes a smaller type rather than a second line.
        GameWidgets.FitText(main, 24f, 15f, maxHeight: 34f);
        var sub = OverlayParts.Caption(node.Transform, "SignIn?", at: new(8f, -18f), 18f, GameArt.Ink, width: BannerWidth - 56f);
        var slide = node.AddComponent<OverlayPositionTween>();
        slide.from = new Vector3(BannerX, 800f, 0f);
        slide.to = new Vector3(BannerX, 668f, 0f);
        slide.Duration = 0.5f;
        slide.Method = Quenfold.Engine.Tweening.EaseMethod.BounceOut;
        slide.Enabled = false;
        var panel = node.AddComponent<SimplePanel>();
        panel.showTween = slide;
        var banner = node.AddComponent<OVMessageBanner>();
        banner.thisPanel = panel;
        banner.main = main;
        banner.sub = sub;
        banner.mainTextLabel = main.GetComponent<Label>();
        banner.subTextLabel = sub.GetComponent<Label>();
        return banner;
    }

    /// <summary>The main button grows in with a small overshoot and shrinks away; hidden, it is not drawn at all.</summary>
    private static AnimatorController Animations(Transform button, ControlGroup group)
    {
        void Pose(float scale)
        {
            button.LocalScale = new Vector3(scale);
            group.Alpha = Math.Clamp(scale * 4f, 0f, 1f);
        }
        var controller = new AnimatorController("Orvalis Button");
        controller.AddState("Hidden", 0.1f, (_, _) => Pose(0f));
        controller.AddState(OrvalisButton.AppearState, AppearSeconds, (_, t) => Pose(Overshoot(t)));
        controller.AddState(OrvalisButton.DisappearState, AppearSeconds * 0.6f, (_, t) => Pose(1f - Math.Clamp(t, 0f, 1f)));
        return controller;
    }

    private static float Overshoot(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + t * t * (2.7f * t + 1.7f);
    }
}

/*
 * Builds the layers the overlay uses for waiting, for errors and for a web page opened in the
 * browser. Loading and Error start from the same hidden, veiled layer made by Screen, while Page
 * uses the shared Panel helper. Nothing is stored here: each public builder returns the component
 * that controls its layer, and the caller has to keep it to show or hide the layer later.
 */
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using Velquist.Orvalis.UI;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Overlay.OverlayParts;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>What the overlay shows while it waits or after something failed: the loading panels, the error panel and the page panel.</summary>
internal static class OverlayStatus
{
    /// <summary>
    /// The key picks the caption, and darkness is passed on as the opacity of the veil, so callers
    /// can dim the game more or less for different waits.
    /// </summary>
    public static LoadingPanel Loading(Transform parent, string name, string key, int depth, float darkness)
    {
        var node = Screen(parent, name, depth, darkness);
        var card = Card(node.Transform, at: new(640f, 360f), size: new(320f, 150f)).Transform;
        var dot = Picture(card, "Pulse", "Disc", at: new(0f, 25f), size: new(34f, 34f), GameArt.Orange, 5);
        var pulse = Fade(dot.SceneObject, 0.6f);
        pulse.from = 0.25f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = EaseMethod.EaseInOut;
        // Switched on last, once the start value, style and easing are set, so the dot pulses back
        // and forth from a quarter opacity with 0.6 seconds as the fade's duration.
        pulse.Enabled = true;
        Caption(card, key, at: new(0f, -30f), 20f, GameArt.Ink, bold: true);
        return node.AddComponent<LoadingPanel>();
    }

    public static ErrorPanel Error(Transform parent, int depth)
    {
        var node = Screen(parent, "Sign In Error Panel", depth, 0.35f);
        var card = Card(node.Transform, at: new(640f, 360f), size: new(540f, 290f)).Transform;
        Picture(card, "Cross", "Button_Icon_Cross", at: new(0f, 95f), size: new(50f, 50f), GameColors.CANCEL_RED, 5);
        Caption(card, "ErrorTitle", at: new(0f, 45f), 26f, GameArt.Ink, bold: true);
        var message = Text(card, "", at: new(0f, -10f), 19f, GameArt.Muted, depth: 6, alignment: TextAlignment.Center, pivotX: 0.5f);
        message.Overflow = LabelOverflow.ResizeHeight;
        message.Width = 470f;
        // Has to exist before the Close button, whose handler is its Hide method. It also needs
        // the label above, which starts empty and is where the error text goes.
        var panel = node.AddComponent<ErrorPanel>();
        panel.errorLabel = message;
        Button(card, "Close", at: new(0f, -95f), size: new(200f, 54f), GameColors.SIDE_BUTTON, panel.Hide);
        return panel;
    }

    /// <summary>The page panel: the title of the page that opened in the browser, open again, close.</summary>
    public static WebViewController Page(Transform parent, SceneObject container, int depth)
    {
        var panel = Panel(parent, "Web Page Panel", depth);
        var card = Card(panel.Transform, at: new(640f, 360f), size: new(600f, 280f)).Transform;
        // Fills the top of the card: 80 high around 100 reaches from 60 to 140, and 140 is half
        // the card's height of 280. The title's limit of 70 keeps it inside this band.
        Picture(card, "Header", "Card", at: new(0f, 100f), size: new(600f, 80f), GameColors.SIDE_BUTTON, 2);
        var title = Caption(card, "", at: new(0f, 100f), 26f, Color.White, bold: true, width: 560f);
        title.suppress = true;
        // An ad's page carries the ad's text as its title, which may run to two lines.
        GameWidgets.FitText(title, 26f, 16f, maxHeight: 70f);
        Caption(card, "PageOpened", at: new(0f, 15f), 20f, GameArt.Ink, width: 520f);
        // Sits on the container and not on the panel, and reaches the panel only through the tween
        // assigned next.
        var controller = container.AddComponent<WebViewController>();
        controller.panelTween = panel.showTween;
        controller.pageTitle = title;
        Button(card, "OpenAgain", at: new(-130f, -80f), size: new(240f, 56f), GameColors.SIDE_BUTTON, controller.OpenURLInBrowser);
        Button(card, "Close", at: new(130f, -80f), size: new(240f, 56f), GameArt.Muted, controller.CloseWebButton_OnClick);
        return controller;
    }

    /// <summary>A full-screen layer with a dark veil that starts hidden and lets taps through until shown.</summary>
    private static SceneObject Screen(Transform parent, string name, int depth, float darkness)
    {
        var node = Node(name, parent, at: new(0f, 0f));
        node.AddComponent<Panel>().Depth = depth;
        // The layer is built invisible and lets input through; both values must change together
        // when it is shown, or it would be seen without blocking taps, or block them unseen.
        var group = node.AddComponent<ControlGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        Fade(node, FadeSeconds);
        // Centred at 640, 360 with a size of 1280 by 720, it covers 0 to 1280 and 0 to 720. Depth
        // 0 keeps it behind what is drawn on the card.
        var veil = Picture(node.Transform, "Veil", "White", at: new(640f, 360f), size: new(1280f, 720f), new Color(0.08f, 0.12f, 0.18f, darkness), 0);
        // Makes the veil itself catch taps beside the card once the group blocks input.
        veil.RaycastTarget = true;
        return node;
    }
}

using Quenfold.Game.Screens.Overlay;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

/// <summary>The game's overlay placed in the running world, and what it shows the player after a reply.</summary>
internal static class OverlayFixture
{
    public static OrvalisUIManager Build(bool inMainScene = false)
    {
        OrvalisOverlay.Place(inMainScene);
        return OrvalisUIManager.instance!;
    }

    /// <summary>The error panel's text while it is up, else the certificate notice or the panel that is open.</summary>
    public static string Shown(OrvalisUIManager overlay)
    {
        if (overlay.signInErrorPanel!.canvasGroup!.BlocksInput)
        {
            return "error: " + overlay.signInErrorPanel.errorLabel!.Text;
        }
        if (overlay.emailCertificateNotification!.showing)
        {
            return overlay.emailSuccessObject!.ActiveSelf ? "certificate sent" : "certificate failed";
        }
        if (overlay.mainMenuPanel!.showing)
        {
            return "menu";
        }
        return overlay.signInPanel!.showing ? "sign-in" : "nothing";
    }
}

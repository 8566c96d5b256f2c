/*
 * Lays out the sign-in form and the account menu, each as a card on a hidden fading panel, and
 * stores the panels in the manager. Each button or link passes its tap directly to a manager
 * method, so the layout holds no logic. The sign-in form also gives the manager its two input
 * fields. OrvalisOverlay.Place calls both builders, at the same depth, before the overlay root is
 * activated.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using Velquist.Orvalis.UI;
using static Quenfold.Game.Screens.Overlay.OverlayParts;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>The overlay's two main panels: the sign-in form and the signed-in player's menu.</summary>
internal static class OverlayPanels
{
    public static void BuildSignIn(Transform parent, OrvalisUIManager manager, int depth)
    {
        var panel = Panel(parent, "Sign In Panel", depth);
        var card = Card(panel.Transform, at: new(640f, 340f), size: new(560f, 470f)).Transform;
        Caption(card, "SignInTitle", at: new(0f, 190f), 30f, GameArt.Ink, bold: true);
        Caption(card, "EmailLabel", at: new(-230f, 128f), 17f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        var email = Field(card, "Email Field", at: new(0f, 92f), size: new(460f, 54f), password: false);
        Caption(card, "PasswordLabel", at: new(-230f, 42f), 17f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        // The password flag also chooses the length limit in Field: 128 characters here, 254 for
        // the email.
        var password = Field(card, "Password Field", at: new(0f, 6f), size: new(460f, 54f), password: true);
        Button(card, "LogIn", at: new(0f, -70f), size: new(460f, 58f), GameColors.SIDE_BUTTON, manager.LoginButton_OnTap, 22f);
        Link(card, "CreateAccount", at: new(-115f, -132f), size: new(220f, 40f), manager.SignInPanel_CreateAccountButton_OnTap);
        Link(card, "ForgotPassword", at: new(115f, -132f), size: new(220f, 40f), manager.ForgotPasswordButton_OnTap);
        Caption(card, "SignInHint", at: new(0f, -190f), 14f, GameArt.Muted);
        var order = card.SceneObject.AddComponent<FieldOrder>();
        // The array follows the fields from top to bottom; keep it in step with the layout if a
        // field is added or moved.
        order.fields = [email, password];
        // The same handler as the log-in button, so both ways of submitting take one path.
        order.submit = manager.LoginButton_OnTap;
        manager.signInPanel = panel;
        manager.emailField = email;
        manager.passwordField = password;
    }

    public static void BuildMenu(Transform parent, OrvalisUIManager manager, int depth)
    {
        var panel = Panel(parent, "Main Menu Panel", depth);
        var card = Card(panel.Transform, at: new(640f, 330f), size: new(460f, 470f)).Transform;
        Caption(card, "MenuTitle", at: new(0f, 190f), 24f, GameArt.Ink, bold: true);
        var size = new Vector2(380f, 56f);
        // The first four buttons are 68 apart and 56 high, which leaves gaps of 12; sign-out sits
        // 84 below the last of them, a gap of 28 that sets it apart.
        Button(card, "Profile", at: new(0f, 118f), size, GameColors.SIDE_BUTTON, manager.ProfileButton_OnTap);
        Button(card, "Badges", at: new(0f, 50f), size, GameArt.Purple, manager.BadgeButton_OnTap);
        Button(card, "Games", at: new(0f, -18f), size, OverlayParts.GamesBlue, manager.ArcadeButton_OnTap);
        Button(card, "Certificate", at: new(0f, -86f), size, GameColors.CONFIRM_GREEN, manager.ShowEmailCertificateChickenbox);
        Button(card, "SignOut", at: new(0f, -170f), size, GameColors.CANCEL_RED, manager.SignOutButton_OnTap);
        manager.mainMenuPanel = panel;
    }
}

/*
 * Builds four kinds of overlay popup as scene objects and wires them to the OrvalisUIManager that
 * drives them. In each method a panel is made under the given parent, a card is put on it, the
 * card is filled with captions and buttons, and the results are stored in the manager's fields.
 * Taps go to manager methods, except for Continue on the badge popup, which goes to its own
 * OVBadgePopup component. The builders share no state of their own, so the manager can use a popup
 * only after its builder has run.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using Velquist.Orvalis.UI;
using Quenfold.Game.Screens.Art.Overlay;
using static Quenfold.Game.Screens.Overlay.OverlayParts;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>The overlay's popups: the sign-in prompt, the game-locked warning, the badge popup and the certificate windows.</summary>
internal static class OverlayPopups
{
    /// <summary>
    /// Both popups get the same depth and the same centre, so they are meant to be seen one at a
    /// time. Positions on a card count from its middle: buttons 220 wide at -120 and 120 cover -230
    /// to -10 and 10 to 230, leaving a gap of 20.
    /// </summary>
    public static void BuildPrompts(Transform parent, OrvalisUIManager manager, int depth)
    {
        var prompt = Panel(parent, "Sign In Prompt", depth);
        var card = Card(prompt.Transform, at: new(640f, 360f), size: new(560f, 330f)).Transform;
        Caption(card, "SignInPromptTitle", at: new(0f, 118f), 28f, GameArt.Ink, bold: true);
        Caption(card, "SignInPromptBody", at: new(0f, 50f), 19f, GameArt.Muted, width: 470f);
        Button(card, "SignInButton", at: new(-120f, -50f), size: new(220f, 56f), GameColors.SIDE_BUTTON, manager.SignInPrompt_SignInButton_OnTap);
        Button(card, "CreateAccountButton", at: new(120f, -50f), size: new(220f, 56f), OverlayParts.CreateOrange, manager.SignInPrompt_CreateAccountButton_OnTap);
        Link(card, "NotNow", at: new(0f, -122f), size: new(200f, 40f), manager.CloseOverlay);
        manager.signInPromptPopup = prompt;

        var locked = Panel(parent, "Game Locked Warning", depth);
        // The variable now points at the second card, so anything meant for the sign-in prompt has
        // to be added above this line.
        card = Card(locked.Transform, at: new(640f, 360f), size: new(520f, 290f)).Transform;
        Caption(card, "LockedTitle", at: new(0f, 95f), 28f, GameArt.Ink, bold: true);
        Caption(card, "LockedBody", at: new(0f, 30f), 19f, GameArt.Muted, width: 440f);
        // Shares its handler with the sign-in prompt, so a change to that manager method affects
        // both popups.
        Button(card, "SignInButton", at: new(-105f, -80f), size: new(190f, 54f), GameColors.SIDE_BUTTON, manager.SignInPrompt_SignInButton_OnTap);
        Button(card, "OK", at: new(105f, -80f), size: new(190f, 54f), GameArt.Muted, manager.CloseOverlay);
        manager.gameLockedWarningPopup = locked;
    }

    /// <summary>A new badge: its picture (or a plain medal when it has none), its title and what it is for, and Continue.</summary>
    public static void BuildBadge(Transform parent, OrvalisUIManager manager, int depth)
    {
        var popup = Panel(parent, "Badge Popup", depth);
        // Large enough to cover the sign-in and menu panels it may come over.
        var card = Card(popup.Transform, at: new(640f, 345f), size: new(580f, 510f)).Transform;
        Caption(card, "BadgeEarned", at: new(0f, 205f), 18f, GameColors.SIDE_BUTTON, bold: true);
        var atlas = BadgeArt.Ensure();
        // Same place and size as the badge picture but one depth lower, 5 against 6, so the
        // badge's own picture covers it. The component receives it below as noPicture.
        var blank = UiBuilder.Picture(card, "No Picture", BadgeArt.Blank, at: new(0f, 88f), size: new(190f, 190f), Color.White, 5);
        blank.Atlas = atlas;
        // The blank medal until a badge brings its own picture.
        var picture = UiBuilder.Picture(card, "Badge Picture", BadgeArt.Blank, at: new(0f, 88f), size: new(190f, 190f), Color.White, 6);
        picture.Atlas = atlas;
        var title = UiBuilder.Text(card, "", at: new(0f, -40f), 28f, GameArt.Ink, depth: 6, bold: true, TextAlignment.Center, pivotX: 0.5f);
        var description = UiBuilder.Text(card, "", at: new(0f, -94f), 19f, GameArt.Muted, depth: 6, alignment: TextAlignment.Center, pivotX: 0.5f);
        // The text arrives only with a badge, so its length is unknown here. The width is fixed at
        // 460, which leaves 60 on either side of the 580 card, and the label grows in height
        // instead.
        description.Overflow = LabelOverflow.ResizeHeight;
        description.Width = 460f;
        // Added before the Continue button is made, because that button's handler is a method of
        // this component.
        var badge = popup.AddComponent<OVBadgePopup>();
        badge.OVManager = manager;
        badge.popupPanel = popup;
        badge.badgeImage = picture;
        badge.badgeTitleLabel = title;
        badge.badgeDescLabel = description;
        badge.noPicture = blank.SceneObject;
        Button(card, "Continue", at: new(0f, -192f), size: new(240f, 56f), GameColors.CONFIRM_GREEN, badge.ContinueButton_OnTap, 20f);
        manager.badgePopup = badge;
        // The bronze sprite goes to the manager and not to the popup component. It comes from the
        // same atlas as the blank medal, so it has to stay in that atlas under this name.
        manager.bronzeBadgeSprite = atlas.Find(BadgeArt.Bronze);
    }

    /// <summary>
    /// Makes two separate windows: the box that asks which certificates to send, and the notice
    /// that tells how the sending went. The two message captions kept on the manager are those
    /// whose text it can change later; the others are only placed.
    /// </summary>
    public static void BuildCertificate(Transform parent, OrvalisUIManager manager, int depth)
    {
        var box = Panel(parent, "Email Certificate Box", depth);
        var card = Card(box.Transform, at: new(640f, 360f), size: new(580f, 330f)).Transform;
        Caption(card, "EmailCertificateTitle", at: new(0f, 118f), 26f, GameArt.Ink, bold: true);
        manager.emailCertificateChickenboxMessage = Caption(card, "Email1", at: new(0f, 45f), 19f, GameArt.Muted, width: 500f);
        Button(card, "SendThisGame", at: new(-135f, -60f), size: new(250f, 56f), GameColors.CONFIRM_GREEN, manager.SendEmailCertificateButtonAll_OnClick);
        Button(card, "SendAllGames", at: new(135f, -60f), size: new(250f, 56f), GameColors.SIDE_BUTTON, manager.SendEmailCertificateButton_OnClick);
        Link(card, "Cancel", at: new(0f, -128f), size: new(200f, 40f), manager.HideEmailCertificateChickenbox);
        manager.emailCertificateChickenbox = box;

        var notice = Panel(parent, "Email Certificate Notification", depth);
        card = Card(notice.Transform, at: new(640f, 360f), size: new(540f, 260f)).Transform;
        // The sent and failed groups sit at the same spot on one card, with their marks at 70 and
        // their texts at 5, so they would overlap if both were visible. Neither is switched off
        // here; the manager gets both objects below so that it can choose between them.
        var success = UiBuilder.Node("Sent", card, at: new(0f, 0f));
        UiBuilder.Picture(success.Transform, "Check", "Button_Icon_Check", at: new(0f, 70f), size: new(56f, 56f), GameColors.CONFIRM_GREEN, 5);
        manager.emailCertificateNotificationMessage = Caption(success.Transform, "Email2", at: new(0f, 5f), 19f, GameArt.Ink, width: 460f);
        var failure = UiBuilder.Node("Failed", card, at: new(0f, 0f));
        UiBuilder.Picture(failure.Transform, "Cross", "Button_Icon_Cross", at: new(0f, 70f), size: new(56f, 56f), GameColors.CANCEL_RED, 5);
        Caption(failure.Transform, "EmailFailed", at: new(0f, 5f), 19f, GameArt.Ink, width: 460f);
        // A child of the card and not of either group, so the one button serves both outcomes.
        Button(card, "OK", at: new(0f, -80f), size: new(200f, 54f), GameColors.SIDE_BUTTON, manager.HideWindows);
        manager.emailSuccessObject = success;
        manager.emailFailObject = failure;
        manager.emailCertificateNotification = notice;
    }
}

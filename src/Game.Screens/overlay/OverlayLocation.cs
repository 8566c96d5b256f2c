/*
 * Builds two windows for the overlay and hands them to its manager, which owns what happens next:
 * the buttons call straight into the manager's handlers, and no state is kept here. Both windows
 * come from OverlayParts.Panel, so they start at alpha 0 and wait for their show tween.
 * OrvalisOverlay.Place runs Build while the overlay root is inactive, so the manager's fields are
 * filled before the root is switched on.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;
using static Quenfold.Game.Screens.Overlay.OverlayParts;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>
/// The two location windows: the permission window, which says why the game asks (sponsors near
/// the player) and that only the postal code is used, and the location-off window, which asks to
/// switch the system's location on or to type a postal code instead.
/// </summary>
internal static class OverlayLocation
{
    public static void Build(Transform parent, OrvalisUIManager manager, int depth)
    {
        var permission = Panel(parent, "Location Permission Window", depth);
        var card = Card(permission.Transform, at: new(640f, 360f), size: new(600f, 380f)).Transform;
        UiBuilder.Picture(card, "Pin Disc", "Disc", at: new(0f, 136f), size: new(56f, 56f), GameColors.SIDE_BUTTON, 4);
        UiBuilder.Picture(card, "Pin", "Disc", at: new(0f, 136f), size: new(20f, 20f), Color.White, 5);
        Caption(card, "LocationTitle", at: new(0f, 82f), 26f, GameArt.Ink, bold: true);
        Caption(card, "LocationWhy", at: new(0f, 22f), 18f, GameArt.Muted, width: 520f);
        Button(card, "LocationAllow", at: new(-130f, -92f), size: new(240f, 56f), GameColors.CONFIRM_GREEN, manager.LocationPermissionAllow_OnTap);
        Button(card, "LocationDeny", at: new(130f, -92f), size: new(240f, 56f), GameArt.Muted, manager.LocationPermissionDeny_OnTap);
        Caption(card, "LocationLater", at: new(0f, -152f), 14f, GameArt.Muted, width: 520f);
        manager.locationPermissionWindow = permission;

        var off = Panel(parent, "Location Services Off Window", depth);
        // The variable now points at the second window's card, so parts added from here on belong
        // to that window.
        card = Card(off.Transform, at: new(640f, 360f), size: new(600f, 400f)).Transform;
        Caption(card, "LocationOffTitle", at: new(0f, 150f), 26f, GameArt.Ink, bold: true);
        Caption(card, "LocationOffBody", at: new(0f, 86f), 18f, GameArt.Muted, width: 520f);
        Caption(card, "PostalCodeLabel", at: new(-230f, 22f), 17f, GameArt.Muted, bold: true, TextAlignment.Left, pivotX: 0f);
        // Centred at -70 and 320 wide, the field runs from -230, where its label starts, to 90;
        // the button beside it starts at 100.
        var field = Field(card, "Postal Code Field", at: new(-70f, -20f), size: new(320f, 54f), password: false);
        // Replaces the limit of 254 that Field sets for text that is not a password.
        field.CharacterLimit = 10;
        Button(card, "UsePostalCode", at: new(165f, -20f), size: new(130f, 54f), GameColors.SIDE_BUTTON, manager.LocationServicesOff_UsePostalCode_OnTap);
        var problem = Caption(card, "PostalCodeProblem", at: new(0f, -66f), 15f, GameColors.CANCEL_RED, width: 520f).SceneObject;
        // The message has no fade of its own, so it is switched off here and stays hidden when the
        // window fades in, until its object is made active.
        problem.SetActive(false);
        Button(card, "Close", at: new(0f, -134f), size: new(220f, 54f), GameArt.Muted, manager.HideLocationServicesOffWindow);
        var order = card.SceneObject.AddComponent<Velquist.Orvalis.UI.FieldOrder>();
        order.fields = [field];
        order.submit = manager.LocationServicesOff_UsePostalCode_OnTap;
        manager.locationServicesOffWindow = off;
        manager.postalCodeField = field;
        manager.postalCodeProblem = problem;
    }
}

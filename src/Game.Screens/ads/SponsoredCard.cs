using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using Velquist.Net;
using Velquist.Orvalis;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// The main menu's small "sponsored" card in its top right corner, clear of the menu and of the
/// overlay's banner: a local careers service's picture and line, which open the sponsor's page,
/// and, until the player has allowed it, a button that offers sponsors near the player. It shows only while "ShowSponsored" is on.
/// </summary>
internal static class SponsoredCard
{
    public static readonly Vector2 At = new(1100f, 622f);
    public static readonly Vector2 Size = new(320f, 150f);

    private const float PictureWidth = 120f;

    public static TextureDynamicAd Build(Transform layer)
    {
        SponsoredSetting.EnsureSaved();
        var holder = Node("Sponsored Card", layer, at: new(0f, 0f));
        var condition = holder.AddComponent<BoolDependantAction>();
        condition.boolKey = SponsoredSetting.Key;
        condition.checkOnStart = true;
        condition.executeOnCheck = true;
        var visibility = holder.AddComponent<SetActive>();
        condition.falseEvents.Add(visibility.False);

        var card = MenuScreen.Card(holder.Transform, "Sponsored", at: At, size: Size).Transform;
        var left = -Size.X / 2f + 16f;
        var tag = MenuScreen.Localized(card, "Ads/Sponsored", at: new(left, Size.Y / 2f - 18f), 13f, GameArt.Muted, bold: true);
        tag.Depth = 3;

        var picture = Node("Sponsored Picture", card, at: new(left + PictureWidth / 2f, -6f)).AddComponent<TextureWidget>();
        picture.Size = new(PictureWidth, PictureWidth / 2f);
        picture.Depth = 3;
        picture.RaycastTarget = true;
        picture.AddComponent<OpenURL>();
        var ad = picture.AddComponent<TextureDynamicAd>();
        AdDefaults.Apply(ad, AdDefaults.CareersFair);

        var text = Text(card, "", at: new(left + PictureWidth + 12f, 4f), 14f, GameArt.Ink, depth: 3);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = Size.X - PictureWidth - 44f;
        var caption = holder.AddComponent<AdCaption>();
        caption.ad = ad;
        caption.label = text;

        var near = MenuScreen.Button(card, "Near Me", "Ads/NearMe", at: new(0f, -Size.Y / 2f + 22f), size: new(Size.X - 32f, 30f),
            GameColors.Uses.SideButton, 13f);
        near.GetComponent<OnClickEvent>()!.events.Add(() => LocationService.instance?.AskForLocation());
        // Once the player has allowed it, the position is looked up at every start and the offer has done its work.
        var allowed = holder.AddComponent<BoolDependantAction>();
        allowed.boolKey = LocationPermission.AllowedKey;
        allowed.checkDuringUpdate = true;
        allowed.executeOnCheck = true;
        allowed.trueEvents.Add(near.AddComponent<SetActive>().False);
        return ad;
    }
}

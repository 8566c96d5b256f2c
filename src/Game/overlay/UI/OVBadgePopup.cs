using Quenfold.Engine.UI;

namespace Velquist.Orvalis.UI;

/// <summary>
/// The popup that shows one badge with its picture, title and description in the overlay's
/// language. A badge without a picture shows <see cref="noPicture"/> in its place.
/// </summary>
public sealed class OVBadgePopup : Component
{
    public OrvalisUIManager? OVManager;
    public SimplePanel? popupPanel;
    public Sprite? badgeImage;
    public Label? badgeTitleLabel;
    public Label? badgeDescLabel;

    /// <summary>Shown where a badge's picture could not be loaded.</summary>
    public SceneObject? noPicture;

    public Badge? currentBadge;
    public bool lastBadgeWasOfflineMode;

    public void ShowBadge(Badge newBadge, bool offline)
    {
        currentBadge = newBadge;
        badgeImage!.Picture = newBadge.image;
        badgeImage.Pivot = new Vector2(0.5f, 0.5f);
        badgeImage.Enabled = newBadge.image != null;
        noPicture?.SetActive(newBadge.image == null);
        var spanish = OVXLocalizationManager.instance?.GameLanguage == Language.SPANISH;
        badgeTitleLabel!.Text = spanish ? newBadge.title_sp : newBadge.title;
        badgeDescLabel!.Text = spanish ? newBadge.desc_sp : newBadge.desc;
        lastBadgeWasOfflineMode = offline;
        popupPanel!.Show();
    }

    public void ContinueButton_OnTap()
    {
        if (!lastBadgeWasOfflineMode && currentBadge != null)
        {
            BadgeController.ConfirmedViewedBadge(currentBadge);
            currentBadge = null;
        }
        OVManager!.BadgePopupContinueButton_OnTap();
    }

    public void Hide() => popupPanel!.Hide();
}

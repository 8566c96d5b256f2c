using Quenfold.Engine.UI;
using Velquist.Orvalis.UI;

namespace Velquist.Orvalis;

/// <summary>
/// A tray ad of the overlay's main menu: a panel that slides out from its handle. It opens only
/// with a picture to show; without a default picture it stays hidden until one is downloaded.
/// </summary>
public sealed class OrvalisLayerAd : DynamicAd
{
    public SimplePanel? panel;
    public TextureWidget? image;
    public Widget? arrowImage;
    public OverlayTweener? notificationIcon;

    public void OpenAd()
    {
        if (loadedMainImage == null)
        {
            return;
        }
        SceneObject.SetActive(true);
        arrowImage!.Transform.LocalScale = Vector3.One;
        notificationIcon!.ResetToBeginning();
        notificationIcon.PlayReverse();
        panel!.Show();
    }

    public void CloseAd()
    {
        arrowImage!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        notificationIcon!.PlayForward();
        panel!.Hide();
    }

    public void TrayButton_OnTap()
    {
        if (panel!.showing)
        {
            CloseAd();
        }
        else
        {
            OpenAd();
        }
    }

    public void HideAd() => SceneObject.SetActive(false);

    /// <summary>The sponsor's page in the system browser.</summary>
    public void OnTap() => App.OpenUrl(loadedSponsorURL);

    protected override TextureWidget? MainPicture => image;

    protected override void OnStart()
    {
        base.OnStart();
        if (defaultMainImage == null)
        {
            HideAd();
        }
        panel ??= GetComponentInChildren<SimplePanel>(includeInactive: true);
    }
}

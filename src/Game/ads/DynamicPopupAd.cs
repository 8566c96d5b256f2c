using Quenfold.Engine.UI;
using Velquist.Orvalis.UI;

namespace Velquist.Orvalis;

/// <summary>A full-screen pop-up ad of the overlay: its picture on a panel, and a visit button for the sponsor's page.</summary>
public sealed class DynamicPopupAd : DynamicAd
{
    public SimplePanel? panel;
    public TextureWidget? image;
    public SceneObject? windowCloser;
    public OpenURL? openUrl;

    public bool IsVisible => panel is { showing: true };

    public void ShowAd() => panel!.Show();

    /// <summary>The darkener stays while one of the overlay's own panels still stands behind the ad.</summary>
    public void HideAd()
    {
        panel!.Hide();
        if (OrvalisUIManager.instance is { } overlay && overlay.mainMenuPanel is not { showing: true } && overlay.signInPanel is not { showing: true })
        {
            overlay.overlayFade?.Undarken();
        }
        windowCloser?.SetActive(false);
    }

    public void Visit_OnClick()
    {
        openUrl!.pageTitle = loadedText;
        openUrl.URL = loadedSponsorURL;
        openUrl.Launch();
    }

    protected override TextureWidget? MainPicture => image;

    protected override void OnStart()
    {
        windowCloser?.SetActive(false);
        base.OnStart();
    }
}

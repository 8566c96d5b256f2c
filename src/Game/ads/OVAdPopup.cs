using Quenfold.Engine.UI;
using Velquist.Orvalis.UI;

namespace Velquist.Orvalis;

/// <summary>The shared ad detail window: a tapped ad's secondary picture, its text and a link to its sponsor.</summary>
public sealed class OVAdPopup : Component
{
    public SimplePanel? popupPanel;
    public TextureWidget? zoomImage;
    public Label? descLabel;
    public OpenURL? openURL;

    public void Set(Texture2D? texture, string text, string _url)
    {
        zoomImage!.Texture = texture;
        if (descLabel != null)
        {
            descLabel.Text = text;
        }
        openURL!.URL = _url;
        openURL.pageTitle = text;
    }

    public void ShowAd(Texture2D? texture, string text, string _url)
    {
        Set(texture, text, _url);
        popupPanel!.Show();
        OrvalisUIManager.instance?.overlayFade?.Darken();
    }

    public void Hide() => popupPanel!.Hide();

    public void VisitLink_OnClick() => openURL!.Launch();
}

using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>An ad view on a texture widget of the same object; a click opens the sponsor's page in the page panel.</summary>
public sealed class TextureDynamicAd : DynamicAd, IPointerClickHandler
{
    public TextureWidget? textureWidget;
    public OpenURL? openURL;

    public void OnClick()
    {
        if (openURL == null || loadedSponsorURL.Length == 0)
        {
            return;
        }
        openURL.URL = loadedSponsorURL;
        openURL.pageTitle = loadedText;
        openURL.Launch();
    }

    protected override TextureWidget? MainPicture => textureWidget;

    protected override void OnStart()
    {
        textureWidget = GetComponent<TextureWidget>();
        openURL = GetComponent<OpenURL>();
        base.OnStart();
    }
}

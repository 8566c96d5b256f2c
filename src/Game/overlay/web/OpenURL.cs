using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// A link on a button or an ad view. With <see cref="zipCodeRedirect"/> the address gets the first
/// three characters of the player's postal code and, only when it lies on the platform's own site,
/// a single-use page code of the signed-in player; a sponsor's site never receives one.
/// </summary>
public sealed class OpenURL : Component
{
    private const string OrvalisContainerName = "OrvalisContainer";

    public string URL = "";
    public string pageTitle = "";
    public bool zipCodeRedirect;

    /// <summary>Opens the address in the browser at once, without the page panel.</summary>
    public bool raw;

    public void Launch()
    {
        if (raw)
        {
            App.OpenUrl(URL);
            return;
        }
        var url = URL;
        if (zipCodeRedirect)
        {
            var zip = CurrentOrvalian.GetZipCode();
            if (zip.Length >= 5)
            {
                url = PageAddress.WithParameter(url, "threeDigitZip", zip[..3]);
            }
            if (PageAddress.IsOnHost(url, Settings.Get(PlatformSettings.ProfileSiteUrlKey)))
            {
                if (WebComms.LoggedIn() && OrvalisUIManager.instance is { } overlay)
                {
                    overlay.OpenWithPageCode(code => PageAddress.WithParameter(url, "orvalianToken", code), pageTitle);
                    return;
                }
                url = PageAddress.WithParameter(url, "orvalianToken", "");
            }
        }
        Controller()?.OpenURL(url, pageTitle);
    }

    private static WebViewController? Controller()
    {
        var controller = Scenes.FindObject(OrvalisContainerName)?.GetComponent<WebViewController>();
        if (controller == null)
        {
            Log.Warning("OpenURL: no page panel to open the page in");
        }
        return controller;
    }
}

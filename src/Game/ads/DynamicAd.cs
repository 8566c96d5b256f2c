using System.Text.Json.Nodes;
using Quenfold.Engine.UI;
using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// An ad view: the ad id it shows, the defaults set in its scene, and the content loaded from the
/// platform's reply. The subclasses differ in where the main picture goes and in what a tap does.
/// </summary>
public class DynamicAd : Component
{
    public string AdID = "";
    public Texture2D? defaultMainImage;
    public Texture2D? defaultSecondaryImage;
    public string defaultText = "";
    public string defaultSponsorURL = "";

    public Texture2D? loadedMainImage;
    public Texture2D? loadedSecondaryImage;
    public string loadedText = "";
    public string loadedSponsorURL = "";

    public void LogOut() => SetToDefaults();

    public void SetToDefaults()
    {
        loadedMainImage = defaultMainImage;
        loadedSecondaryImage = defaultSecondaryImage;
        loadedText = defaultText;
        loadedSponsorURL = defaultSponsorURL;
        ShowMainPicture();
    }

    public void SetMainTexture(Texture2D? texture)
    {
        loadedMainImage = texture;
        ShowMainPicture();
    }

    public void SetSecondaryTexture(Texture2D? texture) => loadedSecondaryImage = texture;

    /// <summary>A tap on the view opens the shared detail window with its content.</summary>
    public void OnInteract() => DynamicAdManager.instance?.ShowAdWindow(this);

    /// <summary>
    /// Takes one reply: the text and the link at once, the pictures once downloaded. A blank member
    /// (absent, empty or a single space, as the platform's forms leave it) keeps the default.
    /// </summary>
    public void ProcessReturnData(JsonObject data)
    {
        Log.Info("processing: " + AdID);
        loadedText = OrDefault(JsonMember.Text(data, "Text"), defaultText);
        loadedSponsorURL = OrDefault(JsonMember.Text(data, "SponsorURL"), defaultSponsorURL);
        var main = JsonMember.Text(data, "URL");
        if (IsBlank(main))
        {
            SetMainTexture(defaultMainImage);
        }
        else
        {
            DynamicAdManager.instance?.DownloadTexture(main, SetMainTexture);
        }
        var secondary = JsonMember.Text(data, "URL2");
        if (IsBlank(secondary))
        {
            SetSecondaryTexture(defaultSecondaryImage);
        }
        else
        {
            DynamicAdManager.instance?.DownloadTexture(secondary, SetSecondaryTexture);
        }
    }

    /// <summary>Where the view shows its main picture; none for a view that only holds its content.</summary>
    protected virtual TextureWidget? MainPicture => null;

    protected override void OnStart() => SetToDefaults();

    private void ShowMainPicture()
    {
        if (MainPicture is { } picture)
        {
            picture.Texture = loadedMainImage;
        }
    }

    private static bool IsBlank(string text) => text.Length == 0 || text == " ";

    private static string OrDefault(string text, string fallback) => IsBlank(text) ? fallback : text;
}

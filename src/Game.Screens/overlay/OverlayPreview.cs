using System.Collections;
using System.Text.Json.Nodes;
using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Overlay;

/// <summary>
/// For looking at the overlay's panels without a platform: "Overlay:Preview" names the panel to
/// open once the main button is in (signin, welcome, menu, prompt, locked, loading, error, page,
/// certificate, sent, failed, badge, badge-blank, offline-badge, location, location-off,
/// location-off-typed, popup, ad-detail). The signed-in panels show a made-up player, Dana Moreno,
/// who is signed in nowhere: the preview sends no request. The badges come as a platform reply
/// would bring them, naming one of the game's pictures or none.
/// </summary>
internal sealed class OverlayPreview : Component
{
    public const string Setting = "Overlay:Preview";

    private readonly WaitSeconds _settle = new(1.5f);

    public static void PlaceIfAsked(SceneObject root)
    {
        if (Settings.Get(Setting).Length > 0)
        {
            root.AddComponent<OverlayPreview>();
        }
    }

    protected override void OnStart() => StartRoutine(Open(Settings.Get(Setting)));

    private IEnumerator Open(string panel)
    {
        yield return _settle;
        var overlay = OrvalisUIManager.instance!;
        switch (panel)
        {
            case "signin":
                overlay.MainButton_OnTap();
                overlay.emailField!.Text = "dana.moreno@example.org";
                overlay.passwordField!.Text = "a password";
                break;
            case "welcome":
                SignInMadeUpPlayer(overlay);
                // After the start-up sequence, which would hide the banner again.
                yield return Wait.While(() => overlay.showingMainButtonSequence);
                overlay.messageBanner!.ShowMessage(OrvalisUIManager.welcomKey, "Dana Moreno", false, false);
                break;
            case "menu":
                SignInMadeUpPlayer(overlay);
                overlay.MainButton_OnTap();
                break;
            case "prompt":
                overlay.ShowSignInPrompt();
                break;
            case "locked":
                overlay.ShowLockedWarningPrompt();
                break;
            case "loading":
                overlay.signInLoadingPanel!.Show();
                break;
            case "error":
                overlay.signInErrorPanel!.Show("Login Error: " + APIErrorMessages.GetErrorMessage(10504));
                break;
            case "page":
                overlay.webViewController!.webView = new StillWebView();
                overlay.SignInPanel_CreateAccountButton_OnTap();
                break;
            case "certificate":
                SignInMadeUpPlayer(overlay);
                overlay.ShowEmailCertificateChickenbox();
                break;
            case "sent":
                SignInMadeUpPlayer(overlay);
                overlay.ShowEmailCertificateChickenbox();
                overlay.EmailSentSuccessfully();
                break;
            case "failed":
                SignInMadeUpPlayer(overlay);
                overlay.ShowEmailCertificateChickenbox();
                overlay.EmailFailed();
                break;
            case "badge":
                SignInMadeUpPlayer(overlay);
                ArriveBadge("Nailed It", "You scored 90 % or more of the points in an interview.",
                    "¡Lo lograste!", "Obtuviste el 90 % de los puntos o más en una entrevista.", "badge-nailed-it");
                break;
            case "badge-blank":
                SignInMadeUpPlayer(overlay);
                ArriveBadge("Interview Pro", "You were hired at every level: entry level, experienced and senior.",
                    "Experto en entrevistas", "Te contrataron en todos los niveles: primer empleo, con experiencia y puesto sénior.", "");
                break;
            case "offline-badge":
                overlay.ShowOfflineBronzeBadge();
                break;
            case "location":
                overlay.ShowLocationPermissionWindow();
                break;
            case "location-off":
                overlay.ShowLocationServicesOffWindow();
                break;
            case "location-off-typed":
                overlay.ShowLocationServicesOffWindow();
                overlay.postalCodeField!.Text = "1000x!";
                overlay.LocationServicesOff_UsePostalCode_OnTap();
                break;
            case "popup":
                yield return WaitForAds();
                DynamicAdManager.instance!.ShowFullScreenAd(Ads.AdDefaults.InterviewWorkshop);
                break;
            case "ad-detail":
                yield return WaitForAds();
                DynamicAdManager.instance!.ShowAdWindow(Scenes.FindObjectOfType<DynamicAd>()!);
                break;
            default:
                Log.Warning($"{Setting}: '{panel}' is not a panel of the overlay.");
                break;
        }
    }

    /// <summary>The platform's ads when the embedded services answer within a few seconds; the defaults otherwise.</summary>
    private static IEnumerator WaitForAds()
    {
        var until = Time.RealtimeSinceStartup + 6f;
        yield return Wait.Until(() => DynamicAdManager.instance!.adData.Count >= 3 || Time.RealtimeSinceStartup > until);
        // The pictures come a moment after the replies.
        yield return Wait.RealSeconds(1f);
    }

    private static void SignInMadeUpPlayer(OrvalisUIManager overlay)
    {
        WebComms.accessToken = "preview";
        CurrentOrvalian.ParseUserData("""{"data":{"email":"dana.moreno@example.org","firstName":"Dana","lastName":"Moreno","orid":"preview"}}""");
        overlay.orvalisButton!.SetInitialsText(CurrentOrvalian.GetInitials());
        overlay.orvalisButton.ShowInitials();
    }

    /// <summary>A badge as the platform's reply to the badge event carries it; the overlay shows it at its next look.</summary>
    private static void ArriveBadge(string title, string description, string titleSp, string descriptionSp, string picture)
    {
        var badge = new JsonObject
        {
            ["title"] = title,
            ["description"] = description,
            ["title_sp"] = titleSp,
            ["description_sp"] = descriptionSp,
            ["image"] = picture,
        };
        EventManagerBase.ParseEventReturnData(new JsonObject { ["code"] = 10800, ["data"] = new JsonArray(new JsonObject { ["badge"] = badge }) }.ToJsonString());
        EventManagerBase.ReadyToShowBadges();
    }

    /// <summary>A page that opens nowhere, so a preview starts no browser.</summary>
    private sealed class StillWebView : IWebView
    {
        public bool IsShown { get; private set; }

        public void Init(Action<string> onMessage, Action<string> onError, Action<string> onLoaded)
        {
        }

        public void LoadURL(string url)
        {
        }

        public void Show() => IsShown = true;

        public void Hide() => IsShown = false;
    }
}

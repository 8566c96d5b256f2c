using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>
/// Opens the platform's pages behind the overlay's page panel: the panel shows the page's title
/// with buttons to open it again and to close it. A page that finishes loading after its panel
/// was closed is hidden again at the next frame, so it never stays on screen.
/// </summary>
public sealed class WebViewController : Component
{
    /// <summary>The view; the system browser when nothing else was given before the first frame.</summary>
    public IWebView? webView;

    /// <summary>Shows and hides the page panel.</summary>
    public OverlayTweener? panelTween;

    /// <summary>The header's title.</summary>
    public OVXLocalizedText? pageTitle;

    public bool closedWebview = true;
    public string currentURL = "";

    private bool _viewReady;

    public void OpenURL(string url, string title)
    {
        EnsureView();
        ShowTitle(title);
        currentURL = url.Replace(" ", "%20", StringComparison.Ordinal);
        closedWebview = false;
        webView!.LoadURL(currentURL);
        panelTween?.PlayForward();
    }

    public void CloseWebButton_OnClick()
    {
        EnsureView();
        webView!.Hide();
        panelTween?.PlayReverse();
        closedWebview = true;
        currentURL = "";
    }

    /// <summary>Opens the page on show in the browser again; with none open there is nothing to open.</summary>
    public void OpenURLInBrowser() => App.OpenUrl(currentURL);

    protected override void OnStart() => EnsureView();

    protected override void OnUpdate()
    {
        if (webView is { IsShown: true } && closedWebview)
        {
            webView.Hide();
        }
    }

    private void EnsureView()
    {
        if (_viewReady)
        {
            return;
        }
        _viewReady = true;
        webView ??= new BrowserWebView();
        webView.Init(
            message => Log.Info("CallFromJS[" + message + "]"),
            message => Log.Info("CallOnError[" + message + "]"),
            OnLoaded);
    }

    private void OnLoaded(string url)
    {
        Log.Info("CallOnLoaded[" + PageAddress.Loggable(url) + "]");
        if (!webView!.IsShown && !closedWebview)
        {
            webView.Show();
        }
    }

    /// <summary>The platform's own titles are keys of the overlay's texts; any other title is shown as given.</summary>
    private void ShowTitle(string title)
    {
        if (pageTitle == null)
        {
            return;
        }
        var known = OVXLocalizationManager.instance?.localizedText.ContainsKey(title) == true;
        pageTitle.suppress = !known;
        if (known)
        {
            pageTitle.SetKey(title);
        }
        else if (pageTitle.GetComponent<Label>() is { } label)
        {
            label.Text = title;
        }
    }
}

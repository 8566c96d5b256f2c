namespace Velquist.Orvalis;

/// <summary>
/// The desktop's stand-in for an embedded web view: a desktop game has none, so a page is opened
/// in the system browser and counts as loaded at once; showing and hiding only keep the state the
/// page panel checks every frame.
/// </summary>
public sealed class BrowserWebView : IWebView
{
    private Action<string> _onLoaded = _ => { };

    public bool IsShown { get; private set; }

    public void Init(Action<string> onMessage, Action<string> onError, Action<string> onLoaded) => _onLoaded = onLoaded;

    /// <summary>Opens web addresses only: a page link never starts a mail program or anything else.</summary>
    public void LoadURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opening a page that is not a web address.");
            return;
        }
        App.OpenUrl(url);
        _onLoaded(url);
    }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}

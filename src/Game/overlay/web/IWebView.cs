namespace Velquist.Orvalis;

/// <summary>
/// The embedded web view as the page panel uses it: load an address, show or hide the page, and
/// report script messages, load errors and finished loads through the callbacks given at start.
/// </summary>
public interface IWebView
{
    void Init(Action<string> onMessage, Action<string> onError, Action<string> onLoaded);

    void LoadURL(string url);

    void Show();

    void Hide();

    bool IsShown { get; }
}

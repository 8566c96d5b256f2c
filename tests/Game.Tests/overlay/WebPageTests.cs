/*
 * Checks how the overlay opens web pages and how it builds and judges their addresses. Controller
 * puts together a WebViewController with a fading panel and a title; the tests open and close
 * pages on it and watch the browser opener or a web view. SlowWebView separates the request for a
 * page from the end of its loading, which lets a test close the panel in between. The last two
 * tests call PageAddress directly and need no game world.
 */
using Quenfold.Engine.UI;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class WebPageTests
{
    /// <summary>A web view whose pages finish loading only when the test says so.</summary>
    private sealed class SlowWebView : IWebView
    {
        /// <summary>
        /// Does nothing until Init hands over the controller's callback, so an early Finish has no
        /// effect.
        /// </summary>
        private Action<string> _onLoaded = _ => { };

        public readonly List<string> loaded = [];

        public bool IsShown { get; private set; }

        public void Init(Action<string> onMessage, Action<string> onError, Action<string> onLoaded) => _onLoaded = onLoaded;

        public void LoadURL(string url) => loaded.Add(url);

        /// <summary>
        /// Reports the latest requested page as loaded; it needs an earlier LoadURL, or the index
        /// fails on the empty list.
        /// </summary>
        public void Finish() => _onLoaded(loaded[^1]);

        public void Show() => IsShown = true;

        public void Hide() => IsShown = false;
    }

    /// <summary>
    /// Given null, the controller provides a web view of its own, which the first test relies on
    /// when it reads IsShown.
    /// </summary>
    private static WebViewController Controller(IWebView? view = null)
    {
        var panel = new SceneObject("Page Panel");
        // The group starts fully transparent, matching the tween's from value, so the panel counts
        // as closed.
        panel.AddComponent<ControlGroup>().Alpha = 0f;
        var tween = panel.AddComponent<OverlayAlphaTween>();
        tween.from = 0f;
        tween.to = 1f;
        tween.Duration = 0.1f;
        tween.Enabled = false;
        var controller = new SceneObject("OrvalisContainer").AddComponent<WebViewController>();
        controller.webView = view;
        controller.panelTween = tween;
        controller.pageTitle = new SceneObject("Title", panel.Transform).AddComponent<Label>().AddComponent<OVXLocalizedText>();
        return controller;
    }

    [Fact]
    public void A_page_opens_in_the_browser_with_its_spaces_escaped_and_its_panel_shows_the_title()
    {
        var opened = new List<string>();
        using var test = new TestHost(urlOpener: opened.Add);
        var controller = Controller();
        controller.OpenURL("http://127.0.0.1:5000/sponsor/open day", "Open Day");
        test.Host.RunFor(0.5f);

        Assert.Equal(["http://127.0.0.1:5000/sponsor/open%20day"], opened);
        Assert.Equal("Open Day", controller.pageTitle!.GetComponent<Label>()!.Text);
        Assert.Equal(1f, controller.panelTween!.GetComponent<ControlGroup>()!.Alpha);
        Assert.True(controller.webView!.IsShown);

        // The first call opens the current page a second time. Closing empties currentURL, so the
        // call after it opens nothing and the total stays at two.
        controller.OpenURLInBrowser();
        controller.CloseWebButton_OnClick();
        controller.OpenURLInBrowser();
        test.Host.RunFor(0.5f);
        Assert.Equal(2, opened.Count);
        Assert.Equal(0f, controller.panelTween.GetComponent<ControlGroup>()!.Alpha);
        Assert.Equal("", controller.currentURL);
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        var opened = new List<string>();
        using var test = new TestHost(urlOpener: opened.Add);
        var controller = Controller();
        // A local file, a script and a mail address: none has a web scheme, so none may reach the
        // opener.
        controller.OpenURL("file:///etc/passwd", "Files");
        controller.OpenURL("javascript:alert(1)", "Script");
        controller.OpenURL("mailto:ana@example.org", "Mail");
        Assert.Empty(opened);
    }

    [Fact]
    public void A_page_that_loads_after_its_panel_was_closed_stays_hidden()
    {
        using var test = new TestHost();
        var view = new SlowWebView();
        var controller = Controller(view);
        // This frame lets the controller start before the page is opened. Without the loaded
        // callback in place, Finish would do nothing and the test would pass without proving
        // anything.
        test.Host.RunFrame();
        controller.OpenURL("https://orvalis.example/profile", "ORVALIS PROFILE");
        controller.CloseWebButton_OnClick();
        view.Finish();
        test.Host.RunFrame();
        Assert.False(view.IsShown);

        // The counterpart: with the panel open again, a shown view must survive the next frame, so
        // hiding depends on the closed panel and does not outlast it.
        controller.OpenURL("https://orvalis.example/games", "ORVALIS GAMES");
        view.Show();
        test.Host.RunFrame();
        Assert.True(view.IsShown);
    }

    /// <summary>
    /// Letter case and the default port 443 make no difference. A longer host that merely begins
    /// with the site's name, another scheme, another port or text that is no address does.
    /// </summary>
    [Theory]
    [InlineData("https://orvalis.example/profile", "https://orvalis.example", true)]
    [InlineData("https://ORVALIS.example:443/x?y=1", "https://orvalis.example/", true)]
    [InlineData("https://orvalis.example.evil.test/profile", "https://orvalis.example", false)]
    [InlineData("http://orvalis.example/profile", "https://orvalis.example", false)]
    [InlineData("https://orvalis.example:8443/profile", "https://orvalis.example", false)]
    [InlineData("not an address", "https://orvalis.example", false)]
    public void Only_addresses_on_the_platforms_own_host_count_as_its_own(string url, string site, bool own) =>
        Assert.Equal(own, PageAddress.IsOnHost(url, site));

    /// <summary>
    /// The value "12 " ends in a space, which has to be escaped as %20 whether the parameter starts
    /// the query or extends it.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/p", "https://a.example/p?z=12%20")]
    [InlineData("https://a.example/p?x=1", "https://a.example/p?x=1&z=12%20")]
    public void A_parameter_is_joined_to_an_existing_query_with_an_ampersand(string url, string expected) =>
        Assert.Equal(expected, PageAddress.WithParameter(url, "z", "12 "));
}

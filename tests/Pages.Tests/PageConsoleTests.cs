/*
 * Checks how the public pages look to the browser itself: status, style sheet, pictures and
 * reported problems. The second test proves that the watch behind those checks works, by slipping
 * forbidden content into a page and expecting it to be reported. Each case starts its own service
 * and browser session.
 */
using Quenfold.Services.Tests;

namespace Quenfold.Pages.Tests;

[Collection(ChromiumCollection.Name)]
public sealed class PageConsoleTests(ChromiumHost chromium)
{
    /// <summary>
    /// Long enough to pass for a token but never issued: the reset page answers it with 410, the
    /// profile page with 200.
    /// </summary>
    private static readonly string UnknownToken = new('A', 43);

    public static TheoryData<string, int> PagesOpenToAnyone => new()
    {
        { "/", 200 },
        { "/games", 200 },
        { "/sponsors/northside-careers?threeDigitZip=900", 200 },
        { "/signup/", 200 },
        { "/profile", 200 },
        { "/changepassword", 200 },
        { "/resetpassword/" + UnknownToken, 410 },
        { "/profile/" + UnknownToken + "?browser=plugin", 200 },
    };

    [SkippableTheory]
    [MemberData(nameof(PagesOpenToAnyone))]
    public async Task A_page_shows_styled_with_its_pictures_and_nothing_reported_by_the_browser(string path, int status)
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        await using var browser = await chromium.OpenAsync(service);

        await browser.OpenAsync(path, status);
        // The page's own colours show that its inline style sheet was applied.
        Assert.Equal("rgb(244, 246, 251)", await browser.Page.EvaluateAsync<string>("() => getComputedStyle(document.body).backgroundColor"));
        Assert.True(await browser.PicturesShownAsync(), "A picture did not load.");
        browser.AssertNothingReported();
    }

    [SkippableFact]
    public async Task The_pages_policy_blocks_a_script_and_a_foreign_picture_slipped_into_a_page_and_the_watch_reports_both()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        await using var browser = await chromium.OpenAsync(service);
        // The route must be set before the page is opened. Passing the served response along keeps
        // its status and headers, so the page's own policy judges the added script and picture.
        await browser.Page.RouteAsync("**/signup/", async route =>
        {
            var served = await route.FetchAsync();
            var html = (await served.TextAsync()).Replace("</main>",
                "<script>document.title = 'ran'</script><img alt=\"\" src=\"data:image/gif;base64,R0lGODlhAQABAAAAACwAAAAAAQABAAA=\"></main>");
            await route.FulfillAsync(new() { Response = served, Body = html });
        });

        await browser.OpenAsync("/signup/");
        // The script would have changed the title to "ran", so the old title shows that it was
        // blocked and not just reported.
        Assert.Equal("Sign up · Orvalis", await browser.Page.TitleAsync());
        Assert.Contains(browser.Watch.Problems, p => p.Contains("CSP violation of script-src-elem: inline"));
        Assert.Contains(browser.Watch.Problems, p => p.Contains("CSP violation of img-src: data"));
    }
}

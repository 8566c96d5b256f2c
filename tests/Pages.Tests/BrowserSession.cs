using Microsoft.Playwright;

namespace Quenfold.Pages.Tests;

/// <summary>One browser profile at work on one service: its tab, its cookies, and what the browser reported.</summary>
public sealed class BrowserSession : IAsyncDisposable
{
    private BrowserSession(IBrowserContext context, IPage page, PageWatch watch)
    {
        Context = context;
        Page = page;
        Watch = watch;
    }

    public IBrowserContext Context { get; }

    public IPage Page { get; }

    public PageWatch Watch { get; }

    public static async Task<BrowserSession> StartAsync(IBrowserContext context)
    {
        var watch = await PageWatch.AttachAsync(context);
        // A bound on waits, not a measure: a busy machine can take longer than the library's 30 s.
        context.SetDefaultTimeout(120_000);
        context.SetDefaultNavigationTimeout(120_000);
        return new BrowserSession(context, await context.NewPageAsync(), watch);
    }

    /// <summary>Goes to the address, as typed into the address bar, and checks the page's status.</summary>
    public async Task<IResponse> OpenAsync(string address, int status = 200)
    {
        var response = await Page.GotoAsync(address) ?? throw new InvalidOperationException($"{address} gave no page.");
        Assert.Equal(status, response.Status);
        return response;
    }

    /// <summary>A form field found by its label, as a person finds it.</summary>
    public ILocator Field(string label) => Page.GetByLabel(label, new() { Exact = true });

    /// <summary>Clicks the button or link and waits for the page it leads to, past any redirect.</summary>
    public async Task<IResponse> ClickAsync(string name, int status = 200)
    {
        var target = Page.GetByRole(AriaRole.Button, new() { Name = name, Exact = true })
            .Or(Page.GetByRole(AriaRole.Link, new() { Name = name, Exact = true }));
        var response = await Page.RunAndWaitForResponseAsync(() => target.ClickAsync(),
            r => r.Request.IsNavigationRequest && r.Frame == Page.MainFrame && r.Status is < 300 or >= 400);
        await Page.WaitForLoadStateAsync();
        Assert.Equal(status, response.Status);
        return response;
    }

    /// <summary>Whether every picture on the page was fetched and decoded.</summary>
    public Task<bool> PicturesShownAsync() => Page.EvaluateAsync<bool>("() => [...document.images].every(i => i.complete && i.naturalWidth > 0)");

    /// <summary>Nothing the browser reported on any page of this session.</summary>
    public void AssertNothingReported() => Assert.Empty(Watch.Problems);

    public async ValueTask DisposeAsync() => await Context.CloseAsync();
}

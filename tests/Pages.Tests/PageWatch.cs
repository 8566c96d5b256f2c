using Microsoft.Playwright;

namespace Quenfold.Pages.Tests;

/// <summary>
/// What the browser reported about the pages while a test used them: console errors and
/// warnings, Content-Security-Policy violations, script errors and parts of a page that failed
/// to load. A page the test navigates to is judged by the status the test expects of it.
/// </summary>
public sealed class PageWatch
{
    // Chromium logs most violations itself; this reports every one, with its directive, whatever the browser's wording.
    private const string ViolationReporter =
        "document.addEventListener('securitypolicyviolation', e => console.error(`CSP violation of ${e.violatedDirective}: ${e.blockedURI || 'inline'}`))";

    private readonly List<string> _problems = [];

    private PageWatch()
    {
    }

    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (_problems)
            {
                return [.. _problems];
            }
        }
    }

    public static async Task<PageWatch> AttachAsync(IBrowserContext context)
    {
        var watch = new PageWatch();
        await context.AddInitScriptAsync(ViolationReporter);
        context.Console += (_, message) => watch.OnConsole(message);
        context.WebError += (_, error) => watch.Add(error.Page?.Url, "script error: " + error.Error);
        context.RequestFailed += (_, request) => watch.Add(request.Url, "did not load: " + request.Failure);
        context.Response += (_, response) => watch.OnResponse(response);
        return watch;
    }

    private void OnConsole(IConsoleMessage message)
    {
        // The response check below judges every load the page makes; the browser's own look for
        // /favicon.ico, which the site does not serve, is not one of them.
        if (message.Type is "error" or "warning" && !message.Text.StartsWith("Failed to load resource:", StringComparison.Ordinal))
        {
            Add(message.Page?.Url, $"console {message.Type}: {message.Text}");
        }
    }

    private void OnResponse(IResponse response)
    {
        if (!response.Request.IsNavigationRequest && response.Status >= 400)
        {
            Add(response.Url, $"answered {response.Status}");
        }
    }

    private void Add(string? url, string problem)
    {
        lock (_problems)
        {
            _problems.Add($"{url}: {problem}");
        }
    }
}

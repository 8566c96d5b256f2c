/*
 * Lets tests use the service's web pages as a visitor without script would. PageBrowser fetches or
 * posts and returns a Page, whose FormToken is then handed back with the next post through
 * SubmitAsync. The token only works together with the cookie set by the same browser, so fetch and
 * submit with one instance.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Quenfold.Services.Tests.Platform;

/// <summary>One page as fetched.</summary>
internal sealed partial record Page(HttpStatusCode Status, string Html, HttpResponseMessage Response)
{
    /// <summary>The anti-forgery token of the page's first form.</summary>
    public string FormToken => TokenField().Match(Html) is { Success: true } match ? WebUtility.HtmlDecode(match.Groups[1].Value) : throw new InvalidOperationException("The page has no form.");

    /// <summary>
    /// Null when the reply has no such header; a relative address stays relative.
    /// </summary>
    public string? Location => Response.Headers.Location?.ToString();

    /// <summary>
    /// Expects the value attribute right after the name attribute, separated by one space.
    /// </summary>
    [GeneratedRegex("name=\"__RequestVerificationToken\" value=\"([^\"]+)\"")]
    private static partial Regex TokenField();
}

/// <summary>A browser without script: keeps cookies, follows no redirect by itself, posts forms with their token.</summary>
internal sealed class PageBrowser : IDisposable
{
    private readonly HttpClient _http;

    /// <summary>
    /// Redirects are not followed, so tests can assert the status and Location themselves. Each
    /// instance has its own cookies and so acts as a separate visitor.
    /// </summary>
    public PageBrowser(ServiceInstance service) =>
        _http = new HttpClient(new SocketsHttpHandler { UseCookies = true, CookieContainer = new CookieContainer(), AllowAutoRedirect = false })
        {
            BaseAddress = service.Services.BaseAddress,
        };

    public async Task<Page> GetAsync(string path, string? language = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (language != null)
        {
            // Takes a full header value, such as "es-MX,es;q=0.8", and throws if it is malformed.
            request.Headers.AcceptLanguage.ParseAdd(language);
        }
        var response = await _http.SendAsync(request);
        return new Page(response.StatusCode, await response.Content.ReadAsStringAsync(), response);
    }

    /// <summary>Fills in the form of the given page and posts it, its token included.</summary>
    public Task<Page> SubmitAsync(Page form, string action, params (string Name, string Value)[] fields) =>
        PostAsync(action, [.. fields, ("__RequestVerificationToken", form.FormToken)]);

    /// <summary>
    /// Adds no token of its own. Fields are sent in the order given, with repeated names kept,
    /// which tests of badly formed posts depend on.
    /// </summary>
    public async Task<Page> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        var response = await _http.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))));
        return new Page(response.StatusCode, await response.Content.ReadAsStringAsync(), response);
    }

    public void Dispose() => _http.Dispose();
}

using Microsoft.AspNetCore.Antiforgery;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// What every page needs of its request: the anti-forgery token for its forms, whether it shows
/// inside the game (the "browser=plugin" query: no site navigation), and the reader's language.
/// </summary>
public sealed class PageContext
{
    private readonly Lazy<AntiforgeryTokenSet> _tokens;

    public PageContext(HttpContext http)
    {
        Http = http;
        InGame = http.Request.Query["browser"] == "plugin";
        Spanish = PrefersSpanish(http.Request);
        _tokens = new Lazy<AntiforgeryTokenSet>(() => http.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(http));
    }

    public HttpContext Http { get; }

    public bool InGame { get; }

    /// <summary>The reader's browser asks for Spanish before English: badge texts are shown in Spanish.</summary>
    public bool Spanish { get; }

    public string FormFieldName => _tokens.Value.FormFieldName;

    public string FormToken => _tokens.Value.RequestToken ?? "";

    /// <summary>"?browser=plugin" when the page shows inside the game, so links within it stay there.</summary>
    public string KeepInGame(string path) => InGame ? path + (path.Contains('?') ? "&" : "?") + "browser=plugin" : path;

    private static bool PrefersSpanish(HttpRequest request)
    {
        var languages = request.GetTypedHeaders().AcceptLanguage;
        var best = languages.Where(l => (l.Quality ?? 1) > 0).OrderByDescending(l => l.Quality ?? 1).FirstOrDefault();
        return best != null && best.Value.Value?.StartsWith("es", StringComparison.OrdinalIgnoreCase) == true;
    }
}

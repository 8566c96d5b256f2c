using Quenfold.Services.Platform.Accounts;

namespace Quenfold.Services.Platform.Pages;

/// <summary>A browser's sign-in on the pages: a session token in a cookie that scripts cannot read.</summary>
public static class WebSession
{
    public const string CookieName = "orvalis_session";

    public static string? Read(HttpRequest request) => request.Cookies[CookieName];

    /// <summary>The cookie lasts as long as the session; Max-Age, not a date, so a browser's wrong clock does not matter.</summary>
    public static void Write(HttpContext context, IssuedTokens tokens, TimeSpan lifetime) =>
        context.Response.Cookies.Append(CookieName, tokens.AccessToken, new CookieOptions
        {
            HttpOnly = true,
            Secure = context.Request.IsHttps,
            SameSite = SameSiteMode.Lax,
            Path = "/",
            MaxAge = lifetime,
            IsEssential = true,
        });

    public static void Clear(HttpContext context) =>
        context.Response.Cookies.Delete(CookieName, new CookieOptions { Path = "/", Secure = context.Request.IsHttps, HttpOnly = true, SameSite = SameSiteMode.Lax });
}

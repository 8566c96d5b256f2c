/*
 * Shows a signed-in player's profile and badges, and handles signing in and out on the web. A
 * request proves who it is for by the web session cookie, by a page code that is exchanged for
 * such a cookie, or by a game's access token in the address. Both GET handlers end in
 * ProfileAsync, which shows the whole profile or, with a "game" query, passes on to BadgesOf. When
 * no proof holds they show SignInForm, whose post goes to SignInAsync; that writes the cookie and
 * redirects back to the profile.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Api;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Games;
using Quenfold.Services.Platform.Pictures;
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// The profile: opened from a game with a single-use page code in the address (/profile/CODE),
/// which signs this browser in and leads on to the same page without it; from an older game with
/// its access token there; or in a browser after signing in with e-mail and password (a session
/// cookie). With "game=ID" it shows that game's badges, earned and still to earn (a game's
/// catalogue entry names the other forms of its id that games write).
/// </summary>
internal static class ProfilePage
{
    /// <summary>
    /// The other routes and the links of this page are built from this constant.
    /// </summary>
    public const string Path = "/profile";

    /// <summary>
    /// Fixed so that month names do not depend on the culture the server runs under.
    /// </summary>
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    public static void Map(IEndpointRouteBuilder pages)
    {
        pages.MapGet(Path, ShowSignedInAsync);
        // Sign-in and sign-out are mapped for POST only, so a GET of /profile/signin lands on this
        // route with "signin" as its token.
        pages.MapGet(Path + "/{token}", ShowFromGameAsync);
        pages.MapPost(Path + "/signin", SignInAsync);
        pages.MapPost(Path + "/signout", SignOutAsync);
    }

    private static async Task<IResult> ShowSignedInAsync(HttpContext context, SessionStore sessions, PlatformCatalog catalog, GameProgressStore progress)
    {
        var page = new PageContext(context);
        var check = await sessions.CheckAsync(WebSession.Read(context.Request), SessionKind.Web, context.RequestAborted);
        // No user means there is no valid web session, which is an ordinary first visit: the form
        // appears with status 200 and no problem text.
        if (check.User is not { } user)
        {
            return SignInForm(page, null, null);
        }
        return await ProfileAsync(page, user, Path, signedInHere: true, catalog, progress);
    }

    /// <summary>
    /// Tries the address value in a fixed order: first as a page code, then, if that fails, it
    /// looks for a web session in the cookie, and last it checks the value as a game access token.
    /// The first two end in a redirect to the plain profile address, so the code leaves the address
    /// bar. The third renders in place and sets no cookie.
    /// </summary>
    private static async Task<IResult> ShowFromGameAsync(string token, HttpContext context, SessionStore sessions, PageCodeStore pageCodes,
        PlatformCatalog catalog, GameProgressStore progress, IOptions<PlatformOptions> options)
    {
        var page = new PageContext(context);
        // Consuming comes before issuing the session, so a session is created only for a code that
        // was accepted, and the handler takes the user from the code, not from the request.
        if (await pageCodes.ConsumeAsync(token, context.RequestAborted) is { } userId)
        {
            var tokens = await sessions.IssueAsync(userId, SessionKind.Web, context.RequestAborted);
            WebSession.Write(context, tokens, options.Value.Tokens.AccessTokenLifetime);
            // The query string is carried over, so "game" and "browser=plugin" still apply after
            // the redirect. It is a temporary redirect: a permanent one could be remembered by the
            // browser, which would then skip this handler.
            return Results.Redirect(Path + context.Request.QueryString, permanent: false, preserveMethod: false);
        }
        // A used code opened again in the browser it signed in.
        if ((await sessions.CheckAsync(WebSession.Read(context.Request), SessionKind.Web, context.RequestAborted)).User != null)
        {
            return Results.Redirect(Path + context.Request.QueryString, permanent: false, preserveMethod: false);
        }
        // Reached when the value was no usable code and the browser has no web session. The
        // session kind is Game here, unlike the cookie checks, which ask for Web.
        var check = await sessions.CheckAsync(token, SessionKind.Game, context.RequestAborted);
        if (check.User is not { } user)
        {
            return SignInForm(page, null, "This link has expired. Sign in to see your profile.");
        }
        // The token stays in selfPath because this reader has no cookie: without it, the links
        // between profile and badges would lead to the sign-in form.
        return await ProfileAsync(page, user, Path + "/" + token, signedInHere: false, catalog, progress);
    }

    /// <summary>
    /// The form posts to an address that keeps the "browser=plugin" query, so the context made here
    /// knows about the game and the redirect or the repeated form stays in it.
    /// </summary>
    private static async Task<IResult> SignInAsync(HttpContext context, SignInService signIn, IOptions<PlatformOptions> options)
    {
        var page = new PageContext(context);
        // Null covers a missing or wrong token and an unreadable body, so no password is checked
        // before the form itself has been accepted.
        if (await PageForm.ReadAsync(context) is not { } form)
        {
            return PageForm.Stale(page, page.KeepInGame(Path));
        }
        var email = PageForm.Text(form, "email");
        // The e-mail address is trimmed, the password is not. The remote address may be null and
        // is then passed on as null.
        var result = await signIn.SignInAsync(email, PageForm.Secret(form, "password"), context.Connection.RemoteIpAddress?.ToString(),
            SessionKind.Web, context.RequestAborted);
        switch (result.Outcome)
        {
            case SignInOutcome.Success:
                // Redirecting after the cookie is written makes the browser fetch the profile with
                // a GET, so reloading that page does not post the password again.
                WebSession.Write(context, result.Tokens!, options.Value.Tokens.AccessTokenLifetime);
                return Results.Redirect(page.KeepInGame(Path), permanent: false, preserveMethod: false);
            case SignInOutcome.Throttled:
                // Rounds the seconds up to whole minutes: 60 gives 119 / 60 = 1, and 61 gives 120
                // / 60 = 2. The same call sets the retry time on the response, so header and text
                // agree.
                var minutes = (TooManyAttempts.SetRetryAfter(context.Response, result.RetryAfter) + 59) / 60;
                return SignInForm(page, email, $"Too many failed attempts. Please wait {minutes} minute{(minutes == 1 ? "" : "s")} and try again.",
                    StatusCodes.Status429TooManyRequests);
            case SignInOutcome.InvalidEmail:
                return SignInForm(page, email, "Enter an e-mail address such as ana@example.org.", StatusCodes.Status422UnprocessableEntity);
            // The remaining outcomes share one message, which does not tell whether the address or
            // the password was the wrong part.
            default:
                return SignInForm(page, email, "That e-mail address and password do not match an account.", StatusCodes.Status422UnprocessableEntity);
        }
    }

    /// <summary>
    /// Ends the session in the store as well as in the browser, and does so only for a posted form
    /// whose anti-forgery token matches.
    /// </summary>
    private static async Task<IResult> SignOutAsync(HttpContext context, SessionStore sessions)
    {
        var page = new PageContext(context);
        if (await PageForm.ReadAsync(context) == null)
        {
            return PageForm.Stale(page, Path);
        }
        // With a missing or malformed cookie there is nothing to revoke, but the cookie is still
        // cleared and the redirect still follows.
        if (WebSession.Read(context.Request) is { } token && SecretToken.IsWellFormed(token))
        {
            await sessions.RevokeAsync(token, SessionKind.Web, context.RequestAborted);
        }
        WebSession.Clear(context);
        return Results.Redirect(page.KeepInGame(Path), permanent: false, preserveMethod: false);
    }

    /// <summary>
    /// Used for the first visit and for each failed attempt. The typed e-mail address is filled in
    /// again; the password has to be retyped. Building the form asks for the anti-forgery token,
    /// which also stores its cookie on the response, so this must run before the response starts.
    /// </summary>
    private static IResult SignInForm(PageContext page, string? email, string? problem, int status = StatusCodes.Status200OK) =>
        PageLayout.Render(page, "Sign in", $"""
            <div class="card"><h1>Sign in to Orvalis</h1>
            <p class="lead">See your profile and the badges you have earned.</p>
            {(problem != null ? Notice(problem) : "")}
            {FormStart(page.KeepInGame(Path + "/signin"), page)}
            {Field("email", "E-mail address", "email", email, autocomplete: "email")}
            {Field("password", "Password", "password", autocomplete: "current-password")}
            <button type="submit">Sign in</button></form>
            <p class="links"><a href="{E(page.KeepInGame(SignUpPage.Path))}">Create an account</a> · <a href="{E(page.KeepInGame(ChangePasswordPage.Path))}">Forgot your password?</a></p></div>
            """, status);

    /// <summary>
    /// The selfPath argument is the address that brings this reader back here, with the token in it
    /// for a game's link, and the links between profile and badges are built on it. The
    /// signedInHere flag tells whether a web session cookie is behind the request.
    /// </summary>
    private static async Task<IResult> ProfileAsync(PageContext page, PlatformUser user, string selfPath, bool signedInHere, PlatformCatalog catalog,
        GameProgressStore progress)
    {
        // Loaded before the branch because both the badge page and the full profile need it.
        var earned = await progress.EarnedAsync(user.Id, page.Http.RequestAborted);
        var gameId = page.Http.Request.Query["game"].ToString();
        // A missing and an empty "game" query both read as "", and both show the full profile.
        if (gameId.Length > 0)
        {
            return catalog.FindGame(gameId) is { } game
                ? BadgesOf(page, game, earned, selfPath)
                : PageLayout.Render(page, "Not found", "<div class=\"card\"><h1>No such game</h1><p class=\"lead\">We do not know this game. It may have been removed from the catalogue.</p></div>",
                    StatusCodes.Status404NotFound);
        }
        var registrations = await progress.RegistrationsAsync(user.Id, page.Http.RequestAborted);
        var body = new StringBuilder();
        body.Append("<div class=\"card\"><div class=\"who\"><div class=\"avatar\">").Append(E(Initials(user.FirstName, user.LastName))).Append("</div><div>")
            .Append("<h1>").Append(E($"{user.FirstName} {user.LastName}")).Append("</h1><p class=\"lead\" style=\"margin:0\">").Append(E(user.Email)).Append("</p></div></div>")
            .Append("<dl><dt>Postal code</dt><dd>").Append(user.ZipCode.Length > 0 ? E(user.ZipCode) : "<span class=\"hint\">not given</span>").Append("</dd>")
            .Append("<dt>Orvalis ID</dt><dd><code>").Append(E(user.Orid)).Append("</code></dd>")
            .Append("<dt>Badges</dt><dd>").Append(earned.Count).Append("</dd></dl></div>");

        body.Append("<div class=\"card\"><h2>Your games</h2>");
        if (registrations.Count == 0)
        {
            body.Append("<p class=\"lead\">No games yet. Sign in to a game with your Orvalis account and it appears here.</p>")
                .Append("<a class=\"button secondary\" href=\"").Append(E(page.KeepInGame(GamesPage.Path))).Append("\">Browse the games</a>");
        }
        foreach (var registration in registrations)
        {
            // A registration whose game is no longer in the catalogue has no name or pictures to
            // show, so it is passed over.
            if (catalog.FindGame(registration.Game) is not { } game)
            {
                continue;
            }
            // Counts the game's catalogue badges that have an award, not the awards themselves.
            // With 4 badges in the game and 6 awards, 3 of them for this game, the line reads "3
            // of 4", while the total in the first card reads 6.
            var count = game.Badges.Count(b => earned.Any(e => e.BadgeId == b.Id));
            body.Append("<div class=\"game\"><div><h3 style=\"margin:0\">").Append(E(game.Name)).Append("</h3>")
                .Append("<p class=\"hint\">Playing since ").Append(E(registration.RegisteredAt.UtcDateTime.ToString("d MMMM yyyy", English)))
                .Append(" · ").Append(count).Append(" of ").Append(game.Badges.Count).Append(" badges</p><div class=\"strip\">");
            foreach (var badge in game.Badges)
            {
                var has = earned.Any(e => e.BadgeId == badge.Id);
                body.Append("<span class=\"badge small").Append(has ? "" : " locked").Append("\" style=\"border:0;padding:0\"><img src=\"")
                    .Append(E(PictureLibrary.Url("", badge.Picture))).Append("\" alt=\"").Append(E(Title(page, badge))).Append("\" title=\"").Append(E(Title(page, badge))).Append("\"></span>");
            }
            // Links with the catalogue's own id, not the form stored in the registration. The id
            // is escaped for the address first, and KeepInGame then sees the "?" and adds its own
            // part with "&".
            body.Append("</div><a href=\"").Append(E(page.KeepInGame(selfPath + "?game=" + Uri.EscapeDataString(game.Id)))).Append("\">See all badges</a></div></div>");
        }
        body.Append("</div>");

        body.Append("<div class=\"card\"><h2>Account</h2><p class=\"lead\">Keep your account safe with a password you use nowhere else.</p>")
            .Append("<a class=\"button secondary\" href=\"").Append(E(page.KeepInGame(ChangePasswordPage.Path))).Append("\">Change password</a>");
        // A reader who came with a game's token has no web session to end, so the button is left
        // out.
        if (signedInHere)
        {
            body.Append(' ').Append(FormStart(Path + "/signout", page)).Append("<button type=\"submit\" class=\"secondary\">Sign out</button></form>");
        }
        body.Append("</div>");
        return PageLayout.Render(page, "Your profile", body.ToString(), wide: true);
    }

    /// <summary>
    /// Lists all badges of one game, earned or not, in catalogue order. The back link uses selfPath
    /// without the "game" query, which leads to the full profile.
    /// </summary>
    private static IResult BadgesOf(PageContext page, Game game, List<EarnedBadge> earned, string selfPath)
    {
        var body = new StringBuilder();
        var count = game.Badges.Count(b => earned.Any(e => e.BadgeId == b.Id));
        body.Append("<div class=\"card\"><p style=\"margin:0 0 8px\"><a href=\"").Append(E(page.KeepInGame(selfPath))).Append("\">← ")
            .Append(page.Spanish ? "Perfil" : "Profile").Append("</a></p><h1>").Append(page.Spanish ? "Insignias" : "Badges").Append("</h1><p class=\"lead\">")
            .Append(E(game.Name)).Append(" · ").Append(count).Append(page.Spanish ? " de " : " of ").Append(game.Badges.Count)
            .Append(page.Spanish ? " conseguidas" : " earned").Append("</p><div class=\"badges\">");
        foreach (var badge in game.Badges)
        {
            // Null means not earned, and that one test decides both the grey picture and the tag
            // under it.
            var award = earned.FirstOrDefault(e => e.BadgeId == badge.Id);
            body.Append("<div class=\"badge").Append(award == null ? " locked" : "").Append("\"><img src=\"").Append(E(PictureLibrary.Url("", badge.Picture)))
                .Append("\" alt=\"\"><h3>").Append(E(Title(page, badge))).Append("</h3><p>").Append(E(page.Spanish ? badge.DescriptionSp : badge.Description)).Append("</p>");
            // The day is the UTC day of the award. Spanish uses figures only, day before month,
            // because the English culture would otherwise put an English month name into the
            // Spanish text.
            body.Append(award == null
                ? $"<span class=\"tag locked\">{(page.Spanish ? "Aún no conseguida" : "Not earned yet")}</span>"
                : $"<span class=\"tag\">{(page.Spanish ? "Conseguida el " : "Earned ")}{E(award.AwardedAt.UtcDateTime.ToString(page.Spanish ? "d/M/yyyy" : "d MMMM yyyy", English))}</span>");
            body.Append("</div>");
        }
        body.Append("</div></div>");
        return PageLayout.Render(page, page.Spanish ? "Insignias" : "Badges", body.ToString(), wide: true);
    }

    private static string Title(PageContext page, Badge badge) => page.Spanish ? badge.TitleSp : badge.Title;
}

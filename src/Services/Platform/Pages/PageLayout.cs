/*
 * Wraps a page's finished body in the shared HTML document and sets the response headers that go
 * with it. A page first makes a PageContext, builds its body with the PageHtml helpers, and calls
 * Render last. Render puts the style sheet into the head, adds the site header and footer unless
 * the page shows inside the game, and returns a result that is written to the response after the
 * handler ends.
 */
using System.Text;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// The frame of every page: one inline style sheet, no script, and headers that keep the page
/// out of caches and frames and its address (which may hold a token) out of Referer headers.
/// </summary>
public static class PageLayout
{
    /// <summary>
    /// The style sheet is sent inside each page, so a page needs no second request for it. The
    /// class names are a contract with the markup in the page classes: "locked", for example, turns
    /// a badge picture grey and faint, and "strip" sets the small pictures in a row. Renaming one
    /// here without changing the pages drops that styling silently. The literal is raw and not
    /// interpolated, so the braces of the CSS need no doubling.
    /// </summary>
    private const string Style = """
        :root{--ink:#1f2937;--muted:#6b7280;--line:#e5e7eb;--brand:#3b5bdb;--brand-dark:#2f4ac0;--bg:#f4f6fb;--bad:#c92a2a}
        *{box-sizing:border-box}
        body{margin:0;font-family:system-ui,-apple-system,"Segoe UI",Roboto,"Helvetica Neue",Arial,sans-serif;background:var(--bg);color:var(--ink);line-height:1.5}
        .bar{display:flex;align-items:center;justify-content:space-between;flex-wrap:wrap;padding:14px 28px;background:linear-gradient(90deg,#3b5bdb,#5c7cfa);color:#fff}
        .brand{color:#fff;font-weight:700;font-size:22px;text-decoration:none;letter-spacing:.5px}
        .brand span{display:inline-block;width:26px;height:26px;margin-right:8px;border-radius:50%;background:#fff;vertical-align:-6px;box-shadow:inset 0 0 0 6px #ffd43b}
        nav a{color:#fff;text-decoration:none;margin-left:22px;opacity:.9;font-weight:500}
        nav a:hover{opacity:1;text-decoration:underline}
        main{max-width:580px;margin:36px auto;padding:0 16px}
        main.wide{max-width:940px}
        .card{background:#fff;border-radius:14px;box-shadow:0 2px 12px rgba(31,41,55,.08);padding:28px 32px;margin-bottom:22px}
        h1{font-size:26px;margin:0 0 6px;line-height:1.25}
        h2{font-size:19px;margin:0 0 12px}
        .lead{color:var(--muted);margin:0 0 20px}
        label{display:block;font-weight:600;margin:16px 0 6px}
        input[type=text],input[type=email],input[type=password]{width:100%;padding:11px 12px;border:1px solid #cfd4dc;border-radius:8px;font-size:16px;background:#fff;color:var(--ink)}
        input:focus{outline:3px solid rgba(59,91,219,.25);border-color:var(--brand)}
        input[aria-invalid]{border-color:var(--bad)}
        .row{display:flex;gap:14px}
        .row>div{flex:1}
        .hint{color:var(--muted);font-size:13px;margin:4px 0 0}
        .error{color:var(--bad);font-size:14px;margin:4px 0 0}
        .notice{border-radius:10px;padding:12px 14px;margin:0 0 18px}
        .notice.bad{background:#fff5f5;color:var(--bad);border:1px solid #ffc9c9}
        .notice.good{background:#ebfbee;color:#2b8a3e;border:1px solid #b2f2bb}
        button,.button{display:inline-block;margin-top:22px;background:var(--brand);color:#fff;border:0;border-radius:8px;padding:12px 22px;font-size:16px;font-weight:600;cursor:pointer;text-decoration:none;font-family:inherit}
        button:hover,.button:hover{background:var(--brand-dark)}
        .secondary{background:#eef2ff;color:var(--brand)}
        .secondary:hover{background:#dbe4ff}
        .links{margin:18px 0 0;color:var(--muted)}
        a{color:var(--brand)}
        .badges{display:grid;grid-template-columns:repeat(auto-fit,minmax(190px,1fr));gap:16px}
        .badge{text-align:center;border:1px solid var(--line);border-radius:12px;padding:18px 14px}
        .badge img{width:112px;height:112px}
        .badge.small img{width:64px;height:64px}
        .badge.locked img{filter:grayscale(1);opacity:.35}
        .badge h3{margin:8px 0 4px;font-size:17px}
        .badge p{margin:0;color:var(--muted);font-size:14px}
        .tag{display:inline-block;font-size:12px;padding:2px 10px;border-radius:999px;background:#ebfbee;color:#2b8a3e;margin-top:10px}
        .tag.locked{background:#f1f3f5;color:var(--muted)}
        .who{display:flex;gap:18px;align-items:center}
        .avatar{flex:none;width:64px;height:64px;border-radius:50%;background:var(--brand);color:#fff;display:flex;align-items:center;justify-content:center;font-size:26px;font-weight:700}
        dl{display:grid;grid-template-columns:max-content 1fr;gap:6px 20px;margin:20px 0 0}
        dt{color:var(--muted)}
        dd{margin:0;overflow-wrap:anywhere}
        .game{display:flex;gap:24px;align-items:flex-start}
        .game img.cover{width:260px;border-radius:10px}
        .game .strip{display:flex;gap:10px;margin-top:12px}
        .game .strip img{width:48px;height:48px}
        .hero{text-align:center;padding:44px 32px}
        .hero h1{font-size:34px}
        .hero .button{margin:10px 6px 0}
        .sponsor img{width:100%;border-radius:10px;margin-bottom:16px}
        footer{text-align:center;color:var(--muted);font-size:13px;padding:8px 24px 28px}
        @media (max-width:640px){.row,.game{display:block}.game img.cover{width:100%}.card{padding:22px 20px}nav a{margin-left:14px}}
        """;

    /// <summary>
    /// The title is encoded here, but the body is inserted unchanged because it is already markup:
    /// callers must have encoded the texts in it. The status code lets the same frame serve error
    /// pages, such as the 404 for an unknown game. With wide set, the main column may grow to 940
    /// pixels instead of 580.
    /// </summary>
    public static IResult Render(PageContext page, string title, string body, int statusCode = StatusCodes.Status200OK, bool wide = false)
    {
        // A starting capacity in characters, not a limit; it saves regrowing the buffer while the
        // long style sheet is copied in.
        var html = new StringBuilder(8 * 1024);
        html.Append("<!DOCTYPE html>\n<html lang=\"").Append(page.Spanish ? "es" : "en").Append("\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<meta name=\"referrer\" content=\"no-referrer\">\n")
            .Append("<title>").Append(PageHtml.E(title)).Append(" · Orvalis</title>\n<style>\n").Append(Style).Append("\n</style>\n</head>\n<body>\n");
        // Inside the game the header is left out, and with it the links that would lead away
        // without the "browser=plugin" query.
        if (!page.InGame)
        {
            // These addresses are written out, so a change to GamesPage.Path or ProfilePage.Path
            // must be repeated here.
            html.Append("<header class=\"bar\"><a class=\"brand\" href=\"/\"><span></span>Orvalis</a><nav>")
                .Append("<a href=\"/games\">Games</a><a href=\"/profile\">Profile</a><a href=\"/signup/\">Sign up</a></nav></header>\n");
        }
        html.Append(wide ? "<main class=\"wide\">\n" : "<main>\n").Append(body).Append("\n</main>\n");
        if (!page.InGame)
        {
            html.Append("<footer>Orvalis · practise the skills that get you hired</footer>\n");
        }
        html.Append("</body>\n</html>\n");

        // Set directly on the response, which works because nothing has been sent yet: the content
        // result writes the body only once the handler has returned it.
        var headers = page.Http.Response.Headers;
        headers.CacheControl = "no-store";
        headers.XContentTypeOptions = "nosniff";
        // The anti-forgery service is configured not to send its own X-Frame-Options, so this
        // value is the one that counts. The frame-ancestors rule below says the same to browsers
        // that read the policy.
        headers.XFrameOptions = "DENY";
        headers["Referrer-Policy"] = "no-referrer";
        // Everything is refused unless listed. Inline styles are allowed because the style sheet
        // and many style attributes sit in the markup; pictures may load from this site, and forms
        // may post to it. A page that starts to use a script, a web font or a picture from another
        // host will not get it until a directive is added here.
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; img-src 'self'; form-action 'self'; base-uri 'none'; frame-ancestors 'none'";
        return Results.Content(html.ToString(), "text/html; charset=utf-8", statusCode: statusCode);
    }
}

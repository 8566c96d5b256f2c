/*
 * Builds the public catalogue page at /games. Show walks the games in catalog order and appends
 * each as a card to one StringBuilder, with a strip of badge pictures where the game has badges,
 * then hands the whole body to PageLayout.Render for the surrounding page and headers. Nobody
 * needs to be signed in, and no form is written here, so no anti-forgery token is created.
 */
using System.Text;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Pictures;
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

/// <summary>The games catalogue: every game with its picture, its story and the badges it offers.</summary>
internal static class GamesPage
{
    public const string Path = "/games";

    public static void Map(IEndpointRouteBuilder pages) => pages.MapGet(Path, Show);

    private static IResult Show(HttpContext context, PlatformCatalog catalog)
    {
        // Read here for the language of the badge texts; Render uses the same object for the
        // in-game test and the response headers.
        var page = new PageContext(context);
        var body = new StringBuilder("<div class=\"card\"><h1>Orvalis games</h1><p class=\"lead\" style=\"margin:0\">Games that train the skills employers look for. One Orvalis account signs you in to all of them.</p></div>");
        foreach (var game in catalog.Games)
        {
            body.Append("<div class=\"card game\"><img class=\"cover\" src=\"").Append(E(PictureLibrary.Url("", game.Picture))).Append("\" alt=\"\"><div>")
                .Append("<h2 style=\"margin:0\">").Append(E(game.Name)).Append("</h2><p class=\"hint\" style=\"margin:0 0 10px\">").Append(E(game.Tagline)).Append("</p>")
                .Append("<p style=\"margin:0\">").Append(E(game.Description)).Append("</p>");
            // A game without badges gets neither the strip nor the count line, but its two open
            // divs are still closed after this block.
            if (game.Badges.Count > 0)
            {
                body.Append("<div class=\"strip\">");
                foreach (var badge in game.Badges)
                {
                    var title = page.Spanish ? badge.TitleSp : badge.Title;
                    var description = page.Spanish ? badge.DescriptionSp : badge.Description;
                    // Title and description are joined first and encoded together, so quotes in
                    // either cannot end the title attribute.
                    body.Append("<img src=\"").Append(E(PictureLibrary.Url("", badge.Picture))).Append("\" alt=\"").Append(E(title))
                        .Append("\" title=\"").Append(E($"{title}: {description}")).Append("\">");
                }
                body.Append("</div><p class=\"hint\">").Append(game.Badges.Count).Append(" badges to earn</p>");
            }
            body.Append("</div></div>");
        }
        return PageLayout.Render(page, "Games", body.ToString(), wide: true);
    }
}

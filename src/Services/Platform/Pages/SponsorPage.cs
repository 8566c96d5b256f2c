/*
 * Looks a sponsor up in the catalogue by the id in the path and renders it as one card, or answers
 * 404 when there is none. Url builds the addresses that the route in Map answers, so both rest on
 * PathPrefix.
 */
using System.Text;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Platform.Pictures;
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// A sponsor's page, where its ads lead. Games may append their own query (a postal code, a
/// token); the page needs none of it and ignores it.
/// </summary>
internal static class SponsorPage
{
    public const string PathPrefix = "/sponsors/";

    /// <summary>
    /// Escaping keeps an id with special characters inside one path segment: "a b" becomes "a%20b".
    /// </summary>
    public static string Url(string publicBase, string sponsorId) => publicBase + PathPrefix + Uri.EscapeDataString(sponsorId);

    public static void Map(IEndpointRouteBuilder pages) => pages.MapGet(PathPrefix + "{id}", Show);

    private static IResult Show(string id, HttpContext context, PlatformCatalog catalog)
    {
        var page = new PageContext(context);
        if (catalog.FindSponsor(id) is not { } sponsor)
        {
            return PageLayout.Render(page, "Not found", "<div class=\"card\"><h1>Page not found</h1><p class=\"lead\">This offer has ended or the link is not right.</p></div>",
                StatusCodes.Status404NotFound);
        }
        // The empty base makes the picture's address relative to this host. Append adds text as it
        // is, so each catalogue value has to pass through E first.
        var body = new StringBuilder("<div class=\"card sponsor\"><img src=\"").Append(E(PictureLibrary.Url("", sponsor.Picture))).Append("\" alt=\"\">")
            .Append("<p class=\"hint\" style=\"margin:0\">Sponsored</p><h1>").Append(E(sponsor.Name)).Append("</h1><p class=\"lead\">").Append(E(sponsor.Headline)).Append("</p>");
        foreach (var paragraph in sponsor.Paragraphs)
        {
            body.Append("<p>").Append(E(paragraph)).Append("</p>");
        }
        body.Append("</div>");
        return PageLayout.Render(page, sponsor.Name, body.ToString());
    }
}

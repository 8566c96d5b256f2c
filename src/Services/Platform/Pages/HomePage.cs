/*
 * Serves the welcome page at the site's root, a fixed text wrapped by PageLayout.Render, with
 * links taken from the Path constants of the pages they open.
 */
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

internal static class HomePage
{
    public static void Map(IEndpointRouteBuilder pages) => pages.MapGet("/", Show);

    /// <summary>
    /// Reads no session, so a visitor who is already signed in sees the same two buttons.
    /// </summary>
    private static IResult Show(HttpContext context)
    {
        var page = new PageContext(context);
        return PageLayout.Render(page, "Welcome", $"""
            <div class="card hero"><h1>Practise the skills that get you hired</h1>
            <p class="lead">Orvalis games train you for job interviews and the first days at work. Earn badges as you go and get your certificate in your inbox.</p>
            <a class="button" href="{E(SignUpPage.Path)}">Create an account</a><a class="button secondary" href="{E(ProfilePage.Path)}">Sign in</a>
            <p class="links"><a href="{E(GamesPage.Path)}">Browse the games</a></p></div>
            """);
    }
}

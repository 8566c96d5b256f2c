using Microsoft.AspNetCore.Antiforgery;

namespace Quenfold.Services.Platform.Pages;

/// <summary>A posted form, read only when its anti-forgery token matches the browser's cookie.</summary>
public static class PageForm
{
    /// <summary>
    /// The form's fields, or null when the token is missing or wrong (a forged or stale form) or
    /// the form reader refuses the body (a NUL, too many fields, a value too long).
    /// </summary>
    public static async Task<IFormCollection?> ReadAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
        {
            return null;
        }
        var antiforgery = context.RequestServices.GetRequiredService<IAntiforgery>();
        try
        {
            if (!await antiforgery.IsRequestValidAsync(context))
            {
                return null;
            }
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or AntiforgeryValidationException)
        {
            return null;
        }
    }

    public static string Text(IFormCollection form, string name) => form[name].ToString().Trim();

    /// <summary>Passwords are taken as typed, spaces and all.</summary>
    public static string Secret(IFormCollection form, string name) => form[name].ToString();

    /// <summary>The page for a form whose token did not match or that could not be read.</summary>
    public static IResult Stale(PageContext page, string retryPath) => PageLayout.Render(page, "Please try again",
        $"""
        <div class="card"><h1>Please try again</h1>
        <p class="lead">This form was open too long, did not come from this site or could not be read, so it was not sent. Nothing has changed.</p>
        <a class="button" href="{PageHtml.E(retryPath)}">Open the form again</a></div>
        """, StatusCodes.Status400BadRequest);
}

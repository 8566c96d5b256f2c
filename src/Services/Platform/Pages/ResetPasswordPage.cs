/*
 * Serves both steps of choosing a new password from a mailed token: a GET that shows the form and
 * a POST that stores the new hash. The token travels in the URL path each time, so the class keeps
 * nothing between the two requests. ShowAsync only looks the token up, while SubmitAsync spends
 * it, and does so after the password has passed its checks, so a typing mistake does not cost the
 * user the link.
 */
using Quenfold.Services.Platform.Accounts;
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

/// <summary>The page a password-reset mail links to: choose a new password, once, while the link works.</summary>
internal static class ResetPasswordPage
{
    public const string PathPrefix = "/resetpassword/";

    public static void Map(IEndpointRouteBuilder pages)
    {
        pages.MapGet(PathPrefix + "{token}", ShowAsync);
        pages.MapPost(PathPrefix + "{token}", SubmitAsync);
    }

    private static async Task<IResult> ShowAsync(string token, HttpContext context, PasswordResetStore resets)
    {
        var page = new PageContext(context);
        return await resets.FindAsync(token, context.RequestAborted) == null ? Expired(page) : Form(page, token, null);
    }

    private static async Task<IResult> SubmitAsync(string token, HttpContext context, PasswordResetStore resets, AccountStore accounts,
        PasswordChecker passwords, ILogger<PasswordResetStore> logger)
    {
        var page = new PageContext(context);
        if (await PageForm.ReadAsync(context) is not { } form)
        {
            return PageForm.Stale(page, PathPrefix + token);
        }
        var password = PageForm.Secret(form, "newPassword");
        // The comparison runs only when Problem finds nothing, so a password that breaks a rule
        // and also differs from its confirmation reports the rule alone.
        var problem = PasswordChecker.Problem(password) ?? (password != PageForm.Secret(form, "confirm") ? "The two passwords are not the same." : null);
        if (problem != null)
        {
            return Form(page, token, problem);
        }
        // The token is checked again here because it may have been used or run out while the form
        // was open. The user id comes from the store, not from the form.
        if (await resets.ConsumeAsync(token, context.RequestAborted) is not { } userId)
        {
            return Expired(page);
        }
        await accounts.ChangePasswordAsync(userId, await passwords.HashAsync(password, context.RequestAborted), context.RequestAborted);
        logger.LogInformation("A password was reset through a mailed link");
        return PageLayout.Render(page, "Password changed", $"""
            <div class="card"><h1>Your new password is set</h1>
            <p class="lead">You have been signed out everywhere. Sign in again, in your games too, with your new password.</p>
            <a class="button" href="{E(ProfilePage.Path)}">Sign in</a></div>
            """);
    }

    private static IResult Expired(PageContext page) => PageLayout.Render(page, "Link expired", $"""
        <div class="card"><h1>This link no longer works</h1>
        <p class="lead">Links to choose a new password work once and for a short time only. Ask for a new one and use it soon.</p>
        <a class="button" href="{E(ChangePasswordPage.Path)}">Ask for a new link</a></div>
        """, StatusCodes.Status410Gone);

    /// <summary>
    /// A null problem gives the plain form with status 200, any other the message at the first
    /// field and status 422. Neither password is passed back as a field value, so both must be
    /// typed again.
    /// </summary>
    private static IResult Form(PageContext page, string token, string? problem) => PageLayout.Render(page, "Choose a new password", $"""
        <div class="card"><h1>Choose a new password</h1>
        <p class="lead">Pick one you use nowhere else. You will be signed out everywhere.</p>
        {FormStart(PathPrefix + token, page)}
        {Field("newPassword", "New password", "password", error: problem, hint: $"At least {PasswordChecker.MinLength} characters.", autocomplete: "new-password")}
        {Field("confirm", "New password again", "password", autocomplete: "new-password")}
        <button type="submit">Set new password</button></form></div>
        """, problem != null ? StatusCodes.Status422UnprocessableEntity : StatusCodes.Status200OK);
}

/*
 * Serves one page with two forms, each posting to its own handler. ChangeAsync checks the new
 * password, then proves the current one through SignInService, and only then stores the new hash.
 * ForgotAsync checks the address and the server's public URL, then creates a token and mails it as
 * a link for ResetPasswordPage. Both handlers read the form first and stop when PageForm returns
 * none. Rejected input comes back through Forms, which draws both forms again with messages beside
 * the fields, while Done and Sent end the two paths.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Api;
using Quenfold.Services.Platform.Mail;
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// Changing a password with the current one, or, for a forgotten one, asking for a link by mail.
/// A new password signs the account out everywhere.
/// </summary>
internal static class ChangePasswordPage
{
    public const string Path = "/changepassword";
    /// <summary>
    /// Only POST is mapped for this path, so the handlers and pages point back to Path when the
    /// user has to start again.
    /// </summary>
    private const string ForgotPath = Path + "/forgot";

    public static void Map(IEndpointRouteBuilder pages)
    {
        pages.MapGet(Path, Show);
        pages.MapPost(Path, ChangeAsync);
        pages.MapPost(ForgotPath, ForgotAsync);
    }

    private static IResult Show(HttpContext context) => Forms(new PageContext(context), null, new Dictionary<string, string>(), null);

    private static async Task<IResult> ChangeAsync(HttpContext context, SignInService signIn, AccountStore accounts, PasswordChecker passwords,
        ILogger<AccountStore> logger)
    {
        var page = new PageContext(context);
        if (await PageForm.ReadAsync(context) is not { } form)
        {
            return PageForm.Stale(page, page.KeepInGame(Path));
        }
        var email = PageForm.Text(form, "email");
        var password = PageForm.Secret(form, "newPassword");
        var errors = new Dictionary<string, string>();
        // The confirmation is compared only once the new password itself is acceptable, so at most
        // one of these two errors appears.
        if (PasswordChecker.Problem(password) is { } problem)
        {
            errors["newPassword"] = problem;
        }
        else if (password != PageForm.Secret(form, "confirm"))
        {
            errors["confirm"] = "The two passwords are not the same.";
        }
        // Returning before VerifyAsync means that a mistake in the new password is reported
        // without trying the current one.
        if (errors.Count > 0)
        {
            return Forms(page, email, errors, null);
        }
        // The address is null when the connection has no remote IP, so VerifyAsync has to be able
        // to take null here.
        var check = await signIn.VerifyAsync(email, PageForm.Secret(form, "currentPassword"), context.Connection.RemoteIpAddress?.ToString(), context.RequestAborted);
        switch (check.Outcome)
        {
            case SignInOutcome.Success:
                // Success is the one outcome that reaches this write, and the code relies on
                // check.User being set with it. The new password is hashed only now, after the
                // current one was accepted.
                await accounts.ChangePasswordAsync(check.User!.Id, await passwords.HashAsync(password, context.RequestAborted), context.RequestAborted);
                logger.LogInformation("User {Orid} changed the password", check.User.Orid);
                return Done(page);
            case SignInOutcome.Throttled:
                // Adding 59 before dividing rounds up to whole minutes: 60 gives 1, 61 gives 2.
                // The singular is used for exactly 1.
                var minutes = (TooManyAttempts.SetRetryAfter(context.Response, check.RetryAfter) + 59) / 60;
                // The status must be passed explicitly, because errors is empty here and Forms
                // would otherwise answer 200.
                return Forms(page, email, errors, $"Too many failed attempts. Please wait {minutes} minute{(minutes == 1 ? "" : "s")} and try again.",
                    StatusCodes.Status429TooManyRequests);
            case SignInOutcome.InvalidEmail:
                errors["email"] = "Enter an e-mail address such as ana@example.org.";
                return Forms(page, email, errors, null);
            default:
                // Outcomes without a case of their own share this message, which does not say
                // whether the address or the password was wrong.
                errors["currentPassword"] = "That e-mail address and password do not match an account.";
                return Forms(page, email, errors, null);
        }
    }

    private static async Task<IResult> ForgotAsync(HttpContext context, AccountStore accounts, PasswordResetStore resets, AttemptThrottle throttle,
        MailSender mail, PublicAddress address, IOptions<PlatformOptions> options, ILogger<PasswordResetStore> logger)
    {
        var page = new PageContext(context);
        if (await PageForm.ReadAsync(context) is not { } form)
        {
            return PageForm.Stale(page, page.KeepInGame(Path));
        }
        var text = PageForm.Text(form, "resetEmail");
        if (!EmailAddress.TryParse(text, out var email))
        {
            // The text goes back as typed into the reset form's field, while the e-mail field of
            // the change form stays empty.
            return Forms(page, null, new Dictionary<string, string> { ["resetEmail"] = "Enter an e-mail address such as ana@example.org." }, null, resetEmail: text);
        }
        // Checked before the account lookup, so a server without a public address gives this 503
        // to known and unknown addresses alike, and no token is made that could not be mailed.
        if (address.ForMail() is not { } publicBase)
        {
            logger.LogWarning("Cannot mail a password-reset link: set Platform:PublicUrl to the address users reach this service at");
            return Forms(page, null, new Dictionary<string, string>(), "Choosing a new password by e-mail is not set up on this server. Please contact its administrator.",
                StatusCodes.Status503ServiceUnavailable);
        }
        // The same answer whether or not an account has the address, so the page tells nobody who has one.
        var sent = $"If an account has the address {email.Display}, we have sent it a link to choose a new password. The link works for {(int)resets.Lifetime.TotalMinutes} minutes.";
        // The order matters: the throttle is asked only when an account exists, so unknown
        // addresses use up none of its allowance. An account over its limit gets the same page as
        // an unknown address, with no new token and no mail.
        if (await accounts.FindByEmailAsync(email, context.RequestAborted) is not { } user
            || !await throttle.TryUseAsync(AttemptThrottle.ResetMailSubject(email), options.Value.LoginLimits.MaxResetMailsPerAccount, context.RequestAborted))
        {
            return Sent(page, sent);
        }
        // The token is stored before the mail goes out, so the link already works when it arrives.
        var token = await resets.CreateAsync(user.Id, context.RequestAborted);
        using var message = ResetMail.Compose(user, publicBase + ResetPasswordPage.PathPrefix + token, resets.Lifetime, mail.From);
        // The result is not used: MailSender logs a failed hand-over, and the user sees the same
        // page either way.
        await mail.SendAsync(message, context.RequestAborted);
        return Sent(page, sent);
    }

    /// <summary>
    /// The text is encoded here, so callers pass it plain; ForgotAsync's sentence contains the
    /// address the user typed.
    /// </summary>
    private static IResult Sent(PageContext page, string text) => PageLayout.Render(page, "Check your e-mail", $"""
        <div class="card"><h1>Check your e-mail</h1><p class="lead">{E(text)}</p>
        <a class="button secondary" href="{E(page.KeepInGame(ProfilePage.Path))}">Back to sign in</a></div>
        """);

    private static IResult Done(PageContext page) => PageLayout.Render(page, "Password changed", $"""
        <div class="card"><h1>Your password has been changed</h1>
        <p class="lead">You have been signed out everywhere. Sign in again, in your games too, with your new password.</p>
        <a class="button" href="{E(page.KeepInGame(ProfilePage.Path))}">Sign in</a></div>
        """);

    /// <summary>
    /// Draws both forms for the first visit and for each rejected post. The errors are keyed by
    /// field name, so a key must equal the name given to Field or its message is not shown.
    /// Password fields get no value, so they come back empty and must be typed again. A notice
    /// appears in the upper card, even when it answers the lower form.
    /// </summary>
    private static IResult Forms(PageContext page, string? email, Dictionary<string, string> errors, string? notice, int status = 0, string? resetEmail = null)
    {
        string? Error(string name) => errors.GetValueOrDefault(name);
        var body = $"""
            <div class="card"><h1>Change your password</h1>
            <p class="lead">Enter your current password and choose a new one. You will be signed out everywhere.</p>
            {(notice != null ? Notice(notice) : "")}
            {FormStart(page.KeepInGame(Path), page)}
            {Field("email", "E-mail address", "email", email, Error("email"), autocomplete: "email")}
            {Field("currentPassword", "Current password", "password", error: Error("currentPassword"), autocomplete: "current-password")}
            {Field("newPassword", "New password", "password", error: Error("newPassword"), hint: $"At least {PasswordChecker.MinLength} characters.", autocomplete: "new-password")}
            {Field("confirm", "New password again", "password", error: Error("confirm"), autocomplete: "new-password")}
            <button type="submit">Change password</button></form></div>
            <div class="card"><h2>Forgot your password?</h2>
            <p class="lead">We will send you a link to choose a new one.</p>
            {FormStart(page.KeepInGame(ForgotPath), page)}
            {Field("resetEmail", "E-mail address", "email", resetEmail, Error("resetEmail"), autocomplete: "email")}
            <button type="submit" class="secondary">Send me a link</button></form></div>
            """;
        // A status other than 0 wins, such as 429 or 503. Otherwise field errors give 422, and a
        // page without them gives 200.
        return PageLayout.Render(page, "Change password", body,
            status != 0 ? status : errors.Count > 0 ? StatusCodes.Status422UnprocessableEntity : StatusCodes.Status200OK);
    }
}

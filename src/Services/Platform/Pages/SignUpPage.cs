/*
 * Takes a visitor from an empty form to a stored account in one POST. SubmitAsync collects the
 * problems in a dictionary keyed by field name, then either redraws the form with them or hashes
 * the password and asks the account store to create the user. The same names key the posted form,
 * the values, the errors and the inputs drawn by Form, so they must change together. Once the
 * input is valid, each path that completes ends in Welcome, whether an account was made, a notice
 * was mailed or neither.
 */
using Microsoft.Extensions.Options;
using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Mail;
using static Quenfold.Services.Platform.Pages.PageHtml;

namespace Quenfold.Services.Platform.Pages;

/// <summary>
/// The sign-up page: makes an account. An address that already has one gets the same answer as a
/// new one, so the page tells nobody who has an account; its owner is told by mail instead.
/// </summary>
internal static class SignUpPage
{
    public const string Path = "/signup/";

    public static void Map(IEndpointRouteBuilder pages)
    {
        // A route matches with or without its trailing slash.
        pages.MapGet(Path, Show);
        pages.MapPost(Path, SubmitAsync);
    }

    private static IResult Show(HttpContext context) => Form(new PageContext(context), new Dictionary<string, string>(), new Dictionary<string, string>());

    private static async Task<IResult> SubmitAsync(HttpContext context, AccountStore accounts, PasswordChecker passwords, AttemptThrottle throttle,
        MailSender mail, PublicAddress address, IOptions<PlatformOptions> options, ILogger<AccountStore> logger)
    {
        var page = new PageContext(context);
        if (await PageForm.ReadAsync(context) is not { } form)
        {
            return PageForm.Stale(page, page.KeepInGame(Path));
        }
        // These are the entries Form puts back into the inputs after an error. The passwords stay
        // out of it, so they are not sent back to the browser.
        var values = new Dictionary<string, string>
        {
            ["firstName"] = PageForm.Text(form, "firstName"),
            ["lastName"] = PageForm.Text(form, "lastName"),
            ["email"] = PageForm.Text(form, "email"),
            ["zipCode"] = PageForm.Text(form, "zipCode"),
        };
        var password = PageForm.Secret(form, "password");
        var errors = new Dictionary<string, string>();
        AddProblem(errors, "firstName", AccountFields.NameProblem(values["firstName"], "first name"));
        AddProblem(errors, "lastName", AccountFields.NameProblem(values["lastName"], "last name"));
        AddProblem(errors, "zipCode", AccountFields.ZipProblem(values["zipCode"]));
        // The parsed address is used only after the error check below has passed, so a failed
        // parse never reaches the store.
        if (!EmailAddress.TryParse(values["email"], out var email))
        {
            errors["email"] = "Enter an e-mail address such as ana@example.org.";
        }
        AddProblem(errors, "password", PasswordChecker.Problem(password));
        // The confirmation is compared only when the password itself passed, so the user is not
        // told to repeat one that will be refused anyway.
        if (!errors.ContainsKey("password") && password != PageForm.Secret(form, "confirm"))
        {
            errors["confirm"] = "The two passwords are not the same.";
        }
        if (errors.Count > 0)
        {
            return Form(page, values, errors);
        }
        // Hashing comes before the store is asked about the address, so a new address and a known
        // one both take the time of a hash.
        var hash = await passwords.HashAsync(password, context.RequestAborted);
        // A null from CreateAsync means no account was made, and the address is then looked up to
        // find its owner. The order of the two conditions matters: an attempt is counted only once
        // an owner is found. The notices use the limit set for reset mails, and past it none is
        // sent.
        if (await accounts.CreateAsync(email, hash, values["firstName"], values["lastName"], values["zipCode"], context.RequestAborted) is { } user)
        {
            logger.LogInformation("Made the account of user {Orid}", user.Orid);
        }
        else if (await accounts.FindByEmailAsync(email, context.RequestAborted) is { } owner
            && await throttle.TryUseAsync(AttemptThrottle.SignUpNoticeSubject(email), options.Value.LoginLimits.MaxResetMailsPerAccount, context.RequestAborted))
        {
            // Without a public address the link is null, since a bare path would lead nowhere from
            // a mail.
            using var message = SignUpNoticeMail.Compose(owner, address.ForMail() is { } publicBase ? publicBase + ProfilePage.Path : null, mail.From);
            await mail.SendAsync(message, context.RequestAborted);
            logger.LogInformation("Someone signed up again with the address of user {Orid}; told them by mail", owner.Orid);
        }
        // The greeting repeats the name just typed. Showing the stored name of an existing owner,
        // or another text or status, would give the account away.
        return Welcome(page, values["firstName"], email.Display);
    }

    private static IResult Welcome(PageContext page, string firstName, string email) => PageLayout.Render(page, "Welcome", $"""
        <div class="card"><h1>Welcome to Orvalis, {E(firstName)}!</h1>
        <p class="lead">Your account is ready. Sign in to your games with <strong>{E(email)}</strong> and your new password to earn badges.</p>
        <a class="button" href="{E(page.KeepInGame(ProfilePage.Path))}">See your profile</a></div>
        """);

    /// <summary>
    /// A null problem must leave no entry at all, because SubmitAsync and Form decide by the count
    /// of errors and by which keys exist.
    /// </summary>
    private static void AddProblem(Dictionary<string, string> errors, string field, string? problem)
    {
        if (problem != null)
        {
            errors[field] = problem;
        }
    }

    /// <summary>
    /// A name missing from either dictionary reads as null, which is how the first visit gets empty
    /// inputs without messages. A single error is enough to bring the notice at the top and status
    /// 422.
    /// </summary>
    private static IResult Form(PageContext page, Dictionary<string, string> values, Dictionary<string, string> errors)
    {
        string? Value(string name) => values.GetValueOrDefault(name);
        string? Error(string name) => errors.GetValueOrDefault(name);
        var body = $"""
            <div class="card"><h1>Create your Orvalis account</h1>
            <p class="lead">One account for every Orvalis game: sign in once, keep your badges and get your certificates by e-mail.</p>
            {(errors.Count > 0 ? Notice("Please check the fields marked below.") : "")}
            {FormStart(page.KeepInGame(Path), page)}
            <div class="row"><div>{Field("firstName", "First name", "text", Value("firstName"), Error("firstName"), autocomplete: "given-name")}</div>
            <div>{Field("lastName", "Last name", "text", Value("lastName"), Error("lastName"), autocomplete: "family-name")}</div></div>
            {Field("email", "E-mail address", "email", Value("email"), Error("email"), autocomplete: "email")}
            {Field("zipCode", "Postal code (optional)", "text", Value("zipCode"), Error("zipCode"), "It helps us show you events near you.", "postal-code", required: false)}
            {Field("password", "Password", "password", error: Error("password"), hint: $"At least {PasswordChecker.MinLength} characters.", autocomplete: "new-password")}
            {Field("confirm", "Password again", "password", error: Error("confirm"), autocomplete: "new-password")}
            <button type="submit">Create account</button></form>
            <p class="links">Already have an account? <a href="{E(page.KeepInGame(ProfilePage.Path))}">Sign in</a></p></div>
            """;
        return PageLayout.Render(page, "Sign up", body, errors.Count > 0 ? StatusCodes.Status422UnprocessableEntity : StatusCodes.Status200OK);
    }
}

/*
 * Drives the web pages the way a browser would: sign-up, profile, sign-in, password change and
 * reset, and the public pages. A PageBrowser keeps its cookies between requests; GetAsync loads a
 * page, SubmitAsync posts with the token of a form loaded earlier, and PostAsync posts just the
 * fields it is given. A second PageBrowser plays a stranger who lacks those cookies. Results are
 * checked in the HTML, in table counts, through the game's API and in the mails of the outbox
 * folder, where ResetLink finds the address of a password reset.
 */
using System.Net;
using System.Text.RegularExpressions;
using Quenfold.Services.Platform.Api;

namespace Quenfold.Services.Tests.Platform;

[Collection(PostgresCollection.Name)]
public sealed partial class PlatformPageTests(PostgresServer postgres)
{
    public static TheoryData<Backend> Backends => [Backend.Sqlite, Backend.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task Sign_up_needs_the_forms_token_checks_every_field_and_makes_one_account_per_address_whose_owner_is_told_of_a_second_sign_up(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        using var browser = new PageBrowser(service);
        var form = await browser.GetAsync("/signup/");
        Assert.Equal(HttpStatusCode.OK, form.Status);
        Assert.Contains("Create your Orvalis account", form.Html);

        (string, string)[] fields = [("firstName", "Ana"), ("lastName", "Ruiz"), ("email", "ana@example.org"), ("zipCode", "90012"),
            ("password", "a good password"), ("confirm", "a good password")];
        // All fields are valid and the browser holds the form's cookie, but the token is missing,
        // so that alone causes the refusal.
        var forged = await browser.PostAsync("/signup/", fields);
        Assert.Equal(HttpStatusCode.BadRequest, forged.Status);
        Assert.Contains("Please try again", forged.Html);
        using (var stranger = new PageBrowser(service))
        {
            // A token from another browser does not match this one's cookie.
            Assert.Equal(HttpStatusCode.BadRequest, (await stranger.PostAsync("/signup/", [.. fields, ("__RequestVerificationToken", form.FormToken)])).Status);
        }
        // Both forged posts carried valid data, so a row here would mean that the token was
        // checked too late.
        Assert.Equal(0, await service.CountAsync("platform_users"));

        // Five fields are wrong at once and the reply must name every problem, not just the first.
        // The two passwords are equal on purpose, as a mismatch is tried separately below.
        var wrong = await browser.SubmitAsync(form, "/signup/", ("firstName", ""), ("lastName", "<b>Ruiz</b>"), ("email", "ana@"), ("zipCode", "90012!"),
            ("password", "short"), ("confirm", "short"));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, wrong.Status);
        foreach (var problem in new[] { "Enter your first name.", "Use letters, spaces and punctuation only.", "Enter an e-mail address such as ana@example.org.",
            "Use letters, digits, spaces and hyphens only.", "Use at least 8 characters." })
        {
            Assert.Contains(problem, wrong.Html);
        }
        // The form comes back with what was typed, so the visitor can correct it. That is why the
        // markup in the last name must appear escaped and not as a tag.
        Assert.Contains("value=\"ana@\"", wrong.Html);
        Assert.DoesNotContain("<b>Ruiz</b>", wrong.Html);
        Assert.Contains("&lt;b&gt;Ruiz&lt;/b&gt;", wrong.Html);
        // The range takes the first five fields and leaves out "confirm", the sixth, so that it
        // can be replaced by one that differs.
        Assert.Contains("The two passwords are not the same.",
            (await browser.SubmitAsync(form, "/signup/", [.. fields[..5], ("confirm", "another password")])).Html);

        // The form loaded at the start still works after the failed attempts; its token is not
        // used up by a submission.
        var welcome = await browser.SubmitAsync(form, "/signup/", fields);
        Assert.Equal(HttpStatusCode.OK, welcome.Status);
        Assert.Contains("Welcome to Orvalis, Ana!", welcome.Html);
        // A first sign-up sends no mail, so the single mail found further down must come from the
        // second one.
        Assert.False(Directory.Exists(Path.Combine(service.Folder, "outbox")));

        // The same address again: the same page, so it tells nobody that the address has an account; its owner learns it by mail.
        var twice = await browser.SubmitAsync(form, "/signup/", [("email", "ANA@Example.org"), .. fields.Where(f => f.Item1 != "email")]);
        Assert.Equal(HttpStatusCode.OK, twice.Status);
        // Each page repeats the address as it was typed, so both are replaced by the same word
        // first. Any other difference would reveal that the account exists.
        Assert.Equal(welcome.Html.Replace("ana@example.org", "ADDRESS"), twice.Html.Replace("ANA@Example.org", "ADDRESS"));
        Assert.Equal(1, await service.CountAsync("platform_users"));
        var raw = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(service.Folder, "outbox"), "*.eml")));
        // The notice goes to the account's stored spelling, not to the one typed in the second
        // sign-up.
        Assert.Contains("To: \"Ana Ruiz\" <ana@example.org>", raw);
        var notice = MailText.Decode(raw);
        Assert.Contains("It already has one, so no new account was made.", notice);
        // The whitespace after "profile" makes sure that the link ends there and carries no token
        // or other path.
        Assert.Matches(@"http://127\.0\.0\.1:\d+/profile\s", notice);
        // Mails on request are limited per account: three within the window.
        for (var i = 0; i < 3; i++)
        {
            // The page stays the same after the mail limit is reached; another status would again
            // tell a visitor that the address has an account.
            Assert.Equal(HttpStatusCode.OK, (await browser.SubmitAsync(form, "/signup/", fields)).Status);
        }
        // Four repeated sign-ups were made, the one above and three in the loop, but the limit is
        // three mails, so the last one sent none.
        Assert.Equal(3, Directory.GetFiles(Path.Combine(service.Folder, "outbox"), "*.eml").Length);
        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "a good password"))).Code);
    }

    [Fact]
    public async Task The_games_profile_link_shows_the_profile_and_its_badge_link_the_badges_earned_and_still_to_earn()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);
        // Bronze and gold without silver gives two badges earned and one open, so both states show
        // on the page.
        await ApiResult.CallAsync(service, "event", GameBodies.Event(player.AccessToken, GameBodies.BadgeFlags(bronze: true, gold: true)));
        using var browser = new PageBrowser(service);

        // This browser has not signed in. The access token in the path alone opens the profile.
        var profile = await browser.GetAsync($"/profile/{player.AccessToken}?browser=plugin");
        Assert.Equal(HttpStatusCode.OK, profile.Status);
        foreach (var shown in new[] { "Ana Ruiz", "ana@example.org", "90012", player.Orid, "Quenfold", "2 of 3 badges" })
        {
            Assert.Contains(shown, profile.Html);
        }
        Assert.DoesNotContain("<nav>", profile.Html);
        // The address itself holds the token. "no-referrer" keeps it from being passed on to
        // linked sites, and "no-store" keeps the page out of caches.
        Assert.Equal("no-referrer", profile.Response.Headers.GetValues("Referrer-Policy").Single());
        Assert.Equal("no-store", profile.Response.Headers.CacheControl?.ToString());
        // Starting from 'none', the page may load only what a later directive of the policy
        // allows.
        Assert.StartsWith("default-src 'none'", profile.Response.Headers.GetValues("Content-Security-Policy").Single());

        var badges = await browser.GetAsync($"/profile/{player.AccessToken}?browser=plugin&game=velquistgames.tovask.plumwick");
        Assert.Contains("2 of 3 earned", badges.Html);
        // The pattern includes the tag's markup, so the summary "2 of 3 earned" is not counted as
        // a badge.
        Assert.Equal(2, Regex.Count(badges.Html, "class=\"tag\">Earned "));
        Assert.Equal(1, Regex.Count(badges.Html, "Not earned yet"));
        // The second argument is the browser's language preference: Spanish ranks first and
        // English has a weight of 0.5, so the page must come in Spanish.
        var spanish = await browser.GetAsync($"/profile/{player.AccessToken}?browser=plugin&game=velquistgames.tovask.plumwick", "es-ES,es;q=0.9,en;q=0.5");
        Assert.Contains("Primera entrevista", spanish.Html);
        Assert.Contains("Aún no conseguida", spanish.Html);
        Assert.Equal(HttpStatusCode.NotFound, (await browser.GetAsync($"/profile/{player.AccessToken}?game=velquistgames.other")).Status);

        // A day is longer than the access token's 12 hours, so the link dies with the token, and
        // the expired page must not show whose it was.
        service.Time.Advance(TimeSpan.FromDays(1));
        var expired = await browser.GetAsync($"/profile/{player.AccessToken}?browser=plugin");
        Assert.Contains("This link has expired.", expired.Html);
        Assert.DoesNotContain("ana@example.org", expired.Html);
    }

    [Fact]
    public async Task A_page_code_opens_the_profile_once_within_a_minute_and_leaves_the_address_without_it()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        var player = await Players.JoinAsync(service, "ana@example.org", register: true);
        // The two refusals are kept apart: an empty body has no token at all, while 43 times "a"
        // has the form of a token but belongs to no session.
        Assert.Equal(ResultCodes.PageCode.Missing.Value, (await ApiResult.CallAsync(service, "pagecode", "{}")).Code);
        Assert.Equal(ResultCodes.PageCode.InvalidToken.Value, (await ApiResult.CallAsync(service, "pagecode", GameBodies.Profile(new string('a', 43)))).Code);

        var issued = await ApiResult.CallAsync(service, "pagecode", GameBodies.Profile(player.AccessToken));
        Assert.Equal(ResultCodes.PageCode.Success.Value, issued.Code);
        var code = issued.Text("pageCode");
        Assert.NotEqual(player.AccessToken, code);
        using var browser = new PageBrowser(service);
        var opened = await browser.GetAsync($"/profile/{code}?browser=plugin&game=velquistgames.tovask.plumwick");
        // The redirect drops the code from the address but keeps the query, so the game still
        // selects its badge page.
        Assert.Equal((HttpStatusCode.Redirect, "/profile?browser=plugin&game=velquistgames.tovask.plumwick"), (opened.Status, opened.Location));
        // The new address holds no secret, so the page opens only because this browser kept what
        // it was given along with the redirect.
        var badges = await browser.GetAsync(opened.Location!);
        Assert.Contains("of 3 earned", badges.Html);
        // Opened again in the same browser it leads to the same page; in another one it opens nothing.
        Assert.Equal(HttpStatusCode.Redirect, (await browser.GetAsync($"/profile/{code}?browser=plugin")).Status);
        using (var other = new PageBrowser(service))
        {
            // The code was already used by the first browser, so a copied link shows the stranger
            // nothing.
            var reused = await other.GetAsync($"/profile/{code}?browser=plugin");
            Assert.Contains("This link has expired.", reused.Html);
            Assert.DoesNotContain("ana@example.org", reused.Html);

            // A fresh code that nobody has opened, so the refusal after 61 seconds comes from its
            // age and not from an earlier use.
            var late = (await ApiResult.CallAsync(service, "pagecode", GameBodies.Profile(player.AccessToken))).Text("pageCode");
            service.Time.Advance(TimeSpan.FromSeconds(61));
            Assert.Contains("This link has expired.", (await other.GetAsync($"/profile/{late}?browser=plugin")).Html);
        }
    }

    [Fact]
    public async Task A_browser_signs_in_with_the_form_sees_the_profile_and_signs_out()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        await Players.SignUpAsync(service, "ana@example.org", "a good password");
        using var browser = new PageBrowser(service);

        var form = await browser.GetAsync("/profile");
        Assert.Contains("Sign in to Orvalis", form.Html);
        // The right e-mail address and password don't help without the form's token.
        Assert.Equal(HttpStatusCode.BadRequest, (await browser.PostAsync("/profile/signin", ("email", "ana@example.org"), ("password", "a good password"))).Status);
        var wrong = await browser.SubmitAsync(form, "/profile/signin", ("email", "ana@example.org"), ("password", "not it"));
        Assert.Contains("That e-mail address and password do not match an account.", wrong.Html);

        var signedIn = await browser.SubmitAsync(form, "/profile/signin", ("email", "ana@example.org"), ("password", "a good password"));
        Assert.Equal((HttpStatusCode.Redirect, "/profile"), (signedIn.Status, signedIn.Location));
        // "httponly" keeps the session out of reach of scripts, and "samesite=lax" keeps it from
        // being sent along with posts from other sites.
        var cookie = Assert.Single(signedIn.Response.Headers.GetValues("Set-Cookie"), c => c.StartsWith("orvalis_session="));
        Assert.Contains("httponly", cookie);
        Assert.Contains("samesite=lax", cookie);
        var profile = await browser.GetAsync("/profile");
        Assert.Contains("Ana Ruiz", profile.Html);
        Assert.Contains("No games yet.", profile.Html);
        // A browser's session does not open the game's API.
        var sessionToken = cookie["orvalis_session=".Length..cookie.IndexOf(';')];
        // The token was cut from the cookie, from behind the equals sign up to the first
        // semicolon. It is valid for the pages, yet the API must refuse it, so the two kinds of
        // session can't be swapped.
        Assert.Equal(ResultCodes.Profile.InvalidToken.Value, (await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(sessionToken))).Code);

        // Signing out is a form post as well, here with the token of the profile page.
        var signedOut = await browser.SubmitAsync(profile, "/profile/signout");
        Assert.Equal(HttpStatusCode.Redirect, signedOut.Status);
        Assert.Contains("Sign in to Orvalis", (await browser.GetAsync("/profile")).Html);
        // The session is removed from the database too. If only the cookie were cleared, a copy of
        // it would still open the profile.
        Assert.Equal(0, await service.CountAsync("platform_sessions"));
    }

    [Fact]
    public async Task Changing_the_password_needs_the_current_one_and_signs_the_games_out()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        // Joining signs the player in as the game does, so a game session exists before the
        // password changes.
        var player = await Players.JoinAsync(service, "ana@example.org", "the old password");
        using var browser = new PageBrowser(service);
        var form = await browser.GetAsync("/changepassword");

        var wrong = await browser.SubmitAsync(form, "/changepassword", ("email", "ana@example.org"), ("currentPassword", "a guess"),
            ("newPassword", "the new password"), ("confirm", "the new password"));
        // The message doesn't say which of the two was wrong; the sign-in form uses the same
        // words.
        Assert.Contains("That e-mail address and password do not match an account.", wrong.Html);
        var done = await browser.SubmitAsync(form, "/changepassword", ("email", "ana@example.org"), ("currentPassword", "the old password"),
            ("newPassword", "the new password"), ("confirm", "the new password"));
        Assert.Contains("Your password has been changed", done.Html);

        // The clock has not moved, so these tokens are refused because of the password change and
        // not their age. The refresh token is refused along with the access token; otherwise a
        // game could renew its way back in.
        Assert.Equal(ResultCodes.Profile.InvalidToken.Value, (await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(player.AccessToken))).Code);
        Assert.Equal(ResultCodes.Refresh.InvalidAccessToken.Value, (await ApiResult.CallAsync(service, "refreshtoken", GameBodies.Refresh(player.AccessToken, player.RefreshToken))).Code);
        Assert.Equal(ResultCodes.Login.InvalidPassword.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "the old password"))).Code);
        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "the new password"))).Code);
    }

    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task A_forgotten_password_is_replaced_through_a_mailed_link_that_works_once_and_for_an_hour(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        await Players.SignUpAsync(service, "ana@example.org", "forgotten one");
        using var browser = new PageBrowser(service);
        var form = await browser.GetAsync("/changepassword");

        // An address without an account is asked for first. Apart from the address, its page must
        // equal the one for a real account, so the form can't be used to find out who has one.
        var unknown = await browser.SubmitAsync(form, "/changepassword/forgot", ("resetEmail", "nobody@example.org"));
        var known = await browser.SubmitAsync(form, "/changepassword/forgot", ("resetEmail", "ana@example.org"));
        Assert.Equal(unknown.Html.Replace("nobody@example.org", "ADDRESS"), known.Html.Replace("ana@example.org", "ADDRESS"));
        // ResetLink fails unless there is exactly one mail, so this also shows that the unknown
        // address was sent none.
        var link = ResetLink(service);
        // Unix file modes can't be read on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            // The mail holds a working link: only the service's user may read it.
            var mailFile = Assert.Single(Directory.GetFileSystemEntries(Path.Combine(service.Folder, "outbox")));
            // Equality is stricter than a test for the owner's bits: any right for the group or
            // for others fails it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(mailFile));
        }

        var reset = await browser.GetAsync(link);
        Assert.Contains("Choose a new password", reset.Html);
        // Two different passwords are refused without using up the link, so the next submission
        // can still succeed.
        Assert.Contains("The two passwords are not the same.",
            (await browser.SubmitAsync(reset, link, ("newPassword", "remembered one"), ("confirm", "remembered two"))).Html);
        Assert.Contains("Your new password is set", (await browser.SubmitAsync(reset, link, ("newPassword", "remembered one"), ("confirm", "remembered one"))).Html);
        // The same link and form again: the link was used up by the success above, and the sign-in
        // below confirms that "third password" was not set.
        Assert.Equal(HttpStatusCode.Gone, (await browser.SubmitAsync(reset, link, ("newPassword", "third password"), ("confirm", "third password"))).Status);
        Assert.Equal(ResultCodes.Login.Success.Value, (await ApiResult.CallAsync(service, "login", GameBodies.Login("ana@example.org", "remembered one"))).Code);

        // ResetLink accepts a single mail, so the used one must go before another is requested.
        foreach (var file in Directory.GetFiles(Path.Combine(service.Folder, "outbox")))
        {
            File.Delete(file);
        }
        await browser.SubmitAsync(form, "/changepassword/forgot", ("resetEmail", "ana@example.org"));
        // One minute past the hour; this link was never opened, so its age alone makes it invalid.
        service.Time.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(HttpStatusCode.Gone, (await browser.GetAsync(ResetLink(service))).Status);
    }

    [Fact]
    public async Task The_home_games_and_sponsor_pages_and_the_pictures_are_open_to_anyone()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        using var browser = new PageBrowser(service);

        Assert.Contains("Practise the skills that get you hired", (await browser.GetAsync("/")).Html);
        var games = await browser.GetAsync("/games");
        Assert.Contains("Quenfold", games.Html);
        Assert.Contains("3 badges to earn", games.Html);
        // The address contains two question marks, so everything after the first is one odd value
        // of threeDigitZip. The page must open all the same.
        var sponsor = await browser.GetAsync("/sponsors/northside-careers?threeDigitZip=90012?orvalianToken=abc");
        Assert.Contains("Northside Careers Fair", sponsor.Html);
        Assert.Equal(HttpStatusCode.NotFound, (await browser.GetAsync("/sponsors/nobody")).Status);

        var picture = await service.Http.GetAsync("/platform/pictures/badge-nailed-it.png");
        // Pictures are the same for everyone and may be cached publicly for a day (86400 seconds),
        // unlike the profile pages.
        Assert.Equal(("image/png", "public, max-age=86400"), (picture.Content.Headers.ContentType?.MediaType, picture.Headers.CacheControl?.ToString()));
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync("/platform/pictures/no-such-picture.png")).StatusCode);
        // This picture exists, but only under its full name with the extension.
        Assert.Equal(HttpStatusCode.NotFound, (await service.Http.GetAsync("/platform/pictures/badge-nailed-it")).StatusCode);
    }

    /// <summary>The link of the only password-reset mail in the outbox, as a path.</summary>
    internal static string ResetLink(ServiceInstance service)
    {
        // Assert.Single makes a leftover mail fail the test instead of letting it pick the wrong
        // link. Other tests call this too, so the outbox must hold the reset mail alone.
        var mail = MailText.Decode(File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(service.Folder, "outbox"), "*.eml"))));
        // Host and port are dropped because PageBrowser is given paths. If the mail holds no link,
        // the match is empty and the Uri constructor throws, so the test stops here.
        return new Uri(LinkPattern().Match(mail).Value).AbsolutePath;
    }

    /// <summary>
    /// The port varies from instance to instance, hence the digits; the token is matched at its
    /// full length of 43 URL-safe characters.
    /// </summary>
    [GeneratedRegex(@"http://127\.0\.0\.1:\d+/resetpassword/[A-Za-z0-9_-]{43}")]
    private static partial Regex LinkPattern();
}

/*
 * Walks through the account pages in Chromium as a person would, each test against its own service
 * on SQLite. The shared ChromiumHost opens a browser session, Visitor fills in the forms, and each
 * click waits for the next page and checks its status. The steps of a test build on each other:
 * the account must exist before the game reports a badge, and the password must be changed before
 * it is reset. Both tests end by checking that the browser reported no problem along the way.
 */
using System.Text.RegularExpressions;
using Microsoft.Playwright;
using Quenfold.Services.Tests;
using Quenfold.Services.Tests.Platform;
using static Microsoft.Playwright.Assertions;

namespace Quenfold.Pages.Tests;

[Collection(ChromiumCollection.Name)]
public sealed partial class AccountPagesTests(ChromiumHost chromium)
{
    private const string Email = "ana@example.org";

    /// <summary>
    /// Skipped when Chromium is not installed, except on CI, where OpenAsync fails the test
    /// instead.
    /// </summary>
    [SkippableFact]
    public async Task A_visitor_signs_up_signs_in_and_sees_the_profile_and_the_badges_of_a_game()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        await using var browser = await chromium.OpenAsync(service);

        // The differing passwords bring the form back with status 422. It keeps the name but
        // empties the password, so only the two password fields are filled again before the second
        // try.
        await Visitor.FillSignUpAsync(browser, Email, "a good password", "another password");
        await browser.ClickAsync("Create account", 422);
        await Expect(browser.Page.GetByText("The two passwords are not the same.")).ToBeVisibleAsync();
        await Expect(browser.Field("First name")).ToHaveValueAsync("Ana");
        await Expect(browser.Field("Password")).ToBeEmptyAsync();
        await browser.Field("Password").FillAsync("a good password");
        await browser.Field("Password again").FillAsync("a good password");
        await browser.ClickAsync("Create account");
        await Expect(browser.Page.GetByRole(AriaRole.Heading)).ToHaveTextAsync("Welcome to Orvalis, Ana!");

        // The game signs in with the new account, registers itself and reports the first badge.
        var access = (await ApiResult.CallAsync(service, "login", GameBodies.Login(Email, "a good password"))).Text("accessToken");
        Assert.Equal(10700, (await ApiResult.CallAsync(service, "registergame", GameBodies.Register(access))).Code);
        // Only the bronze flag is set, which is why the pages below show 1 of 3 badges earned and
        // two locked.
        Assert.Equal(10800, (await ApiResult.CallAsync(service, "event", GameBodies.Event(access, GameBodies.BadgeFlags(bronze: true)))).Code);

        // Signing up does not sign the browser in, and neither does the game's login through the
        // API, so the profile link leads to the sign-in form first.
        await browser.ClickAsync("See your profile");
        await Expect(browser.Page.GetByRole(AriaRole.Heading, new() { Level = 1 })).ToHaveTextAsync("Sign in to Orvalis");
        await Visitor.SignInAsync(browser, Email, "a good password");
        Assert.EndsWith("/profile", browser.Page.Url);
        await Expect(browser.Page.GetByRole(AriaRole.Heading, new() { Level = 1 })).ToHaveTextAsync("Ana Ruiz");
        await Expect(browser.Page.Locator(".game h3")).ToHaveTextAsync("Quenfold");
        await Expect(browser.Page.Locator(".game")).ToContainTextAsync("1 of 3 badges");

        await browser.ClickAsync("See all badges");
        Assert.EndsWith("/profile?game=" + GameBodies.Game, browser.Page.Url);
        await Expect(browser.Page.GetByText("Quenfold · 1 of 3 earned")).ToBeVisibleAsync();
        await Expect(browser.Page.Locator(".badge h3")).ToHaveTextAsync(["First Interview", "Nailed It", "Interview Pro"]);
        await Expect(browser.Page.Locator(".badge.locked")).ToHaveCountAsync(2);
        Assert.True(await browser.PicturesShownAsync(), "A badge picture did not load.");

        await browser.ClickAsync("← Profile");
        await browser.ClickAsync("Sign out");
        await Expect(browser.Page.GetByRole(AriaRole.Heading, new() { Level = 1 })).ToHaveTextAsync("Sign in to Orvalis");

        // The game's own link to the badges, shown inside the game without the site's navigation.
        await browser.OpenAsync($"/profile/{access}?browser=plugin&game={GameBodies.Game}");
        // The browser has just signed out, so it is the access token in the address that opens
        // this page.
        await Expect(browser.Page.GetByText("Quenfold · 1 of 3 earned")).ToBeVisibleAsync();
        await Expect(browser.Page.GetByRole(AriaRole.Navigation)).ToHaveCountAsync(0);
        Assert.True(await browser.PicturesShownAsync(), "A badge picture did not load.");
        browser.AssertNothingReported();
    }

    /// <summary>
    /// Uses three passwords in turn, so that the last sign-ins can tell them apart: the second,
    /// replaced by the reset, must be refused and the third accepted.
    /// </summary>
    [SkippableFact]
    public async Task A_password_is_changed_with_the_current_one_and_then_reset_through_the_mailed_link()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        await using var browser = await chromium.OpenAsync(service);
        await Visitor.SignUpAsync(browser, Email, "first password");

        await browser.OpenAsync("/changepassword");
        // Fields are looked up inside their own form, because the page has a second form with an
        // "E-mail address" field.
        var change = Form(browser, "Change password");
        await change.GetByLabel("E-mail address").FillAsync(Email);
        await change.GetByLabel("Current password").FillAsync("first password");
        // Without Exact the label would also match "New password again", and Playwright refuses to
        // fill when a locator finds two fields.
        await change.GetByLabel("New password", new() { Exact = true }).FillAsync("second password");
        await change.GetByLabel("New password again").FillAsync("second password");
        await browser.ClickAsync("Change password");
        await Expect(browser.Page.GetByRole(AriaRole.Heading)).ToHaveTextAsync("Your password has been changed");

        await browser.OpenAsync("/changepassword");
        await Form(browser, "Send me a link").GetByLabel("E-mail address").FillAsync(Email);
        await browser.ClickAsync("Send me a link");
        await Expect(browser.Page.GetByRole(AriaRole.Heading)).ToHaveTextAsync("Check your e-mail");

        await browser.OpenAsync(ResetLink(service));
        await browser.Field("New password").FillAsync("third password");
        await browser.Field("New password again").FillAsync("third password");
        await browser.ClickAsync("Set new password");
        await Expect(browser.Page.GetByRole(AriaRole.Heading)).ToHaveTextAsync("Your new password is set");

        await browser.ClickAsync("Sign in");
        // The refused sign-in answers 422 and shows the form again, so the next attempt needs no
        // navigation.
        await Visitor.SignInAsync(browser, Email, "second password", 422);
        await Expect(browser.Page.GetByText("That e-mail address and password do not match an account.")).ToBeVisibleAsync();
        await Visitor.SignInAsync(browser, Email, "third password");
        await Expect(browser.Page.GetByRole(AriaRole.Heading, new() { Level = 1 })).ToHaveTextAsync("Ana Ruiz");
        browser.AssertNothingReported();
    }

    /// <summary>
    /// Picks the form by the button it contains.
    /// </summary>
    private static ILocator Form(BrowserSession browser, string button) =>
        browser.Page.Locator("form").Filter(new() { Has = browser.Page.GetByRole(AriaRole.Button, new() { Name = button }) });

    /// <summary>The address in the only mail of the outbox, as the reader would click it.</summary>
    private static string ResetLink(ServiceInstance service)
    {
        // Assert.Single fails on no mail and on two, so signing up and changing the password must
        // not have left a mail of their own.
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(service.Folder, "outbox"), "*.eml")));
        // The mail is decoded first, since its transfer encoding could break up the address. The
        // link may be repeated in the mail, but two different links fail.
        return Assert.Single(ResetAddress().Matches(MailText.Decode(mail)).Select(m => m.Value).Distinct());
    }

    /// <summary>
    /// Accepts any port, and ends the token at the first character that is not a letter, digit,
    /// underscore or hyphen.
    /// </summary>
    [GeneratedRegex(@"http://127\.0\.0\.1:\d+/resetpassword/[A-Za-z0-9_-]+")]
    private static partial Regex ResetAddress();
}

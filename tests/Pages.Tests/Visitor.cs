using Microsoft.Playwright;
using static Microsoft.Playwright.Assertions;

namespace Quenfold.Pages.Tests;

/// <summary>The steps a person takes on the account pages, typed into the fields by their labels.</summary>
internal static class Visitor
{
    public static async Task FillSignUpAsync(BrowserSession browser, string email, string password, string confirm)
    {
        await browser.OpenAsync("/signup/");
        await browser.Field("First name").FillAsync("Ana");
        await browser.Field("Last name").FillAsync("Ruiz");
        await browser.Field("E-mail address").FillAsync(email);
        await browser.Field("Postal code (optional)").FillAsync("90012");
        await browser.Field("Password").FillAsync(password);
        await browser.Field("Password again").FillAsync(confirm);
    }

    public static async Task SignUpAsync(BrowserSession browser, string email, string password)
    {
        await FillSignUpAsync(browser, email, password, password);
        await browser.ClickAsync("Create account");
        await Expect(browser.Page.GetByRole(AriaRole.Heading)).ToHaveTextAsync("Welcome to Orvalis, Ana!");
    }

    /// <summary>Signs in on the sign-in form the page shows; the status is that of the page it leads to.</summary>
    public static async Task SignInAsync(BrowserSession browser, string email, string password, int status = 200)
    {
        await browser.Field("E-mail address").FillAsync(email);
        await browser.Field("Password").FillAsync(password);
        await browser.ClickAsync("Sign in", status);
    }
}

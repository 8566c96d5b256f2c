/*
 * Checks that a sign-up form is accepted only when its hidden token and the browser's form cookie
 * arrive together. One session tries it without the token, without the cookie and from another
 * site, each time filling in a new form. The user count then shows that none of the three made an
 * account, and a normal sign-up shows that the same data goes through.
 */
using Microsoft.Playwright;
using Quenfold.Services.Tests;
using static Microsoft.Playwright.Assertions;

namespace Quenfold.Pages.Tests;

[Collection(ChromiumCollection.Name)]
public sealed class FormTokenTests(ChromiumHost chromium)
{
    [SkippableFact]
    public async Task A_form_counts_only_with_the_token_of_its_page_and_the_cookie_the_browser_keeps_for_this_site()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        await using var browser = await chromium.OpenAsync(service);

        await Visitor.FillSignUpAsync(browser, "ana@example.org", "a good password", "a good password");
        var cookie = Assert.Single(await browser.Context.CookiesAsync(), c => c.Name == "orvalis_form");
        Assert.True(cookie.HttpOnly);
        Assert.Equal(SameSiteAttribute.Strict, cookie.SameSite);
        await browser.Page.Locator("input[name=__RequestVerificationToken]").EvaluateAsync("field => field.remove()");
        await browser.ClickAsync("Create account", 400);
        await Expect(browser.Page.GetByRole(AriaRole.Heading)).ToHaveTextAsync("Please try again");

        await Visitor.FillSignUpAsync(browser, "ana@example.org", "a good password", "a good password");
        // The reverse of the first case: the token is still in the form, but its cookie is gone.
        await browser.Context.ClearCookiesAsync();
        await browser.ClickAsync("Create account", 400);

        // The same form with a token this browser really was given, but on another site: the
        // browser keeps the cookie at home, so the post is refused.
        await Visitor.FillSignUpAsync(browser, "ana@example.org", "a good password", "a good password");
        // The port stays the same, but localhost is another site than the service's own host, so a
        // SameSite=Strict cookie is not sent from there.
        var forgedAt = new UriBuilder(service.Services.BaseAddress) { Host = "localhost", Path = "/win-a-prize" }.Uri.ToString();
        // Assigning the action to itself makes it absolute, so the copy still posts to the
        // service. Typed values are not part of outerHTML until they are written into the value
        // attributes.
        var form = await browser.Page.Locator("form").EvaluateAsync<string>(
            "form => { form.action = form.action; form.querySelectorAll('input').forEach(i => i.setAttribute('value', i.value)); return form.outerHTML; }");
        await browser.Page.RouteAsync(forgedAt, route => route.FulfillAsync(new() { ContentType = "text/html", Body = $"<!DOCTYPE html><title>Prize</title>{form}" }));
        await browser.OpenAsync(forgedAt);
        await browser.ClickAsync("Create account", 400);
        Assert.Equal(0, await service.CountAsync("platform_users"));

        await Visitor.SignUpAsync(browser, "ana@example.org", "a good password");
        Assert.Equal(1, await service.CountAsync("platform_users"));
        browser.AssertNothingReported();
    }
}

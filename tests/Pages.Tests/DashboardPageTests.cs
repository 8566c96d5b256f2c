/*
 * Checks the dashboard from posted records to drawn charts. The test sends a small backlog to the
 * collector, sees a wrong password refused, then opens the page with the admin key and compares
 * its texts and bars with what was sent. The records must be posted before the page is opened, as
 * the expected numbers come from them.
 */
using System.Net;
using Microsoft.Playwright;
using Quenfold.Services.Tests;
using static Microsoft.Playwright.Assertions;

namespace Quenfold.Pages.Tests;

[Collection(ChromiumCollection.Name)]
public sealed class DashboardPageTests(ChromiumHost chromium)
{
    [SkippableFact]
    public async Task The_administrator_opens_the_dashboard_with_the_key_as_password_and_sees_its_four_charts_drawn()
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);
        // Three interviews, two of them hired, and two of the three on the first day. The game
        // start is a fourth record that must not count as an interview.
        var post = await service.PostAsync("/collect", RecorderWire.Backlog("0f8fad5b-d9cb-469f-a165-70867728950e",
            RecorderWire.Interview("2024-05-01T10:00:00.000", hired: true, score: 250),
            RecorderWire.Interview("2024-05-01T11:00:00.000", hired: false, score: 40),
            RecorderWire.Interview("2024-05-02T09:00:00.000", hired: true, score: 230),
            RecorderWire.Record("GameStartEvent", "2024-05-02T08:59:00.000")));
        Assert.Equal(HttpStatusCode.OK, post.StatusCode);

        // The right user name with the client key must not get in. A session of its own keeps the
        // 401 out of what the last line checks.
        await using (var stranger = await chromium.OpenAsync(service, new() { Username = "admin", Password = ServiceInstance.ClientKey }))
        {
            await stranger.OpenAsync("/dashboard", 401);
        }

        await using var browser = await chromium.OpenAsync(service, new() { Username = "admin", Password = ServiceInstance.AdminKey });
        await browser.OpenAsync("/dashboard");
        await Expect(browser.Page.GetByText("3 interviews completed", new() { Exact = false })).ToBeVisibleAsync();
        await Expect(browser.Page.GetByText("2 hired of 3 interviews")).ToBeVisibleAsync();
        foreach (var chart in new[] { "Interviews completed per day", "Share of interviews that ended hired", "Interviews by score range", "Records by event type" })
        {
            var drawn = browser.Page.GetByRole(AriaRole.Img, new() { Name = chart });
            await Expect(drawn).ToBeVisibleAsync();
            var box = await drawn.BoundingBoxAsync();
            Assert.True(box is { Width: > 300, Height: > 20 }, $"The chart \"{chart}\" is drawn {box?.Width} by {box?.Height}.");
            // An SVG can have a size and still be empty, so at least one bar must have an area.
            Assert.True(await drawn.EvaluateAsync<bool>("svg => [...svg.querySelectorAll('rect')].some(bar => bar.getBBox().width > 0 && bar.getBBox().height > 0)"),
                $"The chart \"{chart}\" has no bar.");
        }
        await Expect(browser.Page.GetByRole(AriaRole.Img, new() { Name = "Interviews completed per day" }).Locator("rect > title"))
            .ToHaveTextAsync(["2024-05-01: 2", "2024-05-02: 1"]);
        browser.AssertNothingReported();
    }
}

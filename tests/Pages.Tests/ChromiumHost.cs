using Microsoft.Playwright;
using Quenfold.Services.Tests;

namespace Quenfold.Pages.Tests;

/// <summary>
/// The distribution's headless Chromium, driven through Playwright and shared by the page tests;
/// each test gets a fresh profile of its own. Playwright's own browser builds are never used.
/// </summary>
public sealed class ChromiumHost : IAsyncLifetime
{
    public const string ExecutablePath = "/usr/bin/chromium";

    private IPlaywright? _playwright;
    private IBrowser? _browser;

    public string? Unavailable { get; private set; }

    public async Task InitializeAsync()
    {
        if (!File.Exists(ExecutablePath))
        {
            Unavailable = $"No Chromium at {ExecutablePath}: scripts/test.sh installs Debian's chromium package when it may use apt-get (as root).";
            return;
        }
        _playwright = await Playwright.CreateAsync();
        _browser = await _playwright.Chromium.LaunchAsync(new() { ExecutablePath = ExecutablePath, Headless = true });
    }

    /// <summary>A new browser profile whose relative addresses lead to the service.</summary>
    public async Task<BrowserSession> OpenAsync(ServiceInstance service, HttpCredentials? credentials = null)
    {
        // CI installs Chromium, so there a missing browser fails the run instead of hiding the page tests.
        Assert.False(Unavailable != null && Environment.GetEnvironmentVariable("CI") == "true", Unavailable);
        Skip.If(Unavailable != null, Unavailable);
        var context = await _browser!.NewContextAsync(new()
        {
            BaseURL = service.Services.BaseAddress.ToString(),
            HttpCredentials = credentials,
            Locale = "en-US",
        });
        return await BrowserSession.StartAsync(context);
    }

    public async Task DisposeAsync()
    {
        if (_browser != null)
        {
            await _browser.CloseAsync();
        }
        _playwright?.Dispose();
    }
}

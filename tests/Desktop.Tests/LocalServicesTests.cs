/*
 * Tests the services the game starts on the player's own machine when the settings name no
 * addresses for them. LocalServices.StartIfUnconfigured fills the missing settings in the store it
 * is given and returns the running services, or null when nothing is left to serve. Started must
 * be awaited before the services are used, and disposing them ends the run while their files stay
 * in the data folder. The tests start them on a temporary folder, some of them twice, to tell what
 * is new in each run from what is kept.
 */
namespace Quenfold.Desktop.Tests;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TestFolder _data = new();

    [Fact]
    public async System.Threading.Tasks.Task Without_addresses_the_game_gets_local_services_that_take_its_posts()
    {
        var settings = new SettingsStore();
        // The block ends the first services before their database is looked for and before a
        // second start uses the same folder.
        using (var services = LocalServices.StartIfUnconfigured(settings, _data.Path))
        {
            Assert.NotNull(services);
            Assert.True(await services.Started);
            // Uri.ToString ends a bare host address with a slash, which would double up in the
            // addresses compared below.
            var baseUrl = services.BaseAddress.ToString().TrimEnd('/');
            Assert.StartsWith("http://127.0.0.1:", baseUrl);
            Assert.Equal(baseUrl + "/collect", settings[LocalServices.RecorderUrl]);
            Assert.Equal(baseUrl, settings[LocalServices.DeviceTelemetryUrl]);
            // One key of 40 letters and digits serves the recorder, device telemetry, platform and
            // geocoding alike.
            var key = settings[LocalServices.RecorderKey]!;
            Assert.Matches("^[A-Za-z0-9]{40}$", key);
            Assert.Equal(key, settings[LocalServices.DeviceTelemetryKey]);
            Assert.Equal((baseUrl, key), (settings[LocalServices.PlatformRootUrl], settings[LocalServices.PlatformKey]));
            Assert.Equal((baseUrl, key), (settings[LocalServices.GeocodingUrl], settings[LocalServices.GeocodingKey]));
            Assert.Equal((baseUrl, baseUrl + "/games"), (settings[LocalServices.ProfileSiteUrl], settings[LocalServices.GamesCatalogueUrl]));

            // The host gets the filled store, so the posts below find their addresses as the game
            // would.
            using var run = new TestHost(settings: settings, dataFolder: _data.Path);
            var host = run.Host;
            var headers = new KeyValuePair<string, string>[] { new("x-api-key", key), new("Content-Type", "application/json") };
            var collect = HttpTransfer.Post(Settings.Get(LocalServices.RecorderUrl),
                "{\"user_id\": \"0f8fad5b-d9cb-469f-a165-70867728950e\",\"payload_items\": [{\n  \"gameId\": \"quenfold\",\n  \"gameVersion\": \"1.0.0\",\n"
                + "  \"eventType\": \"GameStartEvent\",\n  \"timestamp\": \"2024-05-01T13:45:07.123\",\n  \"isDebug\": false,\n  \"eventData\": {}\n}]}",
                headers);
            var register = HttpTransfer.Post(Settings.Get(LocalServices.DeviceTelemetryUrl) + "/prod/devices",
                "{\"Game\":\"Quenfold\",\"DeviceId\":\"" + App.DeviceId + "\"}", headers);
            // Uses the right address with a key this run did not hand out, and must be answered
            // with 401.
            var stranger = HttpTransfer.Post(Settings.Get(LocalServices.RecorderUrl), "{}", [new("x-api-key", "a-key-of-another-run")]);
            // The transfers are awaited by running the host's frames. The text names what was
            // awaited if the time runs out.
            host.RunUntil(() => collect.IsDone && register.IsDone && stranger.IsDone, TimeSpan.FromSeconds(20), "the three posts");

            Assert.Equal((200, "{\"received\":1,\"stored\":1}"), (collect.StatusCode, collect.Text));
            Assert.Equal(200, register.StatusCode);
            Assert.Equal(401, stranger.StatusCode);
        }
        Assert.True(File.Exists(Path.Combine(_data.Path, "Services", "quenfold-services.sqlite")));

        // A fresh store on the same folder must get another key, so the key belongs to one run and
        // is not read back from disk.
        var next = new SettingsStore();
        using var again = LocalServices.StartIfUnconfigured(next, _data.Path);
        Assert.NotEqual(settings[LocalServices.RecorderKey], next[LocalServices.RecorderKey]);
    }

    [Fact]
    public async System.Threading.Tasks.Task The_games_own_platform_has_a_demo_account_whose_random_password_is_kept_for_the_user_alone_and_shown_once()
    {
        // Console.Out belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var console = Console.Out;
        var shown = new StringWriter();
        Console.SetOut(shown);
        using var log = Log.Capture();
        try
        {
            var settings = new SettingsStore();
            using (var services = LocalServices.StartIfUnconfigured(settings, _data.Path))
            {
                Assert.NotNull(services);
            Assert.True(await services.Started);
                using var run = new TestHost(settings: settings, dataFolder: _data.Path);
                var host = run.Host;
                var file = Path.Combine(_data.Path, "Services", DemoCredentials.FileName);
                var demo = System.Text.Json.JsonSerializer.Deserialize<DemoCredentials>(File.ReadAllText(file))!;
                // The digits 0 and 1 are not allowed in the password.
                Assert.Matches("^[a-zA-Z2-9]{16}$", demo.Password);
                // File.GetUnixFileMode is not supported on Windows. Elsewhere the file must be
                // readable and writable by its owner and closed to everyone else.
                if (!OperatingSystem.IsWindows())
                {
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
                }
                // The password may appear on the console but not in the log, which records only
                // that the account was made.
                Assert.Contains($"e-mail {demo.Email}, password {demo.Password}", shown.ToString());
                Assert.Contains(log.Lines, l => l.Contains("Made the demo account " + demo.Email));
                Assert.DoesNotContain(log.Lines, l => l.Contains(demo.Password));

                // Signing in with the password from the file proves that the file and the account
                // agree.
                var login = HttpTransfer.Post(settings[LocalServices.PlatformRootUrl] + "/orvalians/login",
                    $"{{\"email\": \"{demo.Email}\",\"password\": \"{demo.Password}\"}}",
                    [new("x-api-key", settings[LocalServices.PlatformKey]!), new("Content-Type", "application/json")]);
                host.RunUntil(() => login.IsDone, TimeSpan.FromSeconds(20), "the sign-in");
                Assert.Contains("\"code\":10500", login.Text);
            }

            var next = new StringWriter();
            Console.SetOut(next);
            // The folder now holds the credentials file, so this start must not show a password
            // again.
            using var again = LocalServices.StartIfUnconfigured(new SettingsStore(), _data.Path);
            // Waiting for the start to finish matters here: checked earlier, the console might be
            // empty only because nothing had been written yet.
            Assert.True(await again!.Started);
            Assert.DoesNotContain("password", next.ToString());
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    [Fact]
    public async System.Threading.Tasks.Task Configured_addresses_are_kept_and_only_a_missing_one_is_filled()
    {
        // All four service addresses are present and only the telemetry key is missing. A missing
        // key alone neither starts the services nor gets filled in.
        var configured = new SettingsStore([
            new(LocalServices.RecorderUrl, "https://collector.example/collect"),
            new(LocalServices.RecorderKey, "their-key"),
            new(LocalServices.DeviceTelemetryUrl, "https://devices.example"),
            new(LocalServices.PlatformRootUrl, "https://platform.example"),
            new(LocalServices.GeocodingUrl, "https://maps.example"),
        ]);
        Assert.Null(LocalServices.StartIfUnconfigured(configured, _data.Path));
        Assert.Null(configured[LocalServices.DeviceTelemetryKey]);

        // The same settings without the telemetry address, which is enough to start the services,
        // but for that one address only.
        var half = new SettingsStore([
            new(LocalServices.RecorderUrl, "https://collector.example/collect"),
            new(LocalServices.RecorderKey, "their-key"),
            new(LocalServices.PlatformRootUrl, "https://platform.example"),
            new(LocalServices.GeocodingUrl, "https://maps.example"),
        ]);
        using var services = LocalServices.StartIfUnconfigured(half, _data.Path);
        Assert.NotNull(services);
        Assert.True(await services.Started);
        Assert.Equal("https://collector.example/collect", half[LocalServices.RecorderUrl]);
        Assert.Equal("their-key", half[LocalServices.RecorderKey]);
        Assert.Equal(services.BaseAddress.ToString().TrimEnd('/'), half[LocalServices.DeviceTelemetryUrl]);
        // The platform is another's: its pages are not made local, and no demo account is made.
        Assert.Equal("https://platform.example", half[LocalServices.PlatformRootUrl]);
        Assert.Null(half[LocalServices.ProfileSiteUrl]);
        Assert.False(File.Exists(Path.Combine(_data.Path, "Services", DemoCredentials.FileName)));
    }

    [Fact]
    public void The_switch_no_services_is_understood()
    {
        Assert.True(DesktopArguments.Parse(["--no-services", "--frames", "3"]).NoServices);
        Assert.False(DesktopArguments.Parse(["--frames", "3"]).NoServices);
        Assert.Contains("--no-services", DesktopArguments.Usage);
    }

    public void Dispose() => _data.Dispose();
}

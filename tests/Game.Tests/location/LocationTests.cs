/*
 * Drives LocationService and GetZipCode in a TestHost, with a FakePositionSource as the device and
 * a PlatformListener as the geocoding service. Host puts both components on one scene object. A
 * start makes the service take a position from the source, stop the source and hand the position
 * to the lookup, whose result lands in zipCodeFromLocationServices. There "-1" stands for no
 * usable answer and an empty text for an answer without a postal code. The last test needs no
 * host: it runs GeoCluePositionSource against a bus address that cannot work.
 */
using System.Globalization;
using Quenfold.Game.Tests.PlatformClient;
using Velquist.Net;

namespace Quenfold.Game.Tests.Location;

public class LocationTests
{
    private const string Key = "GeoKey-0123456789abcdefghijklmnopqrstuv";

    /// <summary>
    /// In the second row the first result holds 10001 and then 10002, so 10002 wins, and 99999 is
    /// passed over because it belongs to the second result. An OK reply without a postal_code part
    /// gives an empty text, while another status, an empty body or broken JSON gives "-1".
    /// </summary>
    [Theory]
    [InlineData("""{"status":"OK","results":[{"address_components":[{"long_name":"5","types":["street_number"]},{"long_name":"New York","types":["locality","political"]},{"long_name":"10001","types":["postal_code"]}]}]}""", "10001")]
    [InlineData("""{"status":"OK","results":[{"address_components":[{"long_name":"10001","types":["postal_code"]},{"long_name":"10002","types":["political","postal_code"]}]},{"address_components":[{"long_name":"99999","types":["postal_code"]}]}]}""", "10002")]
    [InlineData("""{"status":"OK","results":[{"address_components":[{"long_name":"New York","types":["locality"]}]}]}""", "")]
    [InlineData("""{"status":"ZERO_RESULTS","results":[]}""", "-1")]
    [InlineData("""{"status":"REQUEST_DENIED","results":[],"error_message":"The provided API key is invalid."}""", "-1")]
    [InlineData("", "-1")]
    [InlineData("not json", "-1")]
    public void The_postal_code_is_the_last_postal_code_part_of_the_first_result(string reply, string expected)
    {
        using var geocoding = new PlatformListener();
        geocoding.Answer(200, reply);
        using var test = Host(geocoding.Url, out var lookup);

        lookup.GetAddress(40.7506f, -73.9972f);
        // Four rows expect "-1", which the field also holds when no lookup was made, so the value
        // cannot tell that the reply has come. The log line can, and two more frames let the
        // result settle.
        test.Host.RunUntil(() => test.Host.Log.Lines.Any(l => l.StartsWith("GetZipCode() data: ", StringComparison.Ordinal)),
            TimeSpan.FromSeconds(10), "the lookup's reply");
        test.Host.RunFrames(2);

        Assert.Equal(expected, lookup.zipCodeFromLocationServices);
    }

    [Fact]
    public void Each_lookup_asks_for_its_own_position_with_decimal_points_in_a_comma_culture_and_the_key_stays_out_of_the_log()
    {
        using var geocoding = new PlatformListener();
        geocoding.Answer(200, """{"status":"ZERO_RESULTS","results":[]}""");
        var culture = CultureInfo.CurrentCulture;
        // German writes 40.5 as 40,5, which would run into the comma between latitude and
        // longitude. The positions used here are exact as floats, so the query shows just the
        // digits given.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var test = Host(geocoding.Url, out var lookup);
            lookup.GetAddress(40.5f, -3.25f);
            // Waiting for the first request before asking again fixes the order in which the two
            // queries are compared.
            test.Host.RunUntil(() => geocoding.Count == 1, TimeSpan.FromSeconds(10), "the first lookup");
            lookup.GetAddress(41.875f, -87.625f);
            test.Host.RunUntil(() => geocoding.Count == 2, TimeSpan.FromSeconds(10), "the second lookup");
            test.Host.RunFrames(3);

            Assert.Equal(["latlng=40.5,-3.25&key=" + Key, "latlng=41.875,-87.625&key=" + Key],
                geocoding.Requests.Select(r => r.Query));
            // The placeholder must survive in url: if a lookup filled it in for good, the next one
            // would ask for the first position again.
            Assert.Contains("{lat}", lookup.url);
            Assert.DoesNotContain(test.Host.Log.Lines, l => l.Contains(Key, StringComparison.Ordinal));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Starting_twice_locates_once_and_a_granted_player_is_located_at_the_start_without_a_window()
    {
        using var geocoding = new PlatformListener();
        geocoding.Answer(200, """{"status":"OK","results":[{"address_components":[{"long_name":"10001","types":["postal_code"]}]}]}""");
        using var test = Host(geocoding.Url, out var lookup, out var service, out var source);
        // The permission is recorded before the first frame, so that frame already starts the
        // locating. The explicit call below is the second start and must not lead to another
        // lookup.
        LocationPermission.Record(allowed: true);
        test.Host.RunFrame();

        service.StartLocationServices();
        test.Host.RunUntil(() => lookup.zipCodeFromLocationServices == "10001", TimeSpan.FromSeconds(10), "the postal code");

        // One start paired with one stop shows that the source is released once the position has
        // been read.
        Assert.Equal((1, 1), (source.Starts, source.Stops));
        Assert.Equal(1, geocoding.Count);
        Assert.True(service.sawLocationWindowAlready);
    }

    /// <summary>
    /// A source that stays at Initializing runs into the time-out, while Failed ends the attempt by
    /// itself. They differ in the log line and must leave the same state behind.
    /// </summary>
    [Theory]
    [InlineData(PositionStatus.Initializing, "Timed out")]
    [InlineData(PositionStatus.Failed, "Unable to determine device location")]
    public void An_attempt_that_times_out_or_fails_stops_the_source_looks_nothing_up_and_offers_to_type_a_postal_code(PositionStatus status, string line)
    {
        using var geocoding = new PlatformListener();
        using var test = Host(geocoding.Url, out var lookup, out var service, out var source);
        var overlay = Quenfold.Game.Tests.Overlay.OverlayFixture.Build(inMainScene: true);
        source.StartsAs = status;
        test.Host.RunFrame();

        service.OnAllow();
        // Long enough to outlast the wait for a source that stays at Initializing.
        test.Host.RunFor(25);

        Assert.Contains(line, test.Host.Log.Lines);
        Assert.Equal((1, 1, PositionStatus.Stopped), (source.Starts, source.Stops, source.Status));
        // Without a position there is nothing to ask about, so the listener gets no request and
        // the code stays "-1".
        Assert.Equal(("-1", 0), (lookup.zipCodeFromLocationServices, geocoding.Count));
        // Reading as on, the source is not watched: one offer, no second attempt.
        Assert.True(overlay.locationServicesOffWindow!.showing);
        Assert.Equal(1, source.Starts);
    }

    [Fact]
    public void With_location_off_the_watch_sees_it_switched_on_and_starts_one_lookup_not_two()
    {
        using var geocoding = new PlatformListener();
        geocoding.Answer(200, """{"status":"OK","results":[{"address_components":[{"long_name":"60601","types":["postal_code"]}]}]}""");
        using var test = Host(geocoding.Url, out var lookup, out var service, out var source);
        source.IsEnabledByUser = false;
        LocationPermission.Record(allowed: true);
        test.Host.RunFrame();

        service.StartLocationServices();
        // While the source reads as off, the service logs it and keeps watching without calling
        // Start.
        test.Host.RunFor(7);
        Assert.Contains("Location Services OFF", test.Host.Log.Lines);
        Assert.Equal(0, source.Starts);
        source.IsEnabledByUser = true;
        test.Host.RunUntil(() => lookup.zipCodeFromLocationServices == "60601", TimeSpan.FromSeconds(10), "the postal code");
        // The extra time gives a second attempt the chance to show up. Both the start made at the
        // first frame and the explicit one could react to the switch, yet one start and one
        // request are expected.
        test.Host.RunFor(10);

        Assert.Equal((1, 1), (source.Starts, geocoding.Count));
    }

    [Fact]
    public void A_refusal_is_kept_so_the_next_start_asks_no_more_and_a_typed_postal_code_is_checked_and_kept()
    {
        using var geocoding = new PlatformListener();
        using var test = Host(geocoding.Url, out var lookup, out var service, out var source);
        test.Host.RunFrame();
        // OnDeny stores the refusal, so the start that follows logs a line and leaves the source
        // alone.
        service.OnDeny();
        service.StartLocationServices();
        test.Host.RunFor(2);

        Assert.Contains("Location refused before; not asking again", test.Host.Log.Lines);
        Assert.Equal(0, source.Starts);
        Assert.False(lookup.UseTypedPostalCode("<script>"));
        Assert.Equal("-1", lookup.zipCodeFromLocationServices);
        // A typed code is trimmed and put in upper case, so " sw1a 1aa " becomes "SW1A 1AA" both
        // in the field and in the stored strings. The rejected text before it left the field at
        // "-1".
        Assert.True(lookup.UseTypedPostalCode(" sw1a 1aa "));
        Assert.Equal(("SW1A 1AA", "SW1A 1AA"), (lookup.zipCodeFromLocationServices, GameBase.Strings.GetValue(GetZipCode.TypedCodeKey, "")));
    }

    [Fact]
    public void The_system_location_service_fails_soft_when_no_bus_answers_where_its_socket_should_be()
    {
        // The bus library reads the address once a process, so this is the only test that sets it.
        const string variable = "DBUS_SYSTEM_BUS_ADDRESS";
        var held = Environment.GetEnvironmentVariable(variable);
        using var folder = new TestFolder();
        try
        {
            Directory.CreateDirectory(folder.Path);
            // The path exists but is an ordinary file, so connecting to it as a socket fails.
            var notASocket = Path.Combine(folder.Path, "plain-file");
            File.WriteAllText(notASocket, "");
            Environment.SetEnvironmentVariable(variable, "unix:path=" + notASocket);
            var source = new GeoCluePositionSource();
            Assert.True(source.IsEnabledByUser);
            source.Start();
            // The failure arrives after Start has returned, so the status is polled. Start itself
            // must not throw.
            Assert.True(SpinWait.SpinUntil(() => source.Status == PositionStatus.Failed, TimeSpan.FromSeconds(10)));
            source.Stop();
            // Stopping after a failure keeps Failed, unlike the fake source, which turns to
            // Stopped.
            Assert.Equal(PositionStatus.Failed, source.Status);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, held);
        }
    }

    private static TestHost Host(string geocodingUrl, out GetZipCode lookup) => Host(geocodingUrl, out lookup, out _, out _);

    /// <summary>
    /// Clears the platform client's state, then starts a host whose settings carry the listener's
    /// address and the key. The fake source is in place before the caller runs a frame, so the
    /// first start already uses it. The caller owns the returned host and must dispose it.
    /// </summary>
    private static TestHost Host(string geocodingUrl, out GetZipCode lookup, out LocationService service, out FakePositionSource source)
    {
        PlatformClientState.Reset();
        var test = new TestHost(seed: 3, settings: new SettingsStore { [GetZipCode.UrlKey] = geocodingUrl, [GetZipCode.ApiKeyKey] = Key });
        var node = new SceneObject("Location");
        service = node.AddComponent<LocationService>();
        source = new FakePositionSource();
        service.positionSource = source;
        lookup = node.AddComponent<GetZipCode>();
        return test;
    }
}

/*
 * Posts device registrations and device events to a running service over HTTP, then reads the
 * devices and device_events tables to see what was kept. The accepted path runs on both backends,
 * because the upsert and the stored text have to come out the same on each. The refused requests
 * run on SQLite only and expect both tables to stay empty. Each test starts and disposes its own
 * service, so the expected rows and counts are complete and not relative to other tests.
 */
using System.Net;

namespace Quenfold.Services.Tests;

[Collection(PostgresCollection.Name)]
public sealed class DeviceTelemetryTests(PostgresServer postgres)
{
    public static TheoryData<Backend> Backends => [Backend.Sqlite, Backend.Postgres];

    /// <summary>
    /// Unlike a plain Theory, a SkippableTheory case can end as skipped while it runs, not only as
    /// passed or failed.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends))]
    public async Task A_device_registers_once_per_run_and_its_events_are_stored(Backend backend)
    {
        await using var service = await ServiceInstance.StartAsync(backend, postgres);
        const string registration = "{\"Game\":\"Quenfold\",\"DeviceId\":\"a1b2c3d4e5\"}";

        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/prod/devices", registration)).StatusCode);
        // The hour between the two registrations is what tells first_seen from last_seen: the
        // first must keep the start time, the second must move by 3,600,000 ms.
        service.Time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/prod/devices", registration)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/prod/devices/a1b2c3d4e5/Quenfold/events", "{\"Event\":\"End\",\"GameTime\":12.5}")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/prod/devices/a1b2c3d4e5/Quenfold/events", "{\"Event\":\"End\",\"GameTime\":80.25}")).StatusCode);
        // Events of a device whose registration never arrived still count.
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/prod/devices/other%20device/Quenfold/events", "{\"Event\":\"End\"}")).StatusCode);

        // This must equal the time at which the service's manual clock starts, since the expected
        // rows are computed from it and not read back.
        var start = new DateTimeOffset(2024, 5, 1, 14, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var devices = await service.RowsAsync("SELECT game, device_id, first_seen, last_seen, registrations FROM devices ORDER BY device_id");
        // The second device has 0 registrations and both times one hour in, because only its event
        // created the row. Convert.ToInt64 accepts whichever integer type a provider returns,
        // where a cast would need the exact boxed type.
        Assert.Equal(
            [("Quenfold", "a1b2c3d4e5", start, start + 3_600_000, 2L), ("Quenfold", "other device", start + 3_600_000, start + 3_600_000, 0L)],
            devices.Select(d => ((string)d["game"], (string)d["device_id"], Convert.ToInt64(d["first_seen"]), Convert.ToInt64(d["last_seen"]), Convert.ToInt64(d["registrations"]))));
        // Ordering by id gives the order of arrival, and the bodies must come back character for
        // character as they were posted.
        var events = await service.RowsAsync("SELECT device_id, body FROM device_events ORDER BY id");
        Assert.Equal(
            [("a1b2c3d4e5", "{\"Event\":\"End\",\"GameTime\":12.5}"), ("a1b2c3d4e5", "{\"Event\":\"End\",\"GameTime\":80.25}"), ("other device", "{\"Event\":\"End\"}")],
            events.Select(e => ((string)e["device_id"], (string)e["body"])));
    }

    /// <summary>
    /// The first three cases fail on the key and expect 401 although their bodies are well formed.
    /// The others carry the client key and expect 400: a DeviceId that is missing, empty or a
    /// number, text that is not JSON, an array instead of an object, and an empty body.
    /// </summary>
    [Theory]
    [InlineData("/prod/devices", "{\"Game\":\"Quenfold\",\"DeviceId\":\"d\"}", "wrong-key", HttpStatusCode.Unauthorized)]
    [InlineData("/prod/devices", "{\"Game\":\"Quenfold\",\"DeviceId\":\"d\"}", null, HttpStatusCode.Unauthorized)]
    [InlineData("/prod/devices/d/Quenfold/events", "{\"Event\":\"End\"}", "", HttpStatusCode.Unauthorized)]
    [InlineData("/prod/devices", "{\"Game\":\"Quenfold\"}", ServiceInstance.ClientKey, HttpStatusCode.BadRequest)]
    [InlineData("/prod/devices", "{\"Game\":\"Quenfold\",\"DeviceId\":\"\"}", ServiceInstance.ClientKey, HttpStatusCode.BadRequest)]
    [InlineData("/prod/devices", "{\"Game\":\"Quenfold\",\"DeviceId\":7}", ServiceInstance.ClientKey, HttpStatusCode.BadRequest)]
    [InlineData("/prod/devices", "Game=Quenfold", ServiceInstance.ClientKey, HttpStatusCode.BadRequest)]
    [InlineData("/prod/devices/d/Quenfold/events", "[1,2]", ServiceInstance.ClientKey, HttpStatusCode.BadRequest)]
    [InlineData("/prod/devices/d/Quenfold/events", "", ServiceInstance.ClientKey, HttpStatusCode.BadRequest)]
    public async Task Requests_without_a_key_or_with_a_bad_body_store_nothing(string path, string body, string? key, HttpStatusCode expected)
    {
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite);

        Assert.Equal(expected, (await service.PostAsync(path, body, key)).StatusCode);
        // Both tables are counted whichever endpoint was called, so a refusal sent after a row was
        // already written would show here.
        Assert.Equal(0, await service.CountAsync("devices"));
        Assert.Equal(0, await service.CountAsync("device_events"));
    }
}

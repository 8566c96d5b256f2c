/*
 * Floods a running service with one kind of failure and checks that its log holds two lines about
 * it: one for the first failure and, a minute later, one that counts those after it. Both tests
 * start a ServiceInstance whose logger fills a queue, cause the failures, move the service's clock
 * by hand and cause more, which brings the count out. The minute is thus the test clock's, and no
 * test waits for it. Each test ends with an ordinary post that must be answered 200.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests;

/// <summary>Failures that come by the thousand: each kind is logged once and then counted, and the service goes on answering.</summary>
public sealed class QuietFailureTests
{
    private const string User = "0f8fad5b-d9cb-469f-a165-70867728950e";

    [Fact]
    public async Task A_full_disk_is_answered_503_on_every_post_and_logged_as_one_line_and_a_count()
    {
        var lines = new ConcurrentQueue<string>();
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, logger: new LineCollector(lines, LogLevel.Information));
        // SQLite answers a write past the page limit as it answers a full disk.
        await service.Database.WriteAsync((connection, transaction, ct) => connection.ExecuteAsync("PRAGMA max_page_count = 1", transaction, ct));
        // At 64 KB the padding cannot fit into space left in pages the database already has, so
        // storing it needs new pages and meets the limit.
        var padding = new string('x', 64 * 1024);

        for (var i = 0; i < 20; i++)
        {
            var record = RecorderWire.Record("GameStartEvent", $"2024-05-01T13:45:{i:00}.000", ("padding", $"\"{padding}\""));
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await service.PostAsync("/collect", RecorderWire.Backlog(User, record))).StatusCode);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await service.PostAsync($"/prod/devices/d{i}/Quenfold/events", $"{{\"padding\":\"{padding}\"}}")).StatusCode);
        }
        service.Time.Advance(TimeSpan.FromMinutes(1));
        var last = RecorderWire.Record("GameStartEvent", "2024-05-01T13:46:00.000", ("padding", $"\"{padding}\""));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await service.PostAsync("/collect", RecorderWire.Backlog(User, last))).StatusCode);

        var failures = lines.Where(l => l.StartsWith("The database could not store a telemetry post", StringComparison.Ordinal)).ToList();
        // The loop makes 20 × 2 = 40 failures and the post after the minute makes the 41st. The
        // first is logged by itself, so the second line says 40, counting the failure that brought
        // it out. Both paths share one count, or there would be more lines.
        Assert.Equal(2, failures.Count);
        Assert.Contains("database or disk is full", failures[0]);
        Assert.Contains(": 40 more since 2024-05-01 14:00:00Z", failures[1]);
        // .NET indents stack frames this way, so a match would mean that a stack trace reached the
        // log.
        Assert.DoesNotContain(lines, line => line.Contains("   at ", StringComparison.Ordinal));

        // With room again, the very post that was refused must go through without a restart.
        await service.Database.WriteAsync((connection, transaction, ct) => connection.ExecuteAsync("PRAGMA max_page_count = 1000000", transaction, ct));
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/collect", RecorderWire.Backlog(User, last))).StatusCode);
    }

    [Fact]
    public async Task A_client_that_hangs_up_mid_body_is_logged_as_one_line_and_a_count()
    {
        var lines = new ConcurrentQueue<string>();
        await using var service = await ServiceInstance.StartAsync(Backend.Sqlite, logger: new LineCollector(lines, LogLevel.Information));
        // The query is lazy: each Any, Count or Last below reads the queue as it stands at that
        // moment.
        var hangUps = lines.Where(l => l.StartsWith("A request body broke off", StringComparison.Ordinal));

        for (var i = 0; i < 20; i++)
        {
            await HangUpAsync(service, i % 2 == 0 ? "/collect" : "/orvalians/login");
        }
        // The first line must be out before the clock moves, or its period would start at 14:01
        // and the text expected below would not match.
        await WaitForAsync(() => hangUps.Any());
        service.Time.Advance(TimeSpan.FromMinutes(1));
        // Each hang-up is counted when the service notices it, so send them until the count comes out.
        for (var i = 0; i < 50 && hangUps.Count() < 2; i++)
        {
            await HangUpAsync(service, "/prod/devices");
            await Task.Delay(20);
        }

        Assert.Equal(2, hangUps.Count());
        // How many hang-ups the service has noticed by then depends on timing, so any number
        // passes.
        Assert.Matches(": [0-9]+ more since 2024-05-01 14:00:00Z", hangUps.Last());
        Assert.DoesNotContain(lines, line => line.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal(HttpStatusCode.OK, (await service.PostAsync("/collect", RecorderWire.Backlog(User, RecorderWire.Record("GameStartEvent", "2024-05-01T13:45:07.123")))).StatusCode);
    }

    // Announces a body of 100 kB, sends a part of it and closes the connection.
    private static async Task HangUpAsync(ServiceInstance service, string path)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, service.Services.BaseAddress.Port);
        var key = path.StartsWith("/orvalians", StringComparison.Ordinal) ? ServiceInstance.PlatformKey : ServiceInstance.ClientKey;
        // The announced length is far more than what is sent, so the service is still waiting for
        // the rest when the client is disposed on return.
        var head = $"POST {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nx-api-key: {key}\r\nContent-Type: application/json\r\nContent-Length: 100000\r\n\r\n";
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "{\"user_id\": \"" + User + "\", \"payload_items\": ["));
        await stream.FlushAsync();
    }

    private static async Task WaitForAsync(Func<bool> condition)
    {
        // Waits up to 250 × 20 ms, about five seconds, of real time.
        for (var i = 0; i < 250 && !condition(); i++)
        {
            await Task.Delay(20);
        }
        Assert.True(condition(), "the service never logged the hang-up");
    }
}

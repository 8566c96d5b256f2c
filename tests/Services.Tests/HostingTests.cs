/*
 * Starts the whole host and checks what holds around its start and stop: settings given on the
 * command line, a second start on an existing database, and the text it logs. Each test works in a
 * new temporary folder and disposes the host before the folder is deleted. Requests go over real
 * HTTP to the address the host reports.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quenfold.Services.Hosting;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests;

public sealed class HostingTests
{
    /// <summary>
    /// The user id put into each backlog; the restart test relies on it being the same in both
    /// posts.
    /// </summary>
    private const string User = "0f8fad5b-d9cb-469f-a165-70867728950e";

    [Fact]
    public async Task The_program_takes_its_settings_from_the_command_line()
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-cli-").FullName;
        // The folder "nested" does not exist yet, so the start also has to create the directories
        // above the database file.
        var database = Path.Combine(folder, "nested", "collected.sqlite");
        try
        {
            // The arguments use the configuration form --Section:Key=value, where ApiKeys:0 is the
            // first element of a list. Port 0 asks the system for any free port, so parallel runs
            // do not collide.
            await using (var app = await ServicesApp.CreateAsync(["--Collector:ApiKeys:0=KEY", $"--Storage:Sqlite:Path={database}", "--Urls=http://127.0.0.1:0"]))
            {
                await app.StartAsync();
                // Read only after StartAsync, because the real port replaces the 0 once the server
                // is listening.
                var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
                using var http = new HttpClient { BaseAddress = new Uri(address) };
                using var request = new HttpRequestMessage(HttpMethod.Post, "/collect")
                {
                    Content = new StringContent(RecorderWire.Backlog(User, RecorderWire.Record("GameStartEvent", "2024-05-01T13:45:07.123"))),
                };
                request.Headers.Add("x-api-key", "KEY");
                Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(request)).StatusCode);
                await app.StopAsync();
            }
            // Proves that the path from the command line was used, since a default path would
            // leave this one missing.
            Assert.True(File.Exists(database));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_restart_on_the_same_file_keeps_the_records_and_migrates_nothing_twice()
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-restart-").FullName;
        try
        {
            // One body serves both runs, so the post after the restart is an exact repeat and has
            // to be recognised from the file, not from memory.
            var body = RecorderWire.Backlog(User, RecorderWire.Record("GameStartEvent", "2024-05-01T13:45:07.123"));
            // The inner block disposes the first host before the second opens the same file.
            await using (var first = await ServiceInstance.StartAsync(Backend.Sqlite, folder: folder))
            {
                await first.PostAsync("/collect", body);
            }
            await using var second = await ServiceInstance.StartAsync(Backend.Sqlite, folder: folder);
            Assert.Equal(1, await second.CountAsync("telemetry_records"));
            // Applied migrations leave one row each, so a second start that recorded them again
            // would make the table longer than the list of registered migrations.
            Assert.Equal(second.Services.Services.GetServices<SchemaMigration>().Count(), await second.CountAsync("schema_migrations"));
            var again = await second.PostAsync("/collect", body);
            // The repeated record is answered normally but counted as not stored.
            Assert.Contains("\"stored\":0", await again.Content.ReadAsStringAsync());
            var journal = await second.RowsAsync("PRAGMA journal_mode");
            Assert.Equal("wal", journal[0]["journal_mode"]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task No_log_line_carries_a_key()
    {
        var lines = new ConcurrentQueue<string>();
        var folder = Directory.CreateTempSubdirectory("quenfold-logs-").FullName;
        try
        {
            // Trace is the lowest level, so even the framework's most detailed lines, where
            // request headers might turn up, reach the collector.
            await using (var services = await RunningServices.StartAsync(
                [new("DataDir", folder), new("Collector:ApiKeys:0", "client-secret-1"), new("Collector:AdminKey", "admin-secret-2")],
                new ServicesHostOptions
                {
                    ConfigureBuilder = builder => builder.Logging.SetMinimumLevel(LogLevel.Trace).AddProvider(new LineCollector(lines)),
                }))
            {
                using var http = new HttpClient { BaseAddress = services.BaseAddress };
                (string Key, string Body)[] posts =
                [
                    ("client-secret-1", RecorderWire.Backlog(User, RecorderWire.Record("GameStartEvent", "2024-05-01T13:45:07.123"))),
                    ("client-secret-1", "{\"payload_items\": 3}"),
                    ("guessed-secret-3", "{}"),
                    ("admin-secret-2", "{}"),
                ];
                // The posts take different paths through the endpoint: a good record, a payload of
                // the wrong shape, an unknown key, and the admin key used for collecting. Their
                // status codes are not asserted, because only the log text matters here.
                foreach (var (key, body) in posts)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Post, "/collect") { Content = new StringContent(body) };
                    request.Headers.Add("x-api-key", key);
                    await http.SendAsync(request);
                }
                using var summary = new HttpRequestMessage(HttpMethod.Get, "/collect/summary");
                summary.Headers.Add("x-api-key", "admin-secret-2");
                Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(summary)).StatusCode);
            }
            // Without this check the next one would pass on an empty queue, for example if the
            // provider had not been attached. The host is already disposed, so lines written
            // during shutdown are included.
            Assert.NotEmpty(lines);
            // Each key used above contains the word "secret", so one search covers them all, the
            // rejected one included.
            Assert.DoesNotContain(lines, line => line.Contains("secret", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Starts the service inside the test process and gives tests the means to post to it, query its
 * database and move its clock. StartAsync builds the settings, puts the clock and an optional
 * logger into the host and returns an instance that must be disposed. PostAsync and GetAsync go
 * through HTTP as a client would, while RowsAsync and CountAsync read the database directly, past
 * the service's own endpoints. A test that needs two services on one database passes the same
 * folder or connection string to both starts.
 */
using System.Data.Common;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quenfold.Services.Hosting;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Tests;

/// <summary>The real service on 127.0.0.1 and a free port, with a database of its own and a clock the test moves.</summary>
public sealed class ServiceInstance : IAsyncDisposable
{
    public const string ClientKey = "k3Jq9TzW1pLxV7cN0bR5sY2aE8mD4uH6gF1iO3wQ";
    public const string AdminKey = "admin-7Gv2Xn8Qp4Ls0Kd6";
    public const string PlatformKey = "pK8vR2nT5xW9qL3mZ7cB1dF4gH6jN0sY2uE5aQ8r";
    public const string GeocodingKey = "gE0-kT4v_Rm8XqP2nW6zL1cV9bN3yH5sJ7dF0aU";

    // Deleted at the end unless the test brought its own folder.
    private readonly string? _folder;

    private ServiceInstance(RunningServices services, string? folder, MovableClock time)
    {
        Services = services;
        _folder = folder;
        Time = time;
        Http = new HttpClient { BaseAddress = services.BaseAddress };
    }

    public RunningServices Services { get; }
    public HttpClient Http { get; }
    public MovableClock Time { get; }
    public IDatabase Database => Services.Services.GetRequiredService<IDatabase>();

    /// <summary>The service's own folder: its database, and the mail outbox by default.</summary>
    public string Folder { get; private init; } = "";

    public static async Task<ServiceInstance> StartAsync(Backend backend, PostgresServer? postgres = null,
        IEnumerable<KeyValuePair<string, string?>>? extraSettings = null, string? folder = null, ILoggerProvider? logger = null)
    {
        if (backend == Backend.Postgres)
        {
            // Must come before the database is created below. A PostgreSQL start needs the
            // postgres argument; only SQLite tests can leave it out.
            Skip.If(postgres?.Unavailable != null, postgres?.Unavailable);
        }
        var ownFolder = folder == null;
        folder ??= Directory.CreateTempSubdirectory("quenfold-services-").FullName;
        try
        {
            var settings = new Dictionary<string, string?>
            {
                ["DataDir"] = folder,
                ["Collector:ApiKeys:0"] = "an-older-key-still-accepted",
                ["Collector:ApiKeys:1"] = ClientKey,
                ["Collector:AdminKey"] = AdminKey,
                ["Platform:ApiKeys:0"] = PlatformKey,
                ["Geocoding:ApiKeys:0"] = GeocodingKey,
            };
            if (backend == Backend.Postgres)
            {
                settings["Storage:Postgres:ConnectionString"] = await postgres!.CreateDatabaseAsync();
            }
            // Applied last, so a test's settings win over the defaults, including the connection
            // string of the database just created.
            foreach (var (key, value) in extraSettings ?? [])
            {
                settings[key] = value;
            }
            // Starts at 14:00:00 UTC on 1 May 2024 in each instance; tests rely on this value in
            // the log lines they expect.
            var time = new MovableClock(new DateTimeOffset(2024, 5, 1, 14, 0, 0, TimeSpan.Zero));
            var services = await RunningServices.StartAsync(settings, new ServicesHostOptions
            {
                ConfigureBuilder = builder =>
                {
                    builder.Services.AddSingleton<TimeProvider>(time);
                    if (logger != null)
                    {
                        // The minimum level is lowered so that the provider also gets detailed
                        // entries and can choose among them itself.
                        builder.Logging.SetMinimumLevel(LogLevel.Trace).AddProvider(logger);
                    }
                },
            });
            // A folder the test passed in is not kept for deletion, because another instance may
            // still start on it.
            return new ServiceInstance(services, ownFolder ? folder : null, time) { Folder = folder };
        }
        catch when (ownFolder)
        {
            // No instance exists to dispose after a failed or skipped start, so the folder made
            // here is removed here; a caller's folder is left alone.
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    /// <summary>
    /// Sends the client key unless told otherwise; a null key leaves the header out, for requests
    /// that carry no key.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, string body, string? key = ClientKey)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (key != null)
        {
            // Added without validation, so a key of unusual form is not rejected by the client's
            // own header parsing.
            request.Headers.TryAddWithoutValidation("x-api-key", key);
        }
        return Http.SendAsync(request);
    }

    public Task<HttpResponseMessage> GetAsync(string path, string? key)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (key != null)
        {
            request.Headers.TryAddWithoutValidation("x-api-key", key);
        }
        return Http.SendAsync(request);
    }

    /// <summary>Every row of a query, each as column name to value.</summary>
    public Task<List<Dictionary<string, object>>> RowsAsync(string sql) =>
        Database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand(sql, null);
            await using var reader = await command.ExecuteReaderAsync(ct);
            var rows = new List<Dictionary<string, object>>();
            while (await reader.ReadAsync(ct))
            {
                rows.Add(Row(reader));
            }
            // The rows are read into memory first, because the reader is closed when this delegate
            // ends.
            return rows;
        });

    /// <summary>
    /// The name goes into the SQL text as it is, so it must be a plain table name.
    /// </summary>
    public async Task<long> CountAsync(string table) => Convert.ToInt64((await RowsAsync($"SELECT COUNT(*) AS n FROM {table}"))[0]["n"]);

    /// <summary>
    /// The service stops before its folder goes, since its database lies in there and may be in use
    /// until then.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Services.DisposeAsync();
        if (_folder != null && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static Dictionary<string, object> Row(DbDataReader reader)
    {
        var row = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var i = 0; i < reader.FieldCount; i++)
        {
            // A database null arrives as DBNull.Value, not as null, and of two columns with one
            // name the later value stays.
            row[reader.GetName(i)] = reader.GetValue(i);
        }
        return row;
    }
}

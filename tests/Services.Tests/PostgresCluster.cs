using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Quenfold.Services.Tests;

// The benchmarks compile this file beside the game, whose routine type is also named Task.
using Task = System.Threading.Tasks.Task;

/// <summary>
/// A throwaway PostgreSQL server: the one named by QUENFOLD_TEST_POSTGRES (a connection string of
/// a user that may create databases), or else a temporary cluster made with this machine's initdb
/// on a free port of 127.0.0.1. The tests and the benchmarks share it.
/// </summary>
public sealed class PostgresCluster : IAsyncDisposable
{
    private string? _clusterDir;
    private string? _binDir;
    private bool _asPostgresUser;

    public string? AdminConnectionString { get; private set; }
    public string? Unavailable { get; private set; }

    /// <summary>Starts the server; <see cref="Unavailable"/> says why when there is none.</summary>
    public async Task StartAsync()
    {
        var given = Environment.GetEnvironmentVariable("QUENFOLD_TEST_POSTGRES");
        if (!string.IsNullOrWhiteSpace(given))
        {
            AdminConnectionString = given;
            return;
        }
        try
        {
            await StartClusterAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or OperationCanceledException or System.ComponentModel.Win32Exception or NpgsqlException)
        {
            Unavailable = $"no PostgreSQL server for the tests: {e.Message}";
            await StopClusterAsync();
        }
    }

    /// <summary>A new empty database; its connection string.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        var name = "quenfold_test_" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(AdminConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(AdminConnectionString) { Database = name, Pooling = false }.ToString();
    }

    public async ValueTask DisposeAsync() => await StopClusterAsync();

    private async Task StartClusterAsync()
    {
        var initdb = FindInitdb() ?? throw new InvalidOperationException("initdb was not found");
        _binDir = Path.GetDirectoryName(initdb)!;
        _asPostgresUser = Environment.UserName == "root";
        _clusterDir = Directory.CreateTempSubdirectory("quenfold-pg-").FullName;
        if (_asPostgresUser)
        {
            // PostgreSQL refuses to run as root.
            await RunAsync("chown", ["postgres", _clusterDir], asPostgres: false);
        }
        var data = Path.Combine(_clusterDir, "data");
        await RunAsync(Path.Combine(_binDir, "initdb"), ["-D", data, "-U", "quenfold", "--auth=trust", "-E", "UTF8", "--no-sync"], _asPostgresUser);
        var port = FreePort();
        var options = $"-p {port} -k {_clusterDir} -c listen_addresses=127.0.0.1 -c fsync=off";
        await RunAsync(Path.Combine(_binDir, "pg_ctl"), ["start", "-w", "-t", "60", "-D", data, "-l", Path.Combine(_clusterDir, "log"), "-o", options], _asPostgresUser);
        AdminConnectionString = new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1",
            Port = port,
            Username = "quenfold",
            Database = "postgres",
            Pooling = false,
        }.ToString();
        await using var probe = new NpgsqlConnection(AdminConnectionString);
        await probe.OpenAsync();
    }

    private async Task StopClusterAsync()
    {
        if (_clusterDir == null || _binDir == null)
        {
            return;
        }
        var data = Path.Combine(_clusterDir, "data");
        if (File.Exists(Path.Combine(data, "postmaster.pid")))
        {
            await RunAsync(Path.Combine(_binDir, "pg_ctl"), ["stop", "-D", data, "-m", "immediate", "-w"], _asPostgresUser, check: false);
        }
        try
        {
            Directory.Delete(_clusterDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary directory is no reason to fail the run.
        }
        _clusterDir = null;
    }

    private static string? FindInitdb()
    {
        var candidates = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "initdb"))
            .Concat(Directory.Exists("/usr/lib/postgresql")
                ? Directory.GetDirectories("/usr/lib/postgresql").OrderDescending().Select(dir => Path.Combine(dir, "bin", "initdb"))
                : []);
        foreach (var candidate in candidates)
        {
            if (File.Exists(candidate))
            {
                var resolved = new FileInfo(candidate).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? candidate;
                if (File.Exists(Path.Combine(Path.GetDirectoryName(resolved)!, "pg_ctl")))
                {
                    return resolved;
                }
            }
        }
        return null;
    }

    private static async Task RunAsync(string program, IReadOnlyList<string> arguments, bool asPostgres, bool check = true)
    {
        var start = new ProcessStartInfo(asPostgres ? "runuser" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (asPostgres)
        {
            foreach (var a in (string[])["-u", "postgres", "--", program])
            {
                start.ArgumentList.Add(a);
            }
        }
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await process.WaitForExitAsync(timeout.Token);
        if (check && process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {await errors}{await output}");
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

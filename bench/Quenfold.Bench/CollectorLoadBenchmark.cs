using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quenfold.Services.Hosting;
using Quenfold.Services.Storage;
using Quenfold.Services.Tests;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// The collector under load in one process, over loopback only: 32 clients post 100-record
/// backlogs for 10 s, each post from a new user so that every record is stored, on a SQLite file
/// and on a throwaway PostgreSQL cluster. Beside each, the floor: the same rows written straight
/// to the same kind of database with the best plain method (see <see cref="StorageFloor"/>), in
/// the same process with the services' own garbage collector. Each measure starts on a database
/// of its own, made by the services' migrations and warmed up for as long, so that none writes
/// into a table the one before has grown. On PostgreSQL the same clients then post to two
/// instances on one database.
/// </summary>
internal sealed class CollectorLoadBenchmark : IBenchmark
{
    private const int Clients = 32;
    private const double Goal = 0.8;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(10);

    public string Name => "collector-load";
    public string Description => "32 clients post 100-record backlogs to the collector on SQLite and PostgreSQL, beside each database's floor";

    public void Run(TextWriter output)
    {
        if (!ServerCollector.RunElsewhere(Name, output))
        {
            RunAsync(output).GetAwaiter().GetResult();
        }
    }

    private static async Tasks.Task RunAsync(TextWriter output)
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Clients * 2), ports);
        output.WriteLine($"collector-load: {Clients} clients, {CollectorBacklog.RecordsPerPost} records per post, {Environment.ProcessorCount} processors, "
            + "server garbage collector");
        await SqliteAsync(output);
        await PostgresAsync(output);
    }

    private static async Tasks.Task SqliteAsync(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("quenfold-bench-").FullName;
        try
        {
            var (load, stored) = await MeasureAsync(folder, new("Storage:Sqlite:Path", Path.Combine(folder, "collector.sqlite")));
            var floorPath = Path.Combine(folder, "floor.sqlite");
            var floor = await FloorAsync(folder, new("Storage:Sqlite:Path", floorPath), duration => Tasks.Task.FromResult(StorageFloor.Sqlite(floorPath, duration)));
            Report(output, "SQLite in WAL mode", load, stored, floor, "one prepared statement, 10,000 rows a transaction");
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Tasks.Task PostgresAsync(TextWriter output)
    {
        await using var cluster = new PostgresCluster();
        await cluster.StartAsync();
        if (cluster.Unavailable != null)
        {
            output.WriteLine($"  PostgreSQL: skipped, {cluster.Unavailable}");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("quenfold-bench-").FullName;
        try
        {
            var (one, storedByOne) = await MeasureAsync(folder, await PostgresDatabaseAsync(cluster));
            var floorDatabase = await PostgresDatabaseAsync(cluster);
            var floor = await FloorAsync(folder, floorDatabase, duration => StorageFloor.PostgresAsync(floorDatabase.Value!, duration));
            Report(output, $"PostgreSQL {await VersionAsync(floorDatabase.Value!)}, one instance", one, storedByOne, floor,
                "32 connections, binary COPY of 100 rows a transaction");

            var shared = await PostgresDatabaseAsync(cluster);
            await using var first = await StartAsync(folder, shared);
            await using var second = await StartAsync(folder, shared);
            using var firstHttp = Client(first);
            using var secondHttp = Client(second);
            var (two, storedByTwo) = await MeasureAsync([firstHttp, secondHttp], first);
            var twoRate = storedByTwo / two.Elapsed.TotalSeconds;
            output.WriteLine($"  PostgreSQL, two instances on one database, the clients shared out:");
            output.WriteLine($"    POST /collect {twoRate,10:0} records/s   p50 {two.Percentile(0.50),6:0.00} ms   p99 {two.Percentile(0.99),6:0.00} ms   "
                + $"failures {two.Failures}   ({twoRate / (storedByOne / one.Elapsed.TotalSeconds):0.00}x one instance)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Tasks.Task<KeyValuePair<string, string?>> PostgresDatabaseAsync(PostgresCluster cluster) =>
        new("Storage:Postgres:ConnectionString", new NpgsqlConnectionStringBuilder(await cluster.CreateDatabaseAsync()) { Pooling = true }.ToString());

    /// <summary>The collector on a database of its own, measured.</summary>
    private static async Tasks.Task<(CollectorLoad.LoadResult Load, long Stored)> MeasureAsync(string folder, KeyValuePair<string, string?> storage)
    {
        await using var services = await StartAsync(folder, storage);
        using var http = Client(services);
        return await MeasureAsync([http], services);
    }

    /// <summary>The floor on a database of its own that the services' migrations made, after as long a warm-up as the collector's.</summary>
    private static async Tasks.Task<double> FloorAsync(string folder, KeyValuePair<string, string?> storage, Func<TimeSpan, Tasks.Task<double>> floor)
    {
        await (await StartAsync(folder, storage)).DisposeAsync();
        await floor(Warmup);
        return await floor(Measured);
    }

    private static Tasks.Task<RunningServices> StartAsync(string folder, KeyValuePair<string, string?> storage) =>
        RunningServices.StartAsync([new("DataDir", folder), new("Collector:ApiKeys:0", CollectorLoad.Key), storage]);

    private static HttpClient Client(RunningServices services) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = services.BaseAddress };

    /// <summary>A warm-up, then the measured load; the records it stored, counted in the database.</summary>
    private static async Tasks.Task<(CollectorLoad.LoadResult Load, long Stored)> MeasureAsync(HttpClient[] instances, RunningServices services)
    {
        var database = services.Services.GetRequiredService<IDatabase>();
        await CollectorLoad.RunAsync(instances, Clients, Warmup);
        var before = await CountAsync(database);
        var load = await CollectorLoad.RunAsync(instances, Clients, Measured);
        return (load, await CountAsync(database) - before);
    }

    private static void Report(TextWriter output, string storage, CollectorLoad.LoadResult load, long stored, double floor, string floorMethod)
    {
        var rate = stored / load.Elapsed.TotalSeconds;
        var ratio = rate / floor;
        output.WriteLine($"  {storage}:");
        output.WriteLine($"    POST /collect {rate,10:0} records/s   p50 {load.Percentile(0.50),6:0.00} ms   p99 {load.Percentile(0.99),6:0.00} ms   "
            + $"failures {load.Failures}   ({stored} stored in {load.Elapsed.TotalSeconds:0.0} s)");
        output.WriteLine($"    floor         {floor,10:0} records/s   ({floorMethod})");
        output.WriteLine($"    {ratio:P1} of the floor; goal >= {Goal:P0}: {(ratio >= Goal ? "met" : "MISSED")}");
    }

    private static Tasks.Task<long> CountAsync(IDatabase database) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand("SELECT COUNT(*) FROM telemetry_records", null);
            return Convert.ToInt64(await command.ExecuteScalarAsync(ct));
        });

    private static async Tasks.Task<string> VersionAsync(string connectionString)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        return connection.PostgreSqlVersion.ToString();
    }
}

using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quenfold.Services.Hosting;
using Quenfold.Services.Storage;
using Quenfold.Services.Tests;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// The collector under load in one process, over loopback only: 32 clients post 100-record
/// backlogs, each post from a new user so that every record is stored, on a SQLite file and on a
/// throwaway PostgreSQL cluster. Beside each, the floor: the same rows written straight to the
/// same kind of database with the best plain method (see <see cref="StorageFloor"/>), in the same
/// process with the services' own garbage collector. The collector and the floor each write into
/// a database of their own, made by the services' migrations and warmed up for as long, and are
/// measured in turns, 5 s each, three times: on a shared machine a moment's load then falls on
/// one round's ratio instead of on the whole comparison, and the median of the rounds is the
/// figure. On PostgreSQL the same clients then post to two instances on one database.
/// </summary>
internal sealed class CollectorLoadBenchmark : IBenchmark
{
    private const int Clients = 32;
    private const double Goal = 0.8;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private const int Rounds = 3;
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(5);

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
            var floorPath = Path.Combine(folder, "floor.sqlite");
            var rounds = await CompareAsync(folder, new("Storage:Sqlite:Path", Path.Combine(folder, "collector.sqlite")),
                new("Storage:Sqlite:Path", floorPath), duration => Tasks.Task.FromResult(StorageFloor.Sqlite(floorPath, duration)));
            Report(output, "SQLite in WAL mode", rounds, "one prepared statement, 10,000 rows a transaction");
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
            var floorDatabase = await PostgresDatabaseAsync(cluster);
            var rounds = await CompareAsync(folder, await PostgresDatabaseAsync(cluster), floorDatabase,
                duration => StorageFloor.PostgresAsync(floorDatabase.Value!, duration));
            var one = Report(output, $"PostgreSQL {await VersionAsync(floorDatabase.Value!)}, one instance", rounds,
                "32 connections, binary COPY of 100 rows a transaction");

            var shared = await PostgresDatabaseAsync(cluster);
            await using var first = await StartAsync(folder, shared);
            await using var second = await StartAsync(folder, shared);
            using var firstHttp = Client(first);
            using var secondHttp = Client(second);
            await CollectorLoad.RunAsync([firstHttp, secondHttp], Clients, Warmup);
            var (two, storedByTwo) = await MeasureAsync([firstHttp, secondHttp], first);
            var twoRate = storedByTwo / two.Elapsed.TotalSeconds;
            output.WriteLine($"  PostgreSQL, two instances on one database, the clients shared out:");
            output.WriteLine($"    POST /collect {twoRate,10:0} records/s   p50 {two.Percentile(0.50),6:0.00} ms   p99 {two.Percentile(0.99),6:0.00} ms   "
                + $"failures {two.Failures}   ({twoRate / one.Rate:0.00}x one instance)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Tasks.Task<KeyValuePair<string, string?>> PostgresDatabaseAsync(PostgresCluster cluster) =>
        new("Storage:Postgres:ConnectionString", new NpgsqlConnectionStringBuilder(await cluster.CreateDatabaseAsync()) { Pooling = true }.ToString());

    /// <summary>
    /// The collector and the floor, each on a database of its own that the services' migrations
    /// made, both warmed up, then measured in turns.
    /// </summary>
    private static async Tasks.Task<List<Round>> CompareAsync(string folder, KeyValuePair<string, string?> storage,
        KeyValuePair<string, string?> floorStorage, Func<TimeSpan, Tasks.Task<double>> floor)
    {
        await (await StartAsync(folder, floorStorage)).DisposeAsync();
        await using var services = await StartAsync(folder, storage);
        using var http = Client(services);
        await CollectorLoad.RunAsync([http], Clients, Warmup);
        await floor(Warmup);
        var rounds = new List<Round>();
        for (var r = 0; r < Rounds; r++)
        {
            var (load, stored) = await MeasureAsync([http], services);
            rounds.Add(new Round(load, stored, await floor(Measured)));
        }
        return rounds;
    }

    private static Tasks.Task<RunningServices> StartAsync(string folder, KeyValuePair<string, string?> storage) =>
        RunningServices.StartAsync([new("DataDir", folder), new("Collector:ApiKeys:0", CollectorLoad.Key), storage]);

    private static HttpClient Client(RunningServices services) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = services.BaseAddress };

    /// <summary>The measured load on warm services; the records it stored, counted in the database.</summary>
    private static async Tasks.Task<(CollectorLoad.LoadResult Load, long Stored)> MeasureAsync(HttpClient[] instances, RunningServices services)
    {
        var database = services.Services.GetRequiredService<IDatabase>();
        var before = await CountAsync(database);
        var load = await CollectorLoad.RunAsync(instances, Clients, Measured);
        return (load, await CountAsync(database) - before);
    }

    /// <summary>Each round's figures, and the round with the median ratio, whose figures stand for the comparison.</summary>
    private static Round Report(TextWriter output, string storage, List<Round> rounds, string floorMethod)
    {
        output.WriteLine($"  {storage}, {rounds.Count} rounds of {Measured.TotalSeconds:0} s each in turn:");
        foreach (var round in rounds)
        {
            output.WriteLine($"    POST /collect {round.Rate,10:0} records/s   p50 {round.Load.Percentile(0.50),6:0.00} ms   p99 {round.Load.Percentile(0.99),6:0.00} ms   "
                + $"failures {round.Load.Failures}   floor {round.Floor,10:0} records/s   {round.Ratio:P1}");
        }
        var median = rounds.OrderBy(r => r.Ratio).ElementAt(rounds.Count / 2);
        output.WriteLine($"    floor: {floorMethod}");
        output.WriteLine($"    {median.Ratio:P1} of the floor (median of the rounds); goal >= {Goal:P0}: {(median.Ratio >= Goal ? "met" : "MISSED")}");
        return median;
    }

    private sealed record Round(CollectorLoad.LoadResult Load, long Stored, double Floor)
    {
        public double Rate => Stored / Load.Elapsed.TotalSeconds;

        public double Ratio => Rate / Floor;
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

/*
 * Measures how many rows per second each database stores when the collector's parsed post is
 * written over and over without the service in between. Both methods expect the telemetry_records
 * table to exist and reuse one parsed post, giving each copy a new user id. The duration is
 * checked only between transactions, so the last one runs past it; the rate divides by the time
 * really elapsed, which includes that overrun.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Quenfold.Services.Collector;
using Tasks = System.Threading.Tasks;

namespace Quenfold.Bench;

/// <summary>
/// What the database itself takes: the rows of the collector's posts written straight into the
/// records table with the best plain method, for a time. SQLite: one connection and one prepared
/// statement, 10,000 rows per transaction. PostgreSQL: 32 connections, each a binary COPY of a
/// post's 100 rows per transaction.
/// </summary>
internal static class StorageFloor
{
    private const int SqliteRowsPerTransaction = 10_000;
    private const int PostgresConnections = 32;

    /// <summary>
    /// The INSERT values and the COPY fields are matched to these columns by position, so a change
    /// of order here has to be made in both.
    /// </summary>
    private const string Columns = "record_key, occurrence, user_id, is_permalog, received_at, game_id, game_version, event_type, event_timestamp, is_debug, event_data";

    /// <summary>Rows stored per second.</summary>
    public static double Sqlite(string path, TimeSpan duration)
    {
        var post = CollectorBacklog.Parsed();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var pragma = connection.CreateCommand())
        {
            // As the service's own writer.
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL";
            pragma.ExecuteNonQuery();
        }
        using var insert = connection.CreateCommand();
        insert.CommandText = $"INSERT INTO telemetry_records ({Columns}) VALUES (@k, @o, @u, 0, @r, @g, @v, @t, @ts, 0, @e)";
        // Nine parameters for eleven columns: is_permalog and is_debug are literal zeros in the
        // statement. The array's order must match that of the values assigned to it for each
        // record.
        var parameters = new[] { "@k", "@o", "@u", "@r", "@g", "@v", "@t", "@ts", "@e" }.Select(n => insert.Parameters.Add(new SqliteParameter(n, null))).ToArray();
        insert.Prepare();
        long rows = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            using var transaction = connection.BeginTransaction();
            // The provider refuses to run a command whose Transaction is not the connection's open
            // one, so the prepared command is handed each new transaction.
            insert.Transaction = transaction;
            // Whole posts only: with 100 records a post, 100 posts fill a transaction, and a size
            // that doesn't divide 10,000 evenly goes slightly over. The post must hold at least
            // one record for the loop to advance.
            for (var written = 0; written < SqliteRowsPerTransaction; written += post.Records.Count)
            {
                // Every post repeats the same record keys, so a new user id tells its rows from
                // those of the other posts.
                var user = Guid.NewGuid().ToString("D");
                foreach (var record in post.Records)
                {
                    object[] values = [record.Key, record.Occurrence, user, 0L, record.GameId, record.GameVersion, record.EventType, record.Timestamp, record.EventData];
                    for (var i = 0; i < values.Length; i++)
                    {
                        parameters[i].Value = values[i];
                    }
                    insert.ExecuteNonQuery();
                }
                rows += post.Records.Count;
            }
            transaction.Commit();
        }
        return rows / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Rows stored per second.</summary>
    public static async Tasks.Task<double> PostgresAsync(string connectionString, TimeSpan duration)
    {
        var post = CollectorBacklog.Parsed();
        // One clock is shared by all the connections and starts before they open, so connecting
        // counts in the rate. It is read again only after the last connection has finished.
        var clock = Stopwatch.StartNew();
        var counts = await Tasks.Task.WhenAll(Enumerable.Range(0, PostgresConnections).Select(_ => Tasks.Task.Run(() => CopyAsync(connectionString, post, clock, duration))));
        return counts.Sum() / clock.Elapsed.TotalSeconds;
    }

    private static async Tasks.Task<long> CopyAsync(string connectionString, CollectEnvelope post, Stopwatch clock, TimeSpan duration)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        long rows = 0;
        while (clock.Elapsed < duration)
        {
            var user = Guid.NewGuid().ToString("D");
            await using var transaction = await connection.BeginTransactionAsync();
            await using (var copy = await connection.BeginBinaryImportAsync($"COPY telemetry_records ({Columns}) FROM STDIN (FORMAT BINARY)"))
            {
                foreach (var record in post.Records)
                {
                    // Binary COPY does no type conversion on the server, so the eleven values must
                    // follow the column order and each NpgsqlDbType must fit its column.
                    await copy.StartRowAsync();
                    await copy.WriteAsync(record.Key, NpgsqlDbType.Text);
                    await copy.WriteAsync(record.Occurrence, NpgsqlDbType.Integer);
                    await copy.WriteAsync(user, NpgsqlDbType.Text);
                    await copy.WriteAsync(0, NpgsqlDbType.Integer);
                    await copy.WriteAsync(0L, NpgsqlDbType.Bigint);
                    await copy.WriteAsync(record.GameId, NpgsqlDbType.Text);
                    await copy.WriteAsync(record.GameVersion, NpgsqlDbType.Text);
                    await copy.WriteAsync(record.EventType, NpgsqlDbType.Text);
                    await copy.WriteAsync(record.Timestamp, NpgsqlDbType.Text);
                    await copy.WriteAsync(0, NpgsqlDbType.Integer);
                    await copy.WriteAsync(record.EventData, NpgsqlDbType.Text);
                }
                // Disposing the importer without completing it cancels the copy. It is closed
                // before the commit because the connection can run no other command while the
                // import is open.
                await copy.CompleteAsync();
            }
            await transaction.CommitAsync();
            rows += post.Records.Count;
        }
        return rows;
    }
}

using System.Data.Common;
using System.Text;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Collector;

/// <summary>The collected records: stored once each, and counted for the summary and the dashboard.</summary>
public sealed class TelemetryStore(IDatabase database, TimeProvider time)
{
    public const string InterviewCompletedEvent = "InterviewCompletedEvent";

    // Several rows per statement save round trips to PostgreSQL; on SQLite, statements much larger
    // than this measured slower.
    private const int RowsPerStatement = 10;
    private static readonly string[] InsertStatements = BuildInsertStatements();
    private static readonly string[][] RowParameterNames = BuildRowParameterNames();

    /// <summary>Stores the post's records in one transaction; returns how many were new.</summary>
    public Task<int> AddAsync(CollectEnvelope envelope, CancellationToken cancellationToken = default)
    {
        if (envelope.Records.Count == 0)
        {
            return Task.FromResult(0);
        }
        var receivedAt = time.GetUtcNow().ToUnixTimeMilliseconds();
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            var records = envelope.Records;
            var stored = 0;
            for (var start = 0; start < records.Count; start += RowsPerStatement)
            {
                var count = Math.Min(RowsPerStatement, records.Count - start);
                await using var command = connection.CreateCommand(InsertStatements[count], transaction);
                command.AddParameter("@user", envelope.UserId);
                command.AddParameter("@permalog", envelope.IsPermalog ? 1 : 0);
                command.AddParameter("@received", receivedAt);
                for (var i = 0; i < count; i++)
                {
                    AddRow(command, RowParameterNames[i], records[start + i]);
                }
                stored += await command.ExecuteNonQueryAsync(ct);
            }
            return stored;
        }, cancellationToken);
    }

    public Task<TelemetrySummary> GetSummaryAsync(CancellationToken cancellationToken = default) =>
        database.ReadAsync(async (connection, ct) =>
        {
            var byType = await CountsAsync(connection, "event_type", ct);
            var byUser = await CountsAsync(connection, "user_id", ct);
            long total = 0;
            foreach (var entry in byType)
            {
                total += entry.Count;
            }
            return new TelemetrySummary(total, ToDictionary(byType), ToDictionary(byUser));
        }, cancellationToken);

    public Task<DashboardFigures> GetDashboardAsync(CancellationToken cancellationToken = default) =>
        database.ReadAsync(async (connection, ct) =>
        {
            var dialect = database.Dialect;
            var perDay = await LabelledCountsAsync(connection, """
                SELECT substr(event_timestamp, 1, 10), COUNT(*) FROM telemetry_records
                WHERE event_type = @type GROUP BY substr(event_timestamp, 1, 10) ORDER BY 1
                """, ct);

            await using var hires = connection.CreateCommand($"""
                SELECT COUNT(*), COALESCE(SUM(CASE WHEN {dialect.JsonIsTrue("event_data", "washired")} THEN 1 ELSE 0 END), 0)
                FROM telemetry_records WHERE event_type = @type
                """, null);
            hires.AddParameter("@type", InterviewCompletedEvent);
            long interviews = 0, hired = 0;
            await using (var reader = await hires.ExecuteReaderAsync(ct))
            {
                if (await reader.ReadAsync(ct))
                {
                    interviews = Convert.ToInt64(reader.GetValue(0));
                    hired = Convert.ToInt64(reader.GetValue(1));
                }
            }

            var score = dialect.JsonNumber("event_data", "score");
            await using var scores = connection.CreateCommand($"""
                SELECT {score}, COUNT(*) FROM telemetry_records
                WHERE event_type = @type AND {score} IS NOT NULL GROUP BY {score}
                """, null);
            scores.AddParameter("@type", InterviewCompletedEvent);
            var scoreCounts = new List<(double Score, long Count)>();
            await using (var reader = await scores.ExecuteReaderAsync(ct))
            {
                while (await reader.ReadAsync(ct))
                {
                    scoreCounts.Add((Convert.ToDouble(reader.GetValue(0)), Convert.ToInt64(reader.GetValue(1))));
                }
            }

            var byType = await CountsAsync(connection, "event_type", ct);
            return new DashboardFigures(perDay, interviews, hired, ScoreBuckets.From(scoreCounts), byType);
        }, cancellationToken);

    private static void AddRow(DbCommand command, string[] names, CollectedRecord record)
    {
        command.AddParameter(names[0], record.Key);
        command.AddParameter(names[1], record.Occurrence);
        command.AddParameter(names[2], record.GameId);
        command.AddParameter(names[3], record.GameVersion);
        command.AddParameter(names[4], record.EventType);
        command.AddParameter(names[5], record.Timestamp);
        command.AddParameter(names[6], record.IsDebug ? 1 : 0);
        command.AddParameter(names[7], record.EventData);
    }

    // The column is one of two fixed names, never outside input.
    private static async Task<List<LabelledCount>> CountsAsync(DbConnection connection, string column, CancellationToken ct)
    {
        await using var command = connection.CreateCommand(
            $"SELECT {column}, COUNT(*) FROM telemetry_records GROUP BY {column} ORDER BY COUNT(*) DESC, {column}", null);
        return await ReadLabelledCountsAsync(command, ct);
    }

    private static async Task<List<LabelledCount>> LabelledCountsAsync(DbConnection connection, string sql, CancellationToken ct)
    {
        await using var command = connection.CreateCommand(sql, null);
        command.AddParameter("@type", InterviewCompletedEvent);
        return await ReadLabelledCountsAsync(command, ct);
    }

    private static async Task<List<LabelledCount>> ReadLabelledCountsAsync(DbCommand command, CancellationToken ct)
    {
        var counts = new List<LabelledCount>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            counts.Add(new LabelledCount(reader.GetString(0), Convert.ToInt64(reader.GetValue(1))));
        }
        return counts;
    }

    private static Dictionary<string, long> ToDictionary(List<LabelledCount> counts)
    {
        var dictionary = new Dictionary<string, long>(counts.Count, StringComparer.Ordinal);
        foreach (var entry in counts)
        {
            dictionary[entry.Label] = entry.Count;
        }
        return dictionary;
    }

    private static string[][] BuildRowParameterNames()
    {
        var names = new string[RowsPerStatement][];
        for (var i = 0; i < RowsPerStatement; i++)
        {
            names[i] = [$"@k{i}", $"@o{i}", $"@g{i}", $"@v{i}", $"@t{i}", $"@ts{i}", $"@d{i}", $"@e{i}"];
        }
        return names;
    }

    private static string[] BuildInsertStatements()
    {
        var statements = new string[RowsPerStatement + 1];
        for (var count = 1; count <= RowsPerStatement; count++)
        {
            var sql = new StringBuilder("""
                INSERT INTO telemetry_records (record_key, occurrence, user_id, is_permalog, received_at,
                    game_id, game_version, event_type, event_timestamp, is_debug, event_data) VALUES
                """);
            for (var i = 0; i < count; i++)
            {
                sql.Append(i == 0 ? "\n" : ",\n");
                sql.Append($"(@k{i}, @o{i}, @user, @permalog, @received, @g{i}, @v{i}, @t{i}, @ts{i}, @d{i}, @e{i})");
            }
            sql.Append("\nON CONFLICT (user_id, record_key, occurrence) DO NOTHING");
            statements[count] = sql.ToString();
        }
        return statements;
    }
}

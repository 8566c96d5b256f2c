using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Quenfold.Services.Storage;

/// <summary>
/// On PostgreSQL many rows go in by binary COPY, the server's cheapest way in. Rows that skip
/// existing ones are copied first on the chance that all are new, as nearly all are; when one is
/// not, the copy is rolled back to its savepoint and the rows go in by one statement that
/// unnests an array per column and returns the keys of the new rows. An upsert, and a handful of
/// rows, take that statement straight away: one round trip and one plan, prepared on each server
/// connection.
/// </summary>
internal sealed class PostgresBatchInsert : BatchInsert
{
    // Below this a copy's extra round trips cost more than its cheaper rows save.
    private const int FewestRowsToCopy = 32;

    private const string Savepoint = "batch_copy";

    private readonly string _sql;
    private readonly string _copy;
    private readonly int[] _key;
    private readonly NpgsqlDbType[] _types;

    public PostgresBatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict, IReadOnlyList<string> key)
        : base(table, columns, conflict)
    {
        _key = key.Select(name => columns.ToList().FindIndex(c => c.Name == name)).ToArray();
        _types = columns.Select(c => TypeOf(c.Type).Db).ToArray();
        var arrays = string.Join(", ", Columns.Select((c, i) => $"@p{i}::{TypeOf(c.Type).Sql}[]"));
        var returning = _key.Length == 0 ? "" : " RETURNING " + string.Join(", ", key);
        _sql = $"INSERT INTO {Table} ({ColumnList}) SELECT * FROM unnest({arrays}) {Conflict}{returning}";
        _copy = $"COPY {Table} ({ColumnList}) FROM STDIN (FORMAT BINARY)";
    }

    // Copying never updates a row, so an upsert goes by the statement; skipping rows is copying them when none exists yet.
    private bool MayCopy => Conflict == null || _key.Length > 0;

    public override async Task<bool[]> InsertAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<object[]> rows, CancellationToken ct)
    {
        var npgsql = (NpgsqlConnection)connection;
        var npgsqlTransaction = (NpgsqlTransaction)transaction;
        if (!MayCopy || rows.Count < FewestRowsToCopy)
        {
            return await InsertByStatementAsync(npgsql, npgsqlTransaction, rows, ct);
        }
        if (Conflict == null)
        {
            await CopyAsync(npgsql, rows, ct);
            return AllNew(rows.Count);
        }
        // The savepoint is left for the commit to end: releasing it would cost a round trip.
        await npgsqlTransaction.SaveAsync(Savepoint, ct);
        try
        {
            await CopyAsync(npgsql, rows, ct);
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation)
        {
            await npgsqlTransaction.RollbackAsync(Savepoint, ct);
            return await InsertByStatementAsync(npgsql, npgsqlTransaction, rows, ct);
        }
        return AllNew(rows.Count);
    }

    private async Task CopyAsync(NpgsqlConnection connection, IReadOnlyList<object[]> rows, CancellationToken ct)
    {
        await using var import = await connection.BeginBinaryImportAsync(_copy, ct);
        foreach (var row in rows)
        {
            await import.StartRowAsync(ct);
            for (var c = 0; c < row.Length; c++)
            {
                await WriteAsync(import, row[c], _types[c], ct);
            }
        }
        await import.CompleteAsync(ct);
    }

    private async Task<bool[]> InsertByStatementAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, IReadOnlyList<object[]> rows, CancellationToken ct)
    {
        await using var command = new NpgsqlCommand(_sql, connection, transaction);
        for (var c = 0; c < Columns.Count; c++)
        {
            var values = Array.CreateInstance(Columns[c].Type, rows.Count);
            for (var r = 0; r < rows.Count; r++)
            {
                values.SetValue(rows[r][c], r);
            }
            command.Parameters.Add(new NpgsqlParameter($"p{c}", values));
        }
        await command.PrepareAsync(ct);
        if (_key.Length == 0)
        {
            await command.ExecuteNonQueryAsync(ct);
            return AllNew(rows.Count);
        }
        // A key given twice in one batch is stored once: the first row of it is the new one.
        var firstRow = new Dictionary<string, int>(rows.Count, StringComparer.Ordinal);
        for (var r = rows.Count - 1; r >= 0; r--)
        {
            firstRow[KeyOf(rows[r])] = r;
        }
        var inserted = new bool[rows.Count];
        await using var reader = await command.ExecuteReaderAsync(ct);
        var returned = new object[_key.Length];
        while (await reader.ReadAsync(ct))
        {
            reader.GetValues(returned);
            inserted[firstRow[string.Join('\u001f', returned)]] = true;
        }
        return inserted;
    }

    // Typed, so that Npgsql need not look up a writer for every value.
    private static Task WriteAsync(NpgsqlBinaryImporter import, object value, NpgsqlDbType type, CancellationToken ct) => value switch
    {
        string text => import.WriteAsync(text, type, ct),
        int number => import.WriteAsync(number, type, ct),
        long number => import.WriteAsync(number, type, ct),
        _ => throw new ArgumentException($"No PostgreSQL column type for {value.GetType().Name}.", nameof(value)),
    };

    private static bool[] AllNew(int count)
    {
        var inserted = new bool[count];
        Array.Fill(inserted, true);
        return inserted;
    }

    private string KeyOf(object[] row) => string.Join('\u001f', _key.Select(i => row[i]));

    private static (string Sql, NpgsqlDbType Db) TypeOf(Type type) =>
        type == typeof(string) ? ("text", NpgsqlDbType.Text)
        : type == typeof(int) ? ("integer", NpgsqlDbType.Integer)
        : type == typeof(long) ? ("bigint", NpgsqlDbType.Bigint)
        : throw new ArgumentException($"No PostgreSQL column type for {type.Name}.", nameof(type));
}

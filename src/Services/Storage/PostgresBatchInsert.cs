using System.Data.Common;
using Npgsql;

namespace Quenfold.Services.Storage;

/// <summary>
/// On PostgreSQL every row goes in one statement that unnests an array per column: one round
/// trip and one plan, prepared on each server connection, whatever the number of rows. With a
/// conflict key the statement returns the keys of the new rows.
/// </summary>
internal sealed class PostgresBatchInsert : BatchInsert
{
    private readonly string _sql;
    private readonly int[] _key;

    public PostgresBatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict, IReadOnlyList<string> key)
        : base(table, columns, conflict)
    {
        _key = key.Select(name => columns.ToList().FindIndex(c => c.Name == name)).ToArray();
        var arrays = string.Join(", ", Columns.Select((c, i) => $"@p{i}::{SqlType(c.Type)}[]"));
        var returning = _key.Length == 0 ? "" : " RETURNING " + string.Join(", ", key);
        _sql = $"INSERT INTO {Table} ({ColumnList}) SELECT * FROM unnest({arrays}) {Conflict}{returning}";
    }

    public override async Task<bool[]> InsertAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<object[]> rows, CancellationToken ct)
    {
        await using var command = new NpgsqlCommand(_sql, (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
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
        var inserted = new bool[rows.Count];
        if (_key.Length == 0)
        {
            await command.ExecuteNonQueryAsync(ct);
            Array.Fill(inserted, true);
            return inserted;
        }
        // A key given twice in one batch is stored once: the first row of it is the new one.
        var firstRow = new Dictionary<string, int>(rows.Count, StringComparer.Ordinal);
        for (var r = rows.Count - 1; r >= 0; r--)
        {
            firstRow[KeyOf(rows[r])] = r;
        }
        await using var reader = await command.ExecuteReaderAsync(ct);
        var returned = new object[_key.Length];
        while (await reader.ReadAsync(ct))
        {
            reader.GetValues(returned);
            inserted[firstRow[string.Join('\u001f', returned)]] = true;
        }
        return inserted;
    }

    private string KeyOf(object[] row) => string.Join('\u001f', _key.Select(i => row[i]));

    private static string SqlType(Type type) =>
        type == typeof(string) ? "text" : type == typeof(int) ? "integer" : type == typeof(long) ? "bigint"
            : throw new ArgumentException($"No PostgreSQL column type for {type.Name}.", nameof(type));
}

using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Quenfold.Services.Storage;

/// <summary>
/// On SQLite one prepared single-row statement run once per row is the fastest way in: the rows
/// of one transaction cost no round trips, and the statement is compiled once per connection.
/// </summary>
internal sealed class SqliteBatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict) : BatchInsert(table, columns, conflict)
{
    // Writes on a connection take turns, so one command per connection is never used twice at once.
    private readonly ConditionalWeakTable<DbConnection, SqliteCommand> _prepared = [];

    // Microsoft.Data.Sqlite runs every statement synchronously; its async calls only add a task per row.
    public override Task<bool[]> InsertAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<object[]> rows, CancellationToken ct)
    {
        ct.ThrowIfCancellationRequested();
        var command = _prepared.GetValue(connection, Prepare);
        command.Transaction = (SqliteTransaction)transaction;
        var inserted = new bool[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (var c = 0; c < row.Length; c++)
            {
                command.Parameters[c].Value = row[c];
            }
            inserted[r] = command.ExecuteNonQuery() == 1;
        }
        return Task.FromResult(inserted);
    }

    private SqliteCommand Prepare(DbConnection connection)
    {
        var values = string.Join(", ", Columns.Select((_, i) => $"@p{i}"));
        var command = ((SqliteConnection)connection).CreateCommand();
        command.CommandText = $"INSERT INTO {Table} ({ColumnList}) VALUES ({values}) {Conflict}";
        for (var i = 0; i < Columns.Count; i++)
        {
            command.Parameters.Add(new SqliteParameter($"@p{i}", Columns[i].Type == typeof(string) ? SqliteType.Text : SqliteType.Integer));
        }
        return command;
    }
}

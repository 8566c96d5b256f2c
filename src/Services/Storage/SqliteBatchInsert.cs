using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quenfold.Services.Storage;

/// <summary>
/// On SQLite one prepared single-row statement run once per row is the fastest way in: the rows
/// of one transaction cost no round trips, and the statement is compiled once per connection.
/// Rows that skip existing ones go in by a plain insert on the chance that all are new, as nearly
/// all are, since SQLite's conflict clause slows every row; from the first row that exists on,
/// the batch takes the statement with the clause.
/// </summary>
internal sealed class SqliteBatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict, bool skipsExisting)
    : BatchInsert(table, columns, conflict)
{
    // Writes on a connection take turns, so one command per connection is never used twice at once.
    private readonly ConditionalWeakTable<DbConnection, SqliteCommand> _plain = [];
    private readonly ConditionalWeakTable<DbConnection, SqliteCommand> _withClause = [];

    // Microsoft.Data.Sqlite runs every statement synchronously; its async calls only add a task per row.
    public override Task<bool[]> InsertAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<object[]> rows, CancellationToken ct)
    {
        ct.ThrowIfCancellationRequested();
        var sqliteTransaction = (SqliteTransaction)transaction;
        // An upsert needs its clause from the first row.
        var withClause = Conflict != null && !skipsExisting;
        var command = Command(connection, sqliteTransaction, withClause);
        var inserted = new bool[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            try
            {
                inserted[r] = Execute(command, rows[r]);
            }
            // A failed statement undoes only itself: the transaction and the rows before it stay.
            catch (SqliteException e) when (skipsExisting && !withClause && IsUniqueViolation(e))
            {
                withClause = true;
                command = Command(connection, sqliteTransaction, withClause);
                inserted[r] = Execute(command, rows[r]);
            }
        }
        return Task.FromResult(inserted);
    }

    private static bool Execute(SqliteCommand command, object[] row)
    {
        for (var c = 0; c < row.Length; c++)
        {
            command.Parameters[c].Value = row[c];
        }
        return command.ExecuteNonQuery() == 1;
    }

    private static bool IsUniqueViolation(SqliteException e) =>
        e.SqliteExtendedErrorCode is raw.SQLITE_CONSTRAINT_UNIQUE or raw.SQLITE_CONSTRAINT_PRIMARYKEY;

    private SqliteCommand Command(DbConnection connection, SqliteTransaction transaction, bool withClause)
    {
        var command = withClause ? _withClause.GetValue(connection, c => Prepare(c, Conflict)) : _plain.GetValue(connection, c => Prepare(c, null));
        command.Transaction = transaction;
        return command;
    }

    private SqliteCommand Prepare(DbConnection connection, string? conflict)
    {
        var values = string.Join(", ", Columns.Select((_, i) => $"@p{i}"));
        var command = ((SqliteConnection)connection).CreateCommand();
        command.CommandText = $"INSERT INTO {Table} ({ColumnList}) VALUES ({values}) {conflict}";
        for (var i = 0; i < Columns.Count; i++)
        {
            command.Parameters.Add(new SqliteParameter($"@p{i}", Columns[i].Type == typeof(string) ? SqliteType.Text : SqliteType.Integer));
        }
        return command;
    }
}

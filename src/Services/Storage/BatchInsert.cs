using System.Data.Common;

namespace Quenfold.Services.Storage;

/// <summary>
/// One insert statement for many rows, prepared once and reused. With a conflict key the rows
/// that already exist are skipped, and the answer says which rows were new.
/// </summary>
public abstract class BatchInsert
{
    protected BatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict)
    {
        Table = table;
        Columns = columns;
        Conflict = conflict;
    }

    protected string Table { get; }
    protected IReadOnlyList<BatchColumn> Columns { get; }

    /// <summary>The ON CONFLICT clause, or null for none.</summary>
    protected string? Conflict { get; }

    protected string ColumnList => string.Join(", ", Columns.Select(c => c.Name));

    /// <summary>Inserts the rows in their order, each with a value per column; whether each was new.</summary>
    public abstract Task<bool[]> InsertAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<object[]> rows, CancellationToken ct);
}

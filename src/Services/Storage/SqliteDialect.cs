/*
 * Supplies the SQLite forms of the SQL fragments and the batch insert that differ between
 * databases.
 */
namespace Quenfold.Services.Storage;

internal sealed class SqliteDialect : SqlDialect
{
    public static readonly SqliteDialect Instance = new();

    public override string Name => "SQLite";

    /// <summary>
    /// SQLite fills such a column itself when an insert leaves it out.
    /// </summary>
    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    // A write transaction in SQLite already excludes every other writer.
    public override string? MigrationLock => null;

    /// <summary>
    /// json_valid is tested first because json_type fails on malformed text. For member n, {"n": 5}
    /// gives 5, while {"n": "5"} falls through the CASE to NULL.
    /// </summary>
    public override string JsonNumber(string column, string member) =>
        $"(CASE WHEN json_valid({column}) AND json_type({column}, '$.{member}') IN ('integer', 'real') THEN json_extract({column}, '$.{member}') END)";

    public override string JsonIsTrue(string column, string member) =>
        $"(json_valid({column}) AND json_type({column}, '$.{member}') = 'true')";

    public override BatchInsert CreateBatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict = null, IReadOnlyList<string>? key = null) =>
        new SqliteBatchInsert(table, columns, conflict, skipsExisting: key is { Count: > 0 });
}

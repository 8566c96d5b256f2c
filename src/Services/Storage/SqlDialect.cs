namespace Quenfold.Services.Storage;

/// <summary>The few places where the SQL of the supported databases differs.</summary>
public abstract class SqlDialect
{
    public abstract string Name { get; }

    /// <summary>Column definition of a generated 64-bit primary key.</summary>
    public abstract string IdentityColumn { get; }

    /// <summary>A statement that makes concurrent schema migrations wait for each other, or null.</summary>
    public abstract string? MigrationLock { get; }

    /// <summary>The named number member of a JSON text column, or NULL when it is no number.</summary>
    public abstract string JsonNumber(string column, string member);

    /// <summary>A condition that holds when the named member of a JSON text column is true.</summary>
    public abstract string JsonIsTrue(string column, string member);

    /// <summary>
    /// The fastest insert of many rows on this database. <paramref name="conflict"/> is an ON CONFLICT
    /// clause; <paramref name="key"/> names its columns when the answer must tell new rows from skipped ones.
    /// </summary>
    public abstract BatchInsert CreateBatchInsert(string table, IReadOnlyList<BatchColumn> columns, string? conflict = null, IReadOnlyList<string>? key = null);
}

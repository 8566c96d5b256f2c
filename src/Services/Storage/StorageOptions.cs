namespace Quenfold.Services.Storage;

/// <summary>Where the service keeps its data: a SQLite file unless a PostgreSQL connection is given.</summary>
public sealed class StorageOptions
{
    public const string Section = "Storage";

    public SqliteStorageOptions Sqlite { get; set; } = new();

    public PostgresStorageOptions Postgres { get; set; } = new();
}

namespace Quenfold.Services.Storage;

public sealed class PostgresStorageOptions
{
    /// <summary>When set, the service uses this PostgreSQL database instead of the SQLite file.</summary>
    public string ConnectionString { get; set; } = "";
}

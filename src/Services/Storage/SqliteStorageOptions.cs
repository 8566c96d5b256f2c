namespace Quenfold.Services.Storage;

public sealed class SqliteStorageOptions
{
    public const string DefaultFileName = "quenfold-services.sqlite";

    /// <summary>The database file; empty means <see cref="DefaultFileName"/> in the data folder.</summary>
    public string Path { get; set; } = "";
}

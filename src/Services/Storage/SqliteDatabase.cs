using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quenfold.Services.Storage;

/// <summary>
/// A SQLite file in WAL mode. Writers of this process take turns on one open connection, so they
/// queue in memory instead of polling SQLite's busy lock; readers use pooled connections.
/// </summary>
internal sealed class SqliteDatabase : IDatabase
{
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private readonly SqliteConnection _writer;
    private readonly string _connectionString;

    private SqliteDatabase(string connectionString, SqliteConnection writer, string journalMode)
    {
        _connectionString = connectionString;
        _writer = writer;
        JournalMode = journalMode;
    }

    public SqlDialect Dialect => SqliteDialect.Instance;

    // SQLite takes one writer at a time.
    public int ConcurrentWriters => 1;

    public string JournalMode { get; }

    public static SqliteDatabase Open(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        CreateUserOnly(fullPath);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Seconds to wait for another process that holds the write lock.
            DefaultTimeout = 30,
        }.ToString();
        var writer = new SqliteConnection(connectionString);
        writer.Open();
        try
        {
            using var command = writer.CreateCommand("PRAGMA journal_mode=WAL", null);
            var journalMode = Convert.ToString(command.ExecuteScalar()) ?? "";
            // NORMAL is safe in WAL mode: a crash of the program never loses a committed post.
            writer.ExecuteAsync("PRAGMA synchronous=NORMAL", null, CancellationToken.None).GetAwaiter().GetResult();
            return new SqliteDatabase(connectionString, writer, journalMode);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await _writeTurn.WaitAsync(cancellationToken);
        try
        {
            await using var transaction = _writer.BeginTransaction(deferred: false);
            var result = await work(_writer, transaction, cancellationToken);
            await transaction.CommitAsync(CancellationToken.None);
            return result;
        }
        finally
        {
            _writeTurn.Release();
        }
    }

    public async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        return await work(connection, cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await _writeTurn.WaitAsync();
        await _writer.DisposeAsync();
        _writeTurn.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }

    // SQLite gives its -wal and -shm files the database file's permissions.
    private static void CreateUserOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
        {
            return;
        }
        try
        {
            using var _ = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process created it first.
        }
    }
}

using System.Data.Common;
using Npgsql;

namespace Quenfold.Services.Storage;

/// <summary>A PostgreSQL database that many service instances can share.</summary>
internal sealed class PostgresDatabase(NpgsqlDataSource source) : IDatabase
{
    public SqlDialect Dialect => PostgresDialect.Instance;

    // The server writes the rows of each connection on a process of its own: groups written on
    // many connections at once go in in parallel, and one waits to commit while the next is written.
    public int ConcurrentWriters => 16;

    public static PostgresDatabase Open(string connectionString) => new(NpgsqlDataSource.Create(connectionString));

    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        var result = await work(connection, transaction, cancellationToken);
        await transaction.CommitAsync(CancellationToken.None);
        return result;
    }

    public async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancellationToken);
        return await work(connection, cancellationToken);
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();
}

using System.Data.Common;

namespace Quenfold.Services.Storage;

/// <summary>
/// The service's one database, shared by every module. Each write runs in one transaction that is
/// committed when the work returns and rolled back when it throws.
/// </summary>
public interface IDatabase : IAsyncDisposable
{
    SqlDialect Dialect { get; }

    /// <summary>How many write transactions of this process are worth running at once.</summary>
    int ConcurrentWriters { get; }

    Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken = default);

    Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancellationToken = default);
}

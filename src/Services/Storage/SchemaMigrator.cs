/*
 * Runs the schema steps whose ids the table schema_migrations does not hold yet. MigrateAsync
 * checks the registered ids, then does the rest inside a single WriteAsync call: take the
 * dialect's lock, create the table if needed, read the applied ids, run and record the missing
 * steps. An exception leaves WriteAsync before its commit, so a failed run keeps none of its
 * steps.
 */
using System.Data.Common;

namespace Quenfold.Services.Storage;

/// <summary>Brings the database up to the schema of every registered module, in one transaction.</summary>
public sealed class SchemaMigrator(IDatabase database, IEnumerable<SchemaMigration> migrations, TimeProvider time, ILogger<SchemaMigrator> logger)
{
    public Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        var steps = migrations.ToList();
        // Ids are compared by exact case, here and in AppliedAsync. The check runs before the
        // database is touched, and it lets the loop below use a set of ids read just once.
        var duplicate = steps.GroupBy(m => m.Id, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException($"Two schema migrations share the id '{duplicate.Key}'.");
        }
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            // The lock comes before the ids are read, so an instance that had to wait sees what
            // the other one applied. A null lock means the dialect needs no statement.
            if (database.Dialect.MigrationLock is { } lockSql)
            {
                await connection.ExecuteAsync(lockSql, transaction, ct);
            }
            await connection.ExecuteAsync(
                "CREATE TABLE IF NOT EXISTS schema_migrations (id TEXT PRIMARY KEY, applied_at BIGINT NOT NULL)", transaction, ct);
            var applied = await AppliedAsync(connection, transaction, ct);
            foreach (var step in steps)
            {
                // Only the id is compared: changed SQL under an id already recorded does not run
                // again.
                if (applied.Contains(step.Id))
                {
                    continue;
                }
                await connection.ExecuteAsync(step.Sql(database.Dialect), transaction, ct);
                await using var record = connection.CreateCommand("INSERT INTO schema_migrations (id, applied_at) VALUES (@id, @at)", transaction);
                record.AddParameter("@id", step.Id);
                record.AddParameter("@at", time.GetUtcNow().ToUnixTimeMilliseconds());
                await record.ExecuteNonQueryAsync(ct);
                logger.LogInformation("Applied schema migration {MigrationId}", step.Id);
            }
            // WriteAsync must return a value; this one carries no meaning.
            return 0;
        }, cancellationToken);
    }

    private static async Task<HashSet<string>> AppliedAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct)
    {
        var applied = new HashSet<string>(StringComparer.Ordinal);
        await using var command = connection.CreateCommand("SELECT id FROM schema_migrations", transaction);
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            applied.Add(reader.GetString(0));
        }
        return applied;
    }
}

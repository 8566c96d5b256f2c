/*
 * Wires storage into the service container. AddServiceStorage binds the options and registers one
 * shared IDatabase, whose factory picks PostgreSQL or SQLite when the database is first resolved,
 * not at registration. AddSchemaMigrations adds the steps that SchemaMigrator receives as a
 * sequence; nothing here runs them, so MigrateAsync has to be called separately.
 */
using Microsoft.Extensions.Options;
using Npgsql;
using Quenfold.Services.Hosting;

namespace Quenfold.Services.Storage;

public static class StorageServiceCollectionExtensions
{
    /// <summary>Registers the database chosen by the settings and the migrator that prepares it.</summary>
    public static IServiceCollection AddServiceStorage(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<StorageOptions>().Bind(configuration.GetSection(StorageOptions.Section));
        services.AddSingleton<IDatabase>(provider =>
        {
            var options = provider.GetRequiredService<IOptions<StorageOptions>>().Value;
            var logger = provider.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(IDatabase).Namespace!);
            var connectionString = options.Postgres.ConnectionString;
            // PostgreSQL wins when both databases are configured; a connection string of only
            // blanks counts as not set.
            if (!string.IsNullOrWhiteSpace(connectionString))
            {
                // Parsed just for the log line, which names database, host and port and so keeps
                // the password out.
                var parts = new NpgsqlConnectionStringBuilder(connectionString);
                logger.LogInformation("Storage: PostgreSQL database {Database} on {Host}:{Port}", parts.Database, parts.Host, parts.Port);
                return PostgresDatabase.Open(connectionString);
            }
            // A blank path means the default file in the data folder; a relative one is resolved
            // against the process's current directory.
            var path = string.IsNullOrWhiteSpace(options.Sqlite.Path)
                ? Path.Combine(DataDirectory.Resolve(configuration), SqliteStorageOptions.DefaultFileName)
                : Path.GetFullPath(options.Sqlite.Path);
            var database = SqliteDatabase.Open(path);
            logger.LogInformation("Storage: SQLite file {Path}", path);
            // SQLite answers the journal mode really in use, which can differ from the one
            // requested. The service carries on with it.
            if (!string.Equals(database.JournalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                logger.LogWarning("SQLite could not switch {Path} to WAL mode and uses {JournalMode}; readers will wait for writers", path, database.JournalMode);
            }
            return database;
        });
        services.AddSingleton<SchemaMigrator>();
        return services;
    }

    /// <summary>Adds a module's schema steps; the migrator applies them in the order they were added.</summary>
    public static IServiceCollection AddSchemaMigrations(this IServiceCollection services, IEnumerable<SchemaMigration> migrations)
    {
        // Each step is its own singleton registration, so calls from several modules add up. A
        // repeated id is noticed only when MigrateAsync runs.
        foreach (var migration in migrations)
        {
            services.AddSingleton(migration);
        }
        return services;
    }
}

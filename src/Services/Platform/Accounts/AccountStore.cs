/*
 * Keeps platform accounts in the platform_users table and reads them back as PlatformUser values.
 * Writes go through the database's WriteAsync with a transaction, lookups through ReadAsync and
 * the shared FindAsync. Passwords arrive here already hashed. A change of password also removes
 * the user's sessions and pending resets, while a mere rehash leaves them alone.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>The accounts: made once per e-mail address, found by address, user id or row.</summary>
public sealed class AccountStore(IDatabase database, TimeProvider time)
{
    /// <summary>The user columns in the order <see cref="Read"/> takes them, for a query that names the users table "u".</summary>
    internal const string SelectColumns = "u.id, u.orid, u.email, u.first_name, u.last_name, u.zip_code, u.password_hash";

    /// <summary>The new account, or null when the address already has one.</summary>
    public Task<PlatformUser?> CreateAsync(EmailAddress email, string passwordHash, string firstName, string lastName, string zipCode,
        CancellationToken cancellationToken = default)
    {
        // 32 hex digits, that is 16 random bytes, drawn apart from the database's own row id.
        var orid = RandomNumberGenerator.GetHexString(32, lowercase: true);
        return database.WriteAsync<PlatformUser?>(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand("""
                INSERT INTO platform_users (orid, email, email_key, password_hash, first_name, last_name, zip_code, created_at)
                VALUES (@orid, @email, @key, @hash, @first, @last, @zip, @now)
                ON CONFLICT DO NOTHING
                RETURNING id
                """, transaction);
            command.AddParameter("@orid", orid);
            command.AddParameter("@email", email.Display);
            command.AddParameter("@key", email.Key);
            command.AddParameter("@hash", passwordHash);
            command.AddParameter("@first", firstName);
            command.AddParameter("@last", lastName);
            command.AddParameter("@zip", zipCode);
            // Stored as Unix time in milliseconds, from the injected clock.
            command.AddParameter("@now", time.GetUtcNow().ToUnixTimeMilliseconds());
            var id = await command.ExecuteScalarAsync(ct);
            return id == null ? null : new PlatformUser(Convert.ToInt64(id), orid, email.Display, firstName, lastName, zipCode, passwordHash);
        }, cancellationToken);
    }

    /// <summary>
    /// Looks up by the lower-case key, so the letter case typed at sign-in does not matter.
    /// </summary>
    public Task<PlatformUser?> FindByEmailAsync(EmailAddress email, CancellationToken cancellationToken = default) =>
        FindAsync("u.email_key = @value", email.Key, cancellationToken);

    public Task<PlatformUser?> FindByOridAsync(string orid, CancellationToken cancellationToken = default) =>
        FindAsync("u.orid = @value", orid, cancellationToken);

    /// <summary>Stores a new hash of the same password (a stronger hash format), keeping every session.</summary>
    public Task UpdateHashAsync(long userId, string passwordHash, CancellationToken cancellationToken = default) =>
        database.WriteAsync((connection, transaction, ct) => SetHashAsync(connection, transaction, userId, passwordHash, ct), cancellationToken);

    /// <summary>A new password ends every session, in the game and on the pages alike.</summary>
    public Task ChangePasswordAsync(long userId, string passwordHash, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // The new hash and both deletions share one transaction, so that a failure between
            // them does not leave the new password in place with old sessions still alive.
            await SetHashAsync(connection, transaction, userId, passwordHash, ct);
            await using var sessions = connection.CreateCommand("DELETE FROM platform_sessions WHERE user_id = @user", transaction);
            sessions.AddParameter("@user", userId);
            await sessions.ExecuteNonQueryAsync(ct);
            // Pending resets go too, otherwise one requested earlier could still replace the
            // password just set.
            await using var resets = connection.CreateCommand("DELETE FROM platform_password_resets WHERE user_id = @user", transaction);
            resets.AddParameter("@user", userId);
            // The count only gives the delegate a result; callers see a plain Task.
            return await resets.ExecuteNonQueryAsync(ct);
        }, cancellationToken);

    /// <summary>Reads a user from the columns of <see cref="SelectColumns"/>, starting at the given ordinal.</summary>
    internal static PlatformUser Read(DbDataReader reader, int first = 0) => new(
        Convert.ToInt64(reader.GetValue(first)), reader.GetString(first + 1), reader.GetString(first + 2), reader.GetString(first + 3),
        reader.GetString(first + 4), reader.GetString(first + 5), reader.GetString(first + 6));

    private Task<PlatformUser?> FindAsync(string condition, string value, CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand($"SELECT {SelectColumns} FROM platform_users u WHERE {condition}", null);
            command.AddParameter("@value", value);
            await using var reader = await command.ExecuteReaderAsync(ct);
            return await reader.ReadAsync(ct) ? Read(reader) : null;
        }, cancellationToken);

    /// <summary>
    /// Runs on the caller's connection and transaction, which lets ChangePasswordAsync combine it
    /// with its deletions. An unknown user id changes 0 rows and raises no error.
    /// </summary>
    private static async Task<int> SetHashAsync(DbConnection connection, DbTransaction transaction, long userId, string passwordHash, CancellationToken ct)
    {
        await using var command = connection.CreateCommand("UPDATE platform_users SET password_hash = @hash WHERE id = @user", transaction);
        command.AddParameter("@hash", passwordHash);
        command.AddParameter("@user", userId);
        return await command.ExecuteNonQueryAsync(ct);
    }
}

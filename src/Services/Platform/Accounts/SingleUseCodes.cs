using System.Data.Common;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Codes that work once for one user until they expire, kept as digests in a table of
/// (token_hash, user_id, expires): the password-reset links and the page codes.
/// </summary>
internal sealed class SingleUseCodes(IDatabase database, TimeProvider time, string table)
{
    /// <summary>A new code for the user, valid for <paramref name="lifetime"/>.</summary>
    public Task<string> CreateAsync(long userId, TimeSpan lifetime, CancellationToken cancellationToken)
    {
        var code = SecretToken.New();
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand(
                $"INSERT INTO {table} (token_hash, user_id, expires) VALUES (@hash, @user, @expires)", transaction);
            command.AddParameter("@hash", SecretToken.Digest(code));
            command.AddParameter("@user", userId);
            command.AddParameter("@expires", (time.GetUtcNow() + lifetime).ToUnixTimeMilliseconds());
            await command.ExecuteNonQueryAsync(ct);
            return code;
        }, cancellationToken);
    }

    /// <summary>The user a code works for, leaving it unused; null when it is unknown, used or expired.</summary>
    public async Task<long?> FindAsync(string? code, CancellationToken cancellationToken) =>
        SecretToken.IsWellFormed(code)
            ? await database.ReadAsync((connection, ct) =>
                UserAsync(connection, null, $"SELECT user_id FROM {table} WHERE token_hash = @hash AND expires > @now", code!, ct), cancellationToken)
            : null;

    /// <summary>Uses up a code; the user it worked for, or null. Of two uses at once, one gets the user.</summary>
    public async Task<long?> ConsumeAsync(string? code, CancellationToken cancellationToken) =>
        SecretToken.IsWellFormed(code)
            ? await database.WriteAsync((connection, transaction, ct) =>
                UserAsync(connection, transaction, $"DELETE FROM {table} WHERE token_hash = @hash AND expires > @now RETURNING user_id", code!, ct),
                cancellationToken)
            : null;

    private async Task<long?> UserAsync(DbConnection connection, DbTransaction? transaction, string sql, string code, CancellationToken ct)
    {
        await using var command = connection.CreateCommand(sql, transaction);
        command.AddParameter("@hash", SecretToken.Digest(code));
        command.AddParameter("@now", time.GetUtcNow().ToUnixTimeMilliseconds());
        var user = await command.ExecuteScalarAsync(ct);
        return user is null or DBNull ? null : Convert.ToInt64(user);
    }
}

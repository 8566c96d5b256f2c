using System.Data.Common;
using Microsoft.Extensions.Options;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>One-time links to choose a new password, kept as token digests until used or expired.</summary>
public sealed class PasswordResetStore(IDatabase database, TimeProvider time, IOptions<PlatformOptions> options)
{
    public TimeSpan Lifetime => options.Value.Tokens.ResetLinkLifetime;

    /// <summary>A new link token for the user.</summary>
    public Task<string> CreateAsync(long userId, CancellationToken cancellationToken = default)
    {
        var token = SecretToken.New();
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand(
                "INSERT INTO platform_password_resets (token_hash, user_id, expires) VALUES (@hash, @user, @expires)", transaction);
            command.AddParameter("@hash", SecretToken.Digest(token));
            command.AddParameter("@user", userId);
            command.AddParameter("@expires", (time.GetUtcNow() + Lifetime).ToUnixTimeMilliseconds());
            await command.ExecuteNonQueryAsync(ct);
            return token;
        }, cancellationToken);
    }

    /// <summary>The user a link token works for; null when it is unknown, used or expired.</summary>
    public async Task<long?> FindAsync(string? token, CancellationToken cancellationToken = default) =>
        SecretToken.IsWellFormed(token)
            ? await database.ReadAsync((connection, ct) =>
                UserAsync(connection, null, "SELECT user_id FROM platform_password_resets WHERE token_hash = @hash AND expires > @now", token!, ct), cancellationToken)
            : null;

    /// <summary>Uses up a link token; the user it worked for, or null. Of two uses at once, one gets the user.</summary>
    public async Task<long?> ConsumeAsync(string? token, CancellationToken cancellationToken = default) =>
        SecretToken.IsWellFormed(token)
            ? await database.WriteAsync((connection, transaction, ct) =>
                UserAsync(connection, transaction, "DELETE FROM platform_password_resets WHERE token_hash = @hash AND expires > @now RETURNING user_id", token!, ct),
                cancellationToken)
            : null;

    private async Task<long?> UserAsync(DbConnection connection, DbTransaction? transaction, string sql, string token, CancellationToken ct)
    {
        await using var command = connection.CreateCommand(sql, transaction);
        command.AddParameter("@hash", SecretToken.Digest(token));
        command.AddParameter("@now", time.GetUtcNow().ToUnixTimeMilliseconds());
        var user = await command.ExecuteScalarAsync(ct);
        return user is null or DBNull ? null : Convert.ToInt64(user);
    }
}

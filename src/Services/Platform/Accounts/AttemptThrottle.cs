using System.Data.Common;
using Microsoft.Extensions.Options;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Counts failed sign-ins per account and per client address, and the uses of other limited
/// actions (mails sent on request), in the database, so that every instance sharing it applies
/// the same limit. A successful sign-in clears only the account's count: an address that guesses
/// at many accounts cannot wipe its record with one account it knows.
/// </summary>
public sealed class AttemptThrottle(IDatabase database, TimeProvider time, IOptions<PlatformOptions> options)
{
    private LoginLimitOptions Limits => options.Value.LoginLimits;

    public static string AccountSubject(EmailAddress email) => "account:" + email.Key;

    public static string AddressSubject(string? address) => "address:" + (address ?? "unknown");

    public static string ResetMailSubject(EmailAddress email) => "reset:" + email.Key;

    public static string CertificateSubject(string orid) => "certificate:" + orid;

    /// <summary>How long the longest block among the subjects still lasts; null when none is blocked.</summary>
    public Task<TimeSpan?> BlockedForAsync(string first, string second, CancellationToken cancellationToken = default)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand(
                "SELECT MAX(blocked_until) FROM platform_login_failures WHERE subject IN (@first, @second) AND blocked_until > @now", null);
            command.AddParameter("@first", first);
            command.AddParameter("@second", second);
            command.AddParameter("@now", now);
            var until = await command.ExecuteScalarAsync(ct);
            return until is null or DBNull ? (TimeSpan?)null : TimeSpan.FromMilliseconds(Convert.ToInt64(until) - now);
        }, cancellationToken);
    }

    public Task RecordFailureAsync(EmailAddress email, string? address, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            await CountAsync(connection, transaction, AccountSubject(email), Limits.MaxFailuresPerAccount, ct);
            return await CountAsync(connection, transaction, AddressSubject(address), Limits.MaxFailuresPerAddress, ct);
        }, cancellationToken);

    /// <summary>Counts one use of a limited action (such as a reset mail); false when it is over the limit and must not happen.</summary>
    public async Task<bool> TryUseAsync(string subject, int limit, CancellationToken cancellationToken = default)
    {
        if (await BlockedForAsync(subject, subject, cancellationToken) != null)
        {
            return false;
        }
        await database.WriteAsync((connection, transaction, ct) => CountAsync(connection, transaction, subject, limit, ct), cancellationToken);
        return true;
    }

    public async Task ClearAsync(EmailAddress email, CancellationToken cancellationToken = default)
    {
        var subject = AccountSubject(email);
        // Most sign-ins follow no failure; a read spares them a write.
        var known = await database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand("SELECT COUNT(*) FROM platform_login_failures WHERE subject = @subject", null);
            command.AddParameter("@subject", subject);
            return Convert.ToInt64(await command.ExecuteScalarAsync(ct)) > 0;
        }, cancellationToken);
        if (known)
        {
            await database.WriteAsync(async (connection, transaction, ct) =>
            {
                await using var command = connection.CreateCommand("DELETE FROM platform_login_failures WHERE subject = @subject", transaction);
                command.AddParameter("@subject", subject);
                return await command.ExecuteNonQueryAsync(ct);
            }, cancellationToken);
        }
    }

    // One statement, so that two instances counting at once both count. A count that reaches the
    // limit blocks the subject for the lockout; a window that has passed starts again at one.
    private async Task<int> CountAsync(DbConnection connection, DbTransaction transaction,
        string subject, int limit, CancellationToken ct)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        await using var command = connection.CreateCommand("""
            INSERT INTO platform_login_failures (subject, failures, window_start, blocked_until)
            VALUES (@subject, 1, @now, CASE WHEN 1 >= @limit THEN @blockedUntil ELSE 0 END)
            ON CONFLICT (subject) DO UPDATE SET
                failures = CASE WHEN platform_login_failures.window_start <= @windowOpened THEN 1 ELSE platform_login_failures.failures + 1 END,
                window_start = CASE WHEN platform_login_failures.window_start <= @windowOpened THEN @now ELSE platform_login_failures.window_start END,
                blocked_until = CASE
                    WHEN (CASE WHEN platform_login_failures.window_start <= @windowOpened THEN 1 ELSE platform_login_failures.failures + 1 END) >= @limit
                    THEN @blockedUntil ELSE platform_login_failures.blocked_until END
            """, transaction);
        command.AddParameter("@subject", subject);
        command.AddParameter("@now", now);
        command.AddParameter("@limit", limit);
        command.AddParameter("@windowOpened", now - (long)Limits.Window.TotalMilliseconds);
        command.AddParameter("@blockedUntil", now + (long)Limits.Lockout.TotalMilliseconds);
        return await command.ExecuteNonQueryAsync(ct);
    }
}

using System.Data.Common;
using Microsoft.Extensions.Options;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Counts sign-in attempts per account and per client address, and the uses of other limited
/// actions (mails sent on request), in the database, so that every instance sharing it applies
/// the same limit. An attempt is counted as pending before its password is checked and turns
/// into a failure or is given back afterwards; failures and pending attempts together never pass
/// the limit, so a burst sent at once checks no more passwords than the limit allows. A
/// successful sign-in clears the account's failures, but gives the address back only its own
/// attempt: an address that guesses at many accounts cannot wipe its record with one it knows.
/// </summary>
public sealed class AttemptThrottle(IDatabase database, TimeProvider time, IOptions<PlatformOptions> options)
{
    /// <summary>The wait given while the attempts of a subject that are still being checked fill its limit.</summary>
    public static readonly TimeSpan BusyWait = TimeSpan.FromSeconds(1);

    // The state of the stored row as the counting statement sees it: still locked out, or due to
    // start anew because its window has passed or its lockout has ended.
    private const string Locked = "f.blocked_until > @now";
    private const string Stale = "(f.window_start <= @windowOpened OR f.blocked_until > 0)";

    private LoginLimitOptions Limits => options.Value.LoginLimits;

    public static string AccountSubject(EmailAddress email) => "account:" + email.Key;

    public static string AddressSubject(string? address) => "address:" + (address ?? "unknown");

    public static string ResetMailSubject(EmailAddress email) => "reset:" + email.Key;

    public static string SignUpNoticeSubject(EmailAddress email) => "signup:" + email.Key;

    public static string CertificateSubject(string orid) => "certificate:" + orid;

    /// <summary>
    /// Counts a sign-in attempt on the account and on the client address; null when its password
    /// may be checked, else how long to wait. An attempt refused for one of them is not counted
    /// for the other.
    /// </summary>
    public Task<TimeSpan?> BeginSignInAsync(EmailAddress email, string? address, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            var account = AccountSubject(email);
            if (await ReserveAsync(connection, transaction, account, Limits.MaxFailuresPerAccount, ct) is { } accountWait)
            {
                return accountWait;
            }
            var addressWait = await ReserveAsync(connection, transaction, AddressSubject(address), Limits.MaxFailuresPerAddress, ct);
            if (addressWait != null)
            {
                await ReleaseAsync(connection, transaction, account, forgetFailures: false, ct);
            }
            return addressWait;
        }, cancellationToken);

    /// <summary>After a wrong password: the attempt counts as a failure of the account and of the address.</summary>
    public Task SignInFailedAsync(EmailAddress email, string? address, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            await CountFailureAsync(connection, transaction, AccountSubject(email), Limits.MaxFailuresPerAccount, ct);
            return await CountFailureAsync(connection, transaction, AddressSubject(address), Limits.MaxFailuresPerAddress, ct);
        }, cancellationToken);

    /// <summary>After a right password: the account starts afresh, the address gets its attempt back.</summary>
    public Task SignedInAsync(EmailAddress email, string? address, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            await ReleaseAsync(connection, transaction, AccountSubject(email), forgetFailures: true, ct);
            return await ReleaseAsync(connection, transaction, AddressSubject(address), forgetFailures: false, ct);
        }, cancellationToken);

    /// <summary>For an attempt whose password was never checked: it is given back to the account and the address.</summary>
    public Task AbandonedAsync(EmailAddress email, string? address, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            await ReleaseAsync(connection, transaction, AccountSubject(email), forgetFailures: false, ct);
            return await ReleaseAsync(connection, transaction, AddressSubject(address), forgetFailures: false, ct);
        }, cancellationToken);

    /// <summary>Counts one use of a limited action (such as a reset mail); false when it is over the limit and must not happen.</summary>
    public Task<bool> TryUseAsync(string subject, int limit, CancellationToken cancellationToken = default) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            if (await ReserveAsync(connection, transaction, subject, limit, ct) != null)
            {
                return false;
            }
            await CountFailureAsync(connection, transaction, subject, limit, ct);
            return true;
        }, cancellationToken);

    // One statement, so that attempts counted at once, by one instance or by several, each see
    // the others: the row is updated only while failures and pending attempts are under the
    // limit, and no row comes back when the attempt is refused.
    private async Task<TimeSpan?> ReserveAsync(DbConnection connection, DbTransaction transaction, string subject, int limit, CancellationToken ct)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        await using var command = connection.CreateCommand($"""
            INSERT INTO platform_login_failures AS f (subject, failures, pending, window_start, blocked_until)
            VALUES (@subject, 0, 1, @now, 0)
            ON CONFLICT (subject) DO UPDATE SET
                failures = CASE WHEN {Stale} THEN 0 ELSE f.failures END,
                pending = CASE WHEN {Stale} THEN 1 ELSE f.pending + 1 END,
                window_start = CASE WHEN {Stale} THEN @now ELSE f.window_start END,
                blocked_until = 0
            WHERE NOT {Locked} AND ({Stale} OR f.failures + f.pending < @limit)
            RETURNING pending
            """, transaction);
        command.AddParameter("@subject", subject);
        command.AddParameter("@now", now);
        command.AddParameter("@limit", limit);
        command.AddParameter("@windowOpened", now - (long)Limits.Window.TotalMilliseconds);
        if (await command.ExecuteScalarAsync(ct) is not (null or DBNull))
        {
            return null;
        }
        await using var read = connection.CreateCommand("SELECT blocked_until FROM platform_login_failures WHERE subject = @subject", transaction);
        read.AddParameter("@subject", subject);
        var until = Convert.ToInt64(await read.ExecuteScalarAsync(ct));
        return until > now ? TimeSpan.FromMilliseconds(until - now) : BusyWait;
    }

    // A failure that reaches the limit blocks the subject for the lockout.
    private async Task<int> CountFailureAsync(DbConnection connection, DbTransaction transaction, string subject, int limit, CancellationToken ct)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        await using var command = connection.CreateCommand("""
            UPDATE platform_login_failures SET
                pending = CASE WHEN pending > 0 THEN pending - 1 ELSE 0 END,
                failures = failures + 1,
                blocked_until = CASE WHEN failures + 1 >= @limit THEN @blockedUntil ELSE blocked_until END
            WHERE subject = @subject
            """, transaction);
        command.AddParameter("@subject", subject);
        command.AddParameter("@limit", limit);
        command.AddParameter("@blockedUntil", now + (long)Limits.Lockout.TotalMilliseconds);
        return await command.ExecuteNonQueryAsync(ct);
    }

    // Gives a pending attempt back; a row left with nothing to count is dropped.
    private static async Task<int> ReleaseAsync(DbConnection connection, DbTransaction transaction, string subject, bool forgetFailures, CancellationToken ct)
    {
        await using var release = connection.CreateCommand($"""
            UPDATE platform_login_failures SET pending = CASE WHEN pending > 0 THEN pending - 1 ELSE 0 END
                {(forgetFailures ? ", failures = 0, blocked_until = 0" : "")}
            WHERE subject = @subject
            """, transaction);
        release.AddParameter("@subject", subject);
        await release.ExecuteNonQueryAsync(ct);
        await using var drop = connection.CreateCommand(
            "DELETE FROM platform_login_failures WHERE subject = @subject AND failures = 0 AND pending = 0 AND blocked_until = 0", transaction);
        drop.AddParameter("@subject", subject);
        return await drop.ExecuteNonQueryAsync(ct);
    }
}

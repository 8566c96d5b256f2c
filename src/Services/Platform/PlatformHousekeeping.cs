/*
 * Deletes rows whose times have passed, on a timer for as long as the host runs. ExecuteAsync
 * waits for a tick and calls SweepAsync, which can also be called directly and returns the number
 * of rows removed. The deletes share one write transaction, so a failure in one undoes those
 * before it.
 */
using System.Data.Common;
using Microsoft.Extensions.Options;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform;

/// <summary>Every hour, removes sessions, reset links and attempt counts that can no longer matter.</summary>
internal sealed class PlatformHousekeeping(IDatabase database, TimeProvider time, IOptions<PlatformOptions> options, ILogger<PlatformHousekeeping> logger)
    : BackgroundService
{
    private static readonly TimeSpan Every = TimeSpan.FromHours(1);

    public Task<int> SweepAsync(CancellationToken cancellationToken = default)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        // A failure count goes only when its block is over and its window is used up: with a
        // window of 10 minutes, one that started 9 minutes ago stays.
        var windowOpened = now - (long)options.Value.LoginLimits.Window.TotalMilliseconds;
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            var removed = 0;
            // A session stays while either of its tokens is still valid, since an expired access
            // token may yet be renewed by the refresh token.
            foreach (var sql in (string[])[
                "DELETE FROM platform_sessions WHERE access_expires <= @now AND refresh_expires <= @now",
                "DELETE FROM platform_password_resets WHERE expires <= @now",
                "DELETE FROM platform_page_codes WHERE expires <= @now",
                "DELETE FROM platform_login_failures WHERE blocked_until <= @now AND window_start <= @windowOpened"])
            {
                await using var command = connection.CreateCommand(sql, transaction);
                command.AddParameter("@now", now);
                // Only the statement on login failures names this second time.
                if (sql.Contains("@windowOpened", StringComparison.Ordinal))
                {
                    command.AddParameter("@windowOpened", windowOpened);
                }
                removed += await command.ExecuteNonQueryAsync(ct);
            }
            return removed;
        }, cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Every);
        // The first sweep comes one period after the start, not at once. Stopping the host cancels
        // the wait, which ends the loop by an exception.
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            // A database error costs one sweep and the loop goes on; other exceptions leave the
            // loop.
            try
            {
                var removed = await SweepAsync(stoppingToken);
                logger.LogDebug("Housekeeping removed {Rows} expired rows", removed);
            }
            catch (DbException e)
            {
                logger.LogWarning(e, "Housekeeping could not reach the database; it tries again in an hour");
            }
        }
    }
}

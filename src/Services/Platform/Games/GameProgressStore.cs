using System.Data.Common;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Games;

/// <summary>
/// What each user did in each game: the registrations, the events sent and the badges earned.
/// Event requests that arrive together are stored in one group commit.
/// </summary>
public sealed class GameProgressStore : IAsyncDisposable
{
    // Games send a few events per request: a group of this many is still a short transaction.
    private const int MaxReportsPerCommit = 256;

    private readonly IDatabase _database;
    private readonly TimeProvider _time;
    private readonly BatchInsert _events;
    private readonly BatchInsert _badges;
    private readonly GroupCommit<ProgressReport, List<Badge>> _commits;

    public GameProgressStore(IDatabase database, TimeProvider time)
    {
        _database = database;
        _time = time;
        _events = database.Dialect.CreateBatchInsert("platform_events",
            [new("user_id", typeof(long)), new("game", typeof(string)), new("event", typeof(string)), new("data", typeof(string)), new("received_at", typeof(long))]);
        _badges = database.Dialect.CreateBatchInsert("platform_badges",
            [new("user_id", typeof(long)), new("badge", typeof(string)), new("game", typeof(string)), new("awarded_at", typeof(long))],
            "ON CONFLICT (user_id, badge) DO NOTHING", ["user_id", "badge"]);
        _commits = new GroupCommit<ProgressReport, List<Badge>>(database,
            (connection, transaction, reports, _, ct) => WriteAsync(connection, transaction, reports, ct), MaxReportsPerCommit);
    }

    /// <summary>True when the game is registered now, false when it already was.</summary>
    public async Task<bool> RegisterAsync(long userId, string game, CancellationToken cancellationToken = default)
    {
        // Games register after every sign-in; a read answers most of them without waiting for the one writer.
        if (await IsRegisteredAsync(userId, game, cancellationToken))
        {
            return false;
        }
        return await _database.WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand("""
                INSERT INTO platform_registrations (user_id, game, registered_at) VALUES (@user, @game, @now)
                ON CONFLICT (user_id, game) DO NOTHING
                """, transaction);
            command.AddParameter("@user", userId);
            command.AddParameter("@game", game);
            command.AddParameter("@now", _time.GetUtcNow().ToUnixTimeMilliseconds());
            return await command.ExecuteNonQueryAsync(ct) == 1;
        }, cancellationToken);
    }

    public Task<bool> IsRegisteredAsync(long userId, string game, CancellationToken cancellationToken = default) =>
        _database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand("SELECT COUNT(*) FROM platform_registrations WHERE user_id = @user AND game = @game", null);
            command.AddParameter("@user", userId);
            command.AddParameter("@game", game);
            return Convert.ToInt64(await command.ExecuteScalarAsync(ct)) > 0;
        }, cancellationToken);

    /// <summary>
    /// Stores the events and awards the flagged badges the user does not hold yet, in one
    /// transaction; the badges awarded now, in the order given. Two requests at once award a badge once.
    /// </summary>
    public async Task<List<Badge>> RecordAsync(long userId, string game, EventBatch batch, CancellationToken cancellationToken = default)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        // Games report every flag after every sign-in: badges already held are left out before the write.
        var candidates = new List<Badge>(batch.FlaggedBadges);
        if (candidates.Count > 0)
        {
            var held = await EarnedAsync(userId, cancellationToken);
            candidates.RemoveAll(b => held.Exists(e => e.BadgeId == b.Id));
        }
        return await _commits.WriteAsync(new ProgressReport(userId, game, batch.Events, candidates, now), cancellationToken);
    }

    public Task<List<EarnedBadge>> EarnedAsync(long userId, CancellationToken cancellationToken = default) =>
        _database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand(
                "SELECT badge, game, awarded_at FROM platform_badges WHERE user_id = @user ORDER BY awarded_at, badge", null);
            command.AddParameter("@user", userId);
            return await ReadAllAsync(command, r => new EarnedBadge(r.GetString(0), r.GetString(1), FromMilliseconds(r.GetValue(2))), ct);
        }, cancellationToken);

    public Task<List<Registration>> RegistrationsAsync(long userId, CancellationToken cancellationToken = default) =>
        _database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand(
                "SELECT game, registered_at FROM platform_registrations WHERE user_id = @user ORDER BY registered_at, game", null);
            command.AddParameter("@user", userId);
            return await ReadAllAsync(command, r => new Registration(r.GetString(0), FromMilliseconds(r.GetValue(1))), ct);
        }, cancellationToken);

    public ValueTask DisposeAsync() => _commits.DisposeAsync();

    // A badge flagged by two reports of one group goes to the first.
    private async Task<List<Badge>[]> WriteAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<ProgressReport> reports, CancellationToken ct)
    {
        var events = new List<object[]>();
        var badges = new List<object[]>();
        foreach (var report in reports)
        {
            foreach (var e in report.Events)
            {
                events.Add([report.UserId, report.Game, e.Name, e.Data, report.ReceivedAt]);
            }
            foreach (var badge in report.Candidates)
            {
                badges.Add([report.UserId, badge.Id, report.Game, report.ReceivedAt]);
            }
        }
        if (events.Count > 0)
        {
            await _events.InsertAsync(connection, transaction, events, ct);
        }
        var awarded = badges.Count > 0 ? await _badges.InsertAsync(connection, transaction, badges, ct) : [];
        var results = new List<Badge>[reports.Count];
        var row = 0;
        for (var r = 0; r < reports.Count; r++)
        {
            results[r] = [];
            foreach (var badge in reports[r].Candidates)
            {
                if (awarded[row++])
                {
                    results[r].Add(badge);
                }
            }
        }
        return results;
    }

    private static DateTimeOffset FromMilliseconds(object value) => DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(value));

    private static async Task<List<T>> ReadAllAsync<T>(DbCommand command, Func<DbDataReader, T> read, CancellationToken ct)
    {
        var rows = new List<T>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            rows.Add(read(reader));
        }
        return rows;
    }
}

using System.Data.Common;
using System.Text;
using Quenfold.Services.Platform.Catalog;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Games;

/// <summary>What each user did in each game: the registrations, the events sent and the badges earned.</summary>
public sealed class GameProgressStore(IDatabase database, TimeProvider time)
{
    /// <summary>True when the game is registered now, false when it already was.</summary>
    public async Task<bool> RegisterAsync(long userId, string game, CancellationToken cancellationToken = default)
    {
        // Games register after every sign-in; a read answers most of them without waiting for the one writer.
        if (await IsRegisteredAsync(userId, game, cancellationToken))
        {
            return false;
        }
        return await database.WriteAsync(async (connection, transaction, ct) =>
        {
            await using var command = connection.CreateCommand("""
                INSERT INTO platform_registrations (user_id, game, registered_at) VALUES (@user, @game, @now)
                ON CONFLICT (user_id, game) DO NOTHING
                """, transaction);
            command.AddParameter("@user", userId);
            command.AddParameter("@game", game);
            command.AddParameter("@now", time.GetUtcNow().ToUnixTimeMilliseconds());
            return await command.ExecuteNonQueryAsync(ct) == 1;
        }, cancellationToken);
    }

    public Task<bool> IsRegisteredAsync(long userId, string game, CancellationToken cancellationToken = default) =>
        database.ReadAsync(async (connection, ct) =>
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
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        // Games report every flag after every sign-in: badges already held are left out before the write.
        var candidates = new List<Badge>(batch.FlaggedBadges);
        if (candidates.Count > 0)
        {
            var held = await EarnedAsync(userId, cancellationToken);
            candidates.RemoveAll(b => held.Exists(e => e.BadgeId == b.Id));
        }
        return await database.WriteAsync(async (connection, transaction, ct) =>
        {
            if (batch.Events.Count > 0)
            {
                await using var insert = connection.CreateCommand(EventInsert(batch.Events.Count), transaction);
                insert.AddParameter("@user", userId);
                insert.AddParameter("@game", game);
                insert.AddParameter("@now", now);
                for (var i = 0; i < batch.Events.Count; i++)
                {
                    insert.AddParameter($"@e{i}", batch.Events[i].Name);
                    insert.AddParameter($"@d{i}", batch.Events[i].Data);
                }
                await insert.ExecuteNonQueryAsync(ct);
            }
            var awarded = new List<Badge>();
            foreach (var badge in candidates)
            {
                await using var award = connection.CreateCommand("""
                    INSERT INTO platform_badges (user_id, badge, game, awarded_at) VALUES (@user, @badge, @game, @now)
                    ON CONFLICT (user_id, badge) DO NOTHING
                    """, transaction);
                award.AddParameter("@user", userId);
                award.AddParameter("@badge", badge.Id);
                award.AddParameter("@game", game);
                award.AddParameter("@now", now);
                if (await award.ExecuteNonQueryAsync(ct) == 1)
                {
                    awarded.Add(badge);
                }
            }
            return awarded;
        }, cancellationToken);
    }

    public Task<List<EarnedBadge>> EarnedAsync(long userId, CancellationToken cancellationToken = default) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand(
                "SELECT badge, game, awarded_at FROM platform_badges WHERE user_id = @user ORDER BY awarded_at, badge", null);
            command.AddParameter("@user", userId);
            return await ReadAllAsync(command, r => new EarnedBadge(r.GetString(0), r.GetString(1), FromMilliseconds(r.GetValue(2))), ct);
        }, cancellationToken);

    public Task<List<Registration>> RegistrationsAsync(long userId, CancellationToken cancellationToken = default) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = connection.CreateCommand(
                "SELECT game, registered_at FROM platform_registrations WHERE user_id = @user ORDER BY registered_at, game", null);
            command.AddParameter("@user", userId);
            return await ReadAllAsync(command, r => new Registration(r.GetString(0), FromMilliseconds(r.GetValue(1))), ct);
        }, cancellationToken);

    // One statement for all the events of a request; at most EventBatch.MaxEvents rows.
    private static string EventInsert(int count)
    {
        var sql = new StringBuilder("INSERT INTO platform_events (user_id, game, event, data, received_at) VALUES ");
        for (var i = 0; i < count; i++)
        {
            sql.Append(i == 0 ? "" : ", ").Append("(@user, @game, @e").Append(i).Append(", @d").Append(i).Append(", @now)");
        }
        return sql.ToString();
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

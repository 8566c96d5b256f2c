/*
 * Records when devices register and what they send, in the tables of DeviceSchema. Both public
 * methods take the current time once, in Unix milliseconds, and go through UpsertAsync, which
 * creates or refreshes the device row. AddEventAsync then inserts the body as well.
 */
using System.Data.Common;
using Quenfold.Services.Storage;

namespace Quenfold.Services.DeviceTelemetry;

/// <summary>Registered devices and the event bodies they send.</summary>
public sealed class DeviceStore(IDatabase database, TimeProvider time)
{
    /// <summary>
    /// Registering again is not an error: it moves last_seen and adds one to the registrations.
    /// </summary>
    public Task RegisterAsync(string game, string deviceId, CancellationToken cancellationToken = default)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return database.WriteAsync((connection, transaction, ct) => UpsertAsync(connection, transaction, game, deviceId, now, registration: true, ct), cancellationToken);
    }

    /// <summary>Stores one event body; a device that sends events counts as seen even if its registration was lost.</summary>
    public Task AddEventAsync(string game, string deviceId, string body, CancellationToken cancellationToken = default)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return database.WriteAsync(async (connection, transaction, ct) =>
        {
            // The upsert and the insert use the same transaction and the same time, so the event's
            // received_at equals the last_seen it sets on the device.
            await UpsertAsync(connection, transaction, game, deviceId, now, registration: false, ct);
            await using var command = connection.CreateCommand(
                "INSERT INTO device_events (game, device_id, received_at, body) VALUES (@game, @device, @now, @body)", transaction);
            command.AddParameter("@game", game);
            command.AddParameter("@device", deviceId);
            command.AddParameter("@now", now);
            command.AddParameter("@body", body);
            return await command.ExecuteNonQueryAsync(ct);
        }, cancellationToken);
    }

    /// <summary>
    /// The conflict clause never touches first_seen, so it keeps the time of the first contact of
    /// either sort. The flag decides only whether registrations counts up: a device whose event
    /// arrives first starts at 0, its registration makes that 1, and a later event leaves it at 1.
    /// The addition happens inside the statement, so no earlier read of the row is needed.
    /// </summary>
    private static async Task<int> UpsertAsync(DbConnection connection, DbTransaction transaction, string game, string deviceId, long now,
        bool registration, CancellationToken ct)
    {
        await using var command = connection.CreateCommand(registration
            ? """
              INSERT INTO devices (game, device_id, first_seen, last_seen, registrations) VALUES (@game, @device, @now, @now, 1)
              ON CONFLICT (game, device_id) DO UPDATE SET last_seen = excluded.last_seen, registrations = devices.registrations + 1
              """
            : """
              INSERT INTO devices (game, device_id, first_seen, last_seen, registrations) VALUES (@game, @device, @now, @now, 0)
              ON CONFLICT (game, device_id) DO UPDATE SET last_seen = excluded.last_seen
              """, transaction);
        command.AddParameter("@game", game);
        command.AddParameter("@device", deviceId);
        command.AddParameter("@now", now);
        return await command.ExecuteNonQueryAsync(ct);
    }
}

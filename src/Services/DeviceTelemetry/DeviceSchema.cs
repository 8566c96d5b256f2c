/*
 * Defines the migration that creates one table of devices and one of their event bodies.
 */
using Quenfold.Services.Storage;

namespace Quenfold.Services.DeviceTelemetry;

/// <summary>The device-telemetry tables.</summary>
internal static class DeviceSchema
{
    /// <summary>
    /// The primary key makes the same device id under two games two devices, and the upsert in
    /// DeviceStore names these two columns as its conflict target. No foreign key links the tables,
    /// so DeviceStore itself writes the device row with each event.
    /// </summary>
    public static readonly SchemaMigration[] Migrations =
    [
        new("devices-001-devices-and-events", dialect => $"""
            CREATE TABLE devices (
                game TEXT NOT NULL,
                device_id TEXT NOT NULL,
                first_seen BIGINT NOT NULL,
                last_seen BIGINT NOT NULL,
                registrations INTEGER NOT NULL,
                PRIMARY KEY (game, device_id)
            );
            CREATE TABLE device_events (
                id {dialect.IdentityColumn},
                game TEXT NOT NULL,
                device_id TEXT NOT NULL,
                received_at BIGINT NOT NULL,
                body TEXT NOT NULL
            );
            CREATE INDEX device_events_device ON device_events (game, device_id);
            """),
    ];
}

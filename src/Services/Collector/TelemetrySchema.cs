using Quenfold.Services.Storage;

namespace Quenfold.Services.Collector;

/// <summary>
/// The collector's tables. The identity index leads with the user, so the records of one post
/// land together in it instead of on a hundred scattered pages.
/// </summary>
internal static class TelemetrySchema
{
    public static readonly SchemaMigration[] Migrations =
    [
        new("collector-001-records", dialect => $"""
            CREATE TABLE telemetry_records (
                id {dialect.IdentityColumn},
                record_key TEXT NOT NULL,
                occurrence INTEGER NOT NULL,
                user_id TEXT NOT NULL,
                is_permalog INTEGER NOT NULL,
                received_at BIGINT NOT NULL,
                game_id TEXT NOT NULL,
                game_version TEXT NOT NULL,
                event_type TEXT NOT NULL,
                event_timestamp TEXT NOT NULL,
                is_debug INTEGER NOT NULL,
                event_data TEXT NOT NULL
            );
            CREATE UNIQUE INDEX telemetry_records_identity ON telemetry_records (user_id, record_key, occurrence);
            CREATE INDEX telemetry_records_event_type ON telemetry_records (event_type);
            """),
    ];
}

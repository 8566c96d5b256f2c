using Quenfold.Services.Storage;

namespace Quenfold.Services.Collector;

/// <summary>
/// The collector's tables. The identity index leads with the user, so the records of one post
/// land together in it instead of on a hundred scattered pages. The running counts are built
/// from the records once, when they are added, and kept up with every post after.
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
        new("collector-002-running-counts", dialect => $"""
            CREATE TABLE telemetry_counts (
                kind TEXT NOT NULL,
                label TEXT NOT NULL,
                count BIGINT NOT NULL,
                PRIMARY KEY (kind, label)
            );
            INSERT INTO telemetry_counts (kind, label, count)
                SELECT '{CountKind.EventType}', event_type, COUNT(*) FROM telemetry_records GROUP BY event_type;
            INSERT INTO telemetry_counts (kind, label, count)
                SELECT '{CountKind.User}', user_id, COUNT(*) FROM telemetry_records GROUP BY user_id;
            INSERT INTO telemetry_counts (kind, label, count)
                SELECT '{CountKind.Day}', substr(event_timestamp, 1, 10), COUNT(*) FROM telemetry_records
                WHERE event_type = '{TelemetryStore.InterviewCompletedEvent}' GROUP BY substr(event_timestamp, 1, 10);
            INSERT INTO telemetry_counts (kind, label, count)
                SELECT '{CountKind.Hired}', '', COUNT(*) FROM telemetry_records
                WHERE event_type = '{TelemetryStore.InterviewCompletedEvent}' AND {dialect.JsonIsTrue("event_data", "washired")}
                HAVING COUNT(*) > 0;
            INSERT INTO telemetry_counts (kind, label, count)
                SELECT '{CountKind.Score}', bucket, COUNT(*) FROM (
                    SELECT {ScoreBuckets.SqlLabel("score")} AS bucket FROM (
                        SELECT {dialect.JsonNumber("event_data", "score")} AS score FROM telemetry_records
                        WHERE event_type = '{TelemetryStore.InterviewCompletedEvent}') scores) buckets
                WHERE bucket IS NOT NULL GROUP BY bucket;
            DROP INDEX telemetry_records_event_type;
            """),
        // A shard per concurrent writer: the counts everyone adds to are no longer one row that
        // every transaction locks until it commits.
        new("collector-003-count-shards", _ => """
            CREATE TABLE telemetry_counts_sharded (
                kind TEXT NOT NULL,
                label TEXT NOT NULL,
                shard INTEGER NOT NULL,
                count BIGINT NOT NULL,
                PRIMARY KEY (kind, label, shard)
            );
            INSERT INTO telemetry_counts_sharded (kind, label, shard, count) SELECT kind, label, 0, count FROM telemetry_counts;
            DROP TABLE telemetry_counts;
            ALTER TABLE telemetry_counts_sharded RENAME TO telemetry_counts;
            """),
    ];
}

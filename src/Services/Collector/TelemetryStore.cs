using System.Data.Common;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Collector;

/// <summary>
/// The collected records: stored once each, and counted for the summary and the dashboard in the
/// same transaction. Posts that arrive together are stored in one group commit.
/// </summary>
public sealed class TelemetryStore : IAsyncDisposable
{
    public const string InterviewCompletedEvent = "InterviewCompletedEvent";

    // A short transaction of 100-record posts, and small enough that the next group fills while
    // one is written instead of every client waiting in the same one.
    private const int MaxPostsPerCommit = 16;

    private static readonly BatchColumn[] RecordColumns =
    [
        new("record_key", typeof(string)), new("occurrence", typeof(int)), new("user_id", typeof(string)), new("is_permalog", typeof(int)),
        new("received_at", typeof(long)), new("game_id", typeof(string)), new("game_version", typeof(string)), new("event_type", typeof(string)),
        new("event_timestamp", typeof(string)), new("is_debug", typeof(int)), new("event_data", typeof(string)),
    ];

    private static readonly BatchColumn[] CountColumns =
        [new("kind", typeof(string)), new("label", typeof(string)), new("shard", typeof(int)), new("count", typeof(long))];

    private readonly IDatabase _database;
    private readonly TimeProvider _time;
    private readonly BatchInsert _records;
    private readonly BatchInsert _counts;
    private readonly GroupCommit<ReceivedPost, int> _commits;

    public TelemetryStore(IDatabase database, TimeProvider time)
    {
        _database = database;
        _time = time;
        _records = database.Dialect.CreateBatchInsert("telemetry_records", RecordColumns,
            "ON CONFLICT (user_id, record_key, occurrence) DO NOTHING", ["user_id", "record_key", "occurrence"]);
        _counts = database.Dialect.CreateBatchInsert("telemetry_counts", CountColumns,
            "ON CONFLICT (kind, label, shard) DO UPDATE SET count = telemetry_counts.count + excluded.count");
        _commits = new GroupCommit<ReceivedPost, int>(database, WriteAsync, MaxPostsPerCommit);
    }

    /// <summary>Stores the post's records, all or none; returns how many were new.</summary>
    public Task<int> AddAsync(CollectEnvelope envelope, CancellationToken cancellationToken = default) =>
        envelope.Records.Count == 0
            ? Task.FromResult(0)
            : _commits.WriteAsync(new ReceivedPost(envelope, _time.GetUtcNow().ToUnixTimeMilliseconds()), cancellationToken);

    public Task<TelemetrySummary> GetSummaryAsync(CancellationToken cancellationToken = default) =>
        _database.ReadAsync(async (connection, ct) => (await TelemetryCounts.ReadAsync(connection, ct)).Summary(), cancellationToken);

    public Task<DashboardFigures> GetDashboardAsync(CancellationToken cancellationToken = default) =>
        _database.ReadAsync(async (connection, ct) => (await TelemetryCounts.ReadAsync(connection, ct)).Dashboard(), cancellationToken);

    public ValueTask DisposeAsync() => _commits.DisposeAsync();

    private async Task<int[]> WriteAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<ReceivedPost> posts, int writer,
        CancellationToken ct)
    {
        // The posts by user, each in the order the recorder sent: groups committing at once on
        // PostgreSQL (two instances on one database) then take the identity index's locks in one
        // order instead of waiting for each other in a deadlock.
        var order = Enumerable.Range(0, posts.Count).OrderBy(p => posts[p].Envelope.UserId, StringComparer.Ordinal).ToArray();
        var rows = new List<object[]>();
        foreach (var p in order)
        {
            rows.AddRange(posts[p].Rows);
        }
        var inserted = await _records.InsertAsync(connection, transaction, rows, ct);

        var stored = new int[posts.Count];
        var changes = new CountChanges();
        var row = 0;
        foreach (var p in order)
        {
            var records = posts[p].Envelope.Records;
            for (var i = 0; i < records.Count; i++)
            {
                stored[p] += inserted[row + i] ? 1 : 0;
            }
            if (stored[p] == records.Count)
            {
                changes.Add(posts[p].AllNew);
            }
            else
            {
                for (var i = 0; i < records.Count; i++)
                {
                    if (inserted[row + i])
                    {
                        changes.Add(posts[p].Envelope.UserId, records[i]);
                    }
                }
            }
            row += records.Count;
        }
        if (!changes.IsEmpty)
        {
            // Each writer of this process adds to counts of its own: its concurrent transactions do
            // not wait for each other's locks on the same few rows, and a read sums them.
            await _counts.InsertAsync(connection, transaction, changes.Rows(shard: writer), ct);
        }
        return stored;
    }
}

namespace Quenfold.Services.Collector;

/// <summary>What newly stored records add to the running counts, as rows for the counts' upsert.</summary>
internal sealed class CountChanges
{
    private readonly Dictionary<(string Kind, string Label), long> _changes = [];

    public bool IsEmpty => _changes.Count == 0;

    public void Add(string userId, CollectedRecord record)
    {
        Increment(CountKind.EventType, record.EventType);
        Increment(CountKind.User, userId);
        if (record.EventType != TelemetryStore.InterviewCompletedEvent)
        {
            return;
        }
        // Timestamps are checked to be of the form yyyy-MM-ddTHH:mm:ss.fff.
        Increment(CountKind.Day, record.Timestamp[..10]);
        if (record.WasHired)
        {
            Increment(CountKind.Hired, "");
        }
        if (record.Score is { } score)
        {
            Increment(CountKind.Score, ScoreBuckets.Label(score));
        }
    }

    public void Add(CountChanges other)
    {
        foreach (var (key, count) in other._changes)
        {
            _changes[key] = _changes.GetValueOrDefault(key) + count;
        }
    }

    /// <summary>
    /// (kind, label, shard, count) rows in one fixed order, so writers that share a shard lock its
    /// counts in the same order. A user's count stays in shard 0: every post touches the few event
    /// type and day rows, but a user's row only when that user posts, so spreading it would only
    /// multiply the rows a read adds up.
    /// </summary>
    public List<object[]> Rows(int shard)
    {
        var rows = new List<object[]>(_changes.Count);
        object boxed = shard;
        object first = 0;
        foreach (var ((kind, label), count) in _changes)
        {
            rows.Add([kind, label, kind == CountKind.User ? first : boxed, count]);
        }
        rows.Sort((a, b) =>
        {
            var byKind = string.CompareOrdinal((string)a[0], (string)b[0]);
            return byKind != 0 ? byKind : string.CompareOrdinal((string)a[1], (string)b[1]);
        });
        return rows;
    }

    private void Increment(string kind, string label)
    {
        var key = (kind, label);
        _changes[key] = _changes.GetValueOrDefault(key) + 1;
    }
}

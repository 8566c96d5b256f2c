namespace Quenfold.Services.Collector;

/// <summary>
/// A post waiting for its group commit, made ready on the request's own thread so that the one
/// writer only writes: its rows, and what they add to the counts when all are new.
/// </summary>
internal sealed class ReceivedPost
{
    public ReceivedPost(CollectEnvelope envelope, long receivedAt)
    {
        Envelope = envelope;
        Rows = new List<object[]>(envelope.Records.Count);
        foreach (var record in envelope.Records)
        {
            Rows.Add(
            [
                record.Key, record.Occurrence, envelope.UserId, envelope.IsPermalog ? 1 : 0, receivedAt, record.GameId,
                record.GameVersion, record.EventType, record.Timestamp, record.IsDebug ? 1 : 0, record.EventData,
            ]);
            AllNew.Add(envelope.UserId, record);
        }
    }

    public CollectEnvelope Envelope { get; }

    /// <summary>The records as rows of telemetry_records, in the post's order.</summary>
    public List<object[]> Rows { get; }

    public CountChanges AllNew { get; } = new();
}

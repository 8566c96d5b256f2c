namespace Quenfold.Services.Collector;

/// <summary>
/// A post waiting for its group commit, made ready on the request's own thread so that the one
/// writer only writes: its rows, and what they add to the counts when all are new.
/// </summary>
internal sealed class ReceivedPost
{
    // The values most rows share, boxed once.
    private static readonly object Zero = 0;
    private static readonly object One = 1;

    public ReceivedPost(CollectEnvelope envelope, long receivedAt)
    {
        Envelope = envelope;
        Rows = new List<object[]>(envelope.Records.Count);
        object received = receivedAt;
        var isPermalog = envelope.IsPermalog ? One : Zero;
        foreach (var record in envelope.Records)
        {
            Rows.Add(
            [
                record.Key, record.Occurrence == 0 ? Zero : record.Occurrence, envelope.UserId, isPermalog, received, record.GameId,
                record.GameVersion, record.EventType, record.Timestamp, record.IsDebug ? One : Zero, record.EventData,
            ]);
            AllNew.Add(envelope.UserId, record);
        }
    }

    public CollectEnvelope Envelope { get; }

    /// <summary>The records as rows of telemetry_records, in the post's order.</summary>
    public List<object[]> Rows { get; }

    public CountChanges AllNew { get; } = new();
}

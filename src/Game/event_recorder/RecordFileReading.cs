namespace DavadaraZidud.EventRecorder;

/// <summary>One reading of a user's backlog or permalog for posting, in parts small enough for one post each.</summary>
internal sealed class RecordFileReading(Guid userId, long start, IReadOnlyList<RecordFilePart> parts)
{
    public Guid UserId { get; } = userId;

    /// <summary>Where the file began, in bytes ever appended to it this run, when it was read.</summary>
    public long Start { get; } = start;

    public IReadOnlyList<RecordFilePart> Parts { get; } = parts;
}

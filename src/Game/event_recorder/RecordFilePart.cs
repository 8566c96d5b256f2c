namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Whole records of a backlog or permalog that go in one post: their JSON array, where they end in
/// the file (in bytes from the start of the reading), and any text of the range that is not a
/// record (a write cut short), which is kept aside rather than sent.
/// </summary>
internal readonly record struct RecordFilePart(string ArrayText, int RecordCount, long End, string Damaged);

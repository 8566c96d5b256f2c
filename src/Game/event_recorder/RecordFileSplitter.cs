using System.Text;
using System.Text.Json;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Cuts the text of a backlog or permalog (records each followed by ",\n") into parts of whole
/// records no larger than a size, each part read as a JSON array exactly as one whole-file reading
/// would be. Two records stamped in the same millisecond stay in one part: the collector tells
/// identical records of one post apart by their order, and would take a copy in a later post for
/// the same record sent again.
/// </summary>
internal static class RecordFileSplitter
{
    private static readonly byte[] Boundary = ",\n{"u8.ToArray();

    public static List<RecordFilePart> Split(byte[] content, int maxBytes)
    {
        var parts = new List<RecordFilePart>();
        var records = new StringBuilder();
        var damaged = new StringBuilder();
        var recordCount = 0;
        var size = 0;
        string? lastTimestamp = null;
        for (var start = 0; start < content.Length;)
        {
            var end = PieceEnd(content, start);
            var text = Encoding.UTF8.GetString(content, start, end - start).TrimEnd();
            if (text.EndsWith(','))
            {
                text = text[..^1];
            }
            if (!string.IsNullOrWhiteSpace(text))
            {
                var timestamp = TimestampOf(text);
                var bytes = end - start;
                if (recordCount > 0 && size + bytes > maxBytes && timestamp != null && timestamp != lastTimestamp)
                {
                    parts.Add(Close(records, recordCount, start, damaged));
                    recordCount = 0;
                    size = 0;
                }
                if (timestamp == null)
                {
                    damaged.Append(text).Append(",\n");
                }
                else
                {
                    records.Append(recordCount == 0 ? "" : ",\n").Append(text);
                    recordCount++;
                    size += bytes;
                    lastTimestamp = timestamp;
                }
            }
            start = end;
        }
        if (recordCount > 0 || damaged.Length > 0)
        {
            parts.Add(Close(records, recordCount, content.Length, damaged));
        }
        return parts;
    }

    private static RecordFilePart Close(StringBuilder records, int count, long end, StringBuilder damaged)
    {
        var part = new RecordFilePart("[" + records + "]", count, end, damaged.ToString());
        records.Clear();
        damaged.Clear();
        return part;
    }

    /// <summary>The end of the record that starts here: after its ",\n" where the next record begins, or the end of the text.</summary>
    private static int PieceEnd(byte[] content, int start)
    {
        var next = content.AsSpan(start).IndexOf(Boundary);
        return next < 0 ? content.Length : start + next + 2;
    }

    /// <summary>The record's "timestamp", or null when the text is not a whole JSON object with one.</summary>
    private static string? TimestampOf(string text)
    {
        try
        {
            using var record = JsonDocument.Parse(text);
            return record.RootElement.ValueKind == JsonValueKind.Object
                && record.RootElement.TryGetProperty("timestamp", out var timestamp)
                && timestamp.ValueKind == JsonValueKind.String
                ? timestamp.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

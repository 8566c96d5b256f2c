/*
 * Converts the progress history to and from JSON bytes, leaving file access to the caller. Write
 * emits the version and then each entry; Read checks the version first, then builds the entries
 * one by one, with Member checking presence and kind, and the ProgressEntry constructor checking
 * ranges. Bad content surfaces as InvalidDataException, which ProgressHistory relies on to tell a
 * damaged file from one it could not open.
 */
using System.Globalization;
using System.Text.Json;

/// <summary>
/// The progress history's file: a JSON document with a version and the list of interviews, oldest
/// first. Reading checks every value, so a file that was damaged or edited by hand is told apart
/// from a good one instead of showing nonsense.
/// </summary>
internal static class ProgressFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static byte[] Write(IReadOnlyList<ProgressEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer needs its own block: disposing it flushes the last buffered JSON into the
        // stream, and ToArray before that would return a cut-off document.
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartArray("interviews");
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                json.WriteStartObject();
                // The round-trip format keeps the offset and fractions of a second, and the
                // invariant culture keeps the text independent of the player's locale.
                json.WriteString("date", entry.Date.ToString("o", CultureInfo.InvariantCulture));
                json.WriteNumber("difficulty", entry.Difficulty);
                // JSON has no NaN or infinity and the writer throws on them; the entry's
                // constructor has already ruled them out.
                json.WriteNumber("score", entry.Score);
                json.WriteNumber("maximum", entry.Maximum);
                json.WriteBoolean("hired", entry.Hired);
                json.WriteStartArray("shares");
                foreach (var share in entry.Shares)
                {
                    json.WriteNumberValue(share);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The interviews of a file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a history this version can read.</exception>
    public static List<ProgressEntry> Read(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the file is not a JSON object");
            }
            // Checked before the interviews are touched, so another version is reported as such
            // and not as a missing or odd member.
            var version = Member(root, "version", JsonValueKind.Number).GetInt32();
            if (version != Version)
            {
                throw new InvalidDataException($"it is version {version}, this game reads version {Version}");
            }
            var list = Member(root, "interviews", JsonValueKind.Array);
            var entries = new List<ProgressEntry>(list.GetArrayLength());
            foreach (var item in list.EnumerateArray())
            {
                // The count so far doubles as the zero-based index that error messages quote.
                entries.Add(Entry(item, entries.Count));
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            // Malformed JSON, a number such as 1.5 read as an integer, and values the entry's
            // constructor refuses all become one exception type. InvalidDataException thrown
            // inside the block is not in the filter and passes through with its own message.
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static ProgressEntry Entry(JsonElement item, int index)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"interview {index} is not an object");
        }
        var dateText = Member(item, "date", JsonValueKind.String).GetString()!;
        if (!DateTimeOffset.TryParse(dateText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
        {
            throw new InvalidDataException($"interview {index} has the date '{dateText}'");
        }
        // JSON true and false are two separate kinds, so Member is asked for any kind and the next
        // test accepts either.
        var hired = Member(item, "hired", JsonValueKind.Undefined);
        if (hired.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw new InvalidDataException($"interview {index} has no verdict");
        }
        var sharesList = Member(item, "shares", JsonValueKind.Array);
        Span<float> shares = stackalloc float[ProgressBehaviours.Count];
        var count = 0;
        foreach (var share in sharesList.EnumerateArray())
        {
            // Tested before the write, so a sixth share gives a clear message instead of running
            // past the span.
            if (count == shares.Length)
            {
                throw new InvalidDataException($"interview {index} has more than {shares.Length} shares");
            }
            shares[count++] = share.GetSingle();
        }
        // Only the shares read are passed on: with four in the file the slice has length 4, and
        // the constructor rejects it rather than taking a filler 0 as the fifth.
        return new ProgressEntry(date, Member(item, "difficulty", JsonValueKind.Number).GetInt32(),
            Member(item, "score", JsonValueKind.Number).GetSingle(), Member(item, "maximum", JsonValueKind.Number).GetSingle(),
            hired.ValueKind == JsonValueKind.True, shares[..count]);
    }

    // Undefined as the kind takes any value.
    private static JsonElement Member(JsonElement owner, string name, JsonValueKind kind)
    {
        // When a name occurs twice in the object, the last occurrence is the one found.
        if (!owner.TryGetProperty(name, out var value))
        {
            throw new InvalidDataException($"\"{name}\" is missing");
        }
        if (kind != JsonValueKind.Undefined && value.ValueKind != kind)
        {
            throw new InvalidDataException($"\"{name}\" is {value.ValueKind}, not {kind}");
        }
        return value;
    }
}

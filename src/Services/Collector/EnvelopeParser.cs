/*
 * Turns a parsed JSON body into a CollectEnvelope, or into an error text naming the first fault
 * found. TryParse checks the outer members, then hands each record to TryReadRecord, which reads
 * the texts through TryText and gets a key from RecordIdentity. That key is computed over the
 * compact JSON that Canonical writes. The buffer, the JSON writer, the identity and the list of
 * shared texts are created once per post and reused from record to record, so records are read one
 * after another, in order.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quenfold.Services.Collector;

/// <summary>
/// Reads the recorder's envelope: {"user_id": "GUID", "isPermalog": "True" (permanent logs only),
/// "payload_items": [records]}, each record with "gameId", "gameVersion", "eventType", "timestamp"
/// ("yyyy-MM-ddTHH:mm:ss.fff", UTC), "isDebug" and "eventData". Anything else is refused whole.
/// </summary>
public static class EnvelopeParser
{
    /// <summary>
    /// Fixed in width, with the day in the first ten characters; the schema's SQL cuts the day out
    /// of the stored text by that position.
    /// </summary>
    public const string TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    /// <summary>The longest "gameId", "gameVersion" and "eventType", in characters; the device endpoint's names have the same bound.</summary>
    public const int MaxTextLength = 256;

    // A post repeats a few game ids, versions and event types: one string of each serves its records.
    private const int MaxSharedTexts = 16;

    /// <summary>
    /// The bytes written with these options are hashed into the record key. Changing an option can
    /// change the key of a record already stored, and the same record sent again would then count
    /// as new. Validation can be skipped because only elements of an already parsed document are
    /// written.
    /// </summary>
    private static readonly JsonWriterOptions CanonicalOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// On success the error is empty; on failure the envelope is null, even if earlier records were
    /// read without fault.
    /// </summary>
    public static bool TryParse(JsonElement root, out CollectEnvelope? envelope, out string error)
    {
        envelope = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "The body must be a JSON object.";
            return false;
        }
        if (!root.TryGetProperty("user_id", out var userElement) || userElement.ValueKind != JsonValueKind.String
            || !Guid.TryParseExact(userElement.GetString(), "D", out var userGuid))
        {
            error = "\"user_id\" must be a user id in the form xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx.";
            return false;
        }
        if (!TryReadPermalogFlag(root, out var isPermalog))
        {
            error = "\"isPermalog\" must be the text True or False.";
            return false;
        }
        if (!root.TryGetProperty("payload_items", out var items))
        {
            error = "\"payload_items\" is missing.";
            return false;
        }
        if (items.ValueKind != JsonValueKind.Array)
        {
            error = "\"payload_items\" must be an array of records.";
            return false;
        }

        // Formatting the parsed GUID gives lower-case digits, so an id sent in upper case yields
        // the same user and the same record keys.
        var userId = userGuid.ToString("D");
        var records = new List<CollectedRecord>(items.GetArrayLength());
        var buffer = new ArrayBufferWriter<byte>(1024);
        using var writer = new Utf8JsonWriter(buffer, CanonicalOptions);
        // One identity serves the whole post because it counts repeats: two equal records get
        // occurrences 0 and 1. With a new one for each record both would get 0, and the second
        // would be dropped as a duplicate.
        using var identity = new RecordIdentity(userId);
        var shared = new List<string>(MaxSharedTexts);
        var index = 0;
        foreach (var item in items.EnumerateArray())
        {
            if (!TryReadRecord(item, identity, shared, buffer, writer, out var record, out var problem))
            {
                // The index counts from zero, so a fault in the second record is reported as
                // "Record 1".
                error = $"Record {index} of \"payload_items\" {problem}.";
                return false;
            }
            records.Add(record!);
            index++;
        }
        envelope = new CollectEnvelope(userId, isPermalog, records);
        error = "";
        return true;
    }

    /// <summary>
    /// A missing flag is valid and means false. A JSON true is refused, since only text is
    /// accepted; bool.TryParse ignores case, so "true" passes as well as "True".
    /// </summary>
    private static bool TryReadPermalogFlag(JsonElement root, out bool isPermalog)
    {
        isPermalog = false;
        if (!root.TryGetProperty("isPermalog", out var flag))
        {
            return true;
        }
        return flag.ValueKind == JsonValueKind.String && bool.TryParse(flag.GetString(), out isPermalog);
    }

    private static bool TryReadRecord(JsonElement item, RecordIdentity identity, List<string> shared, ArrayBufferWriter<byte> buffer, Utf8JsonWriter writer,
        out CollectedRecord? record, out string problem)
    {
        record = null;
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object";
            return false;
        }
        // The chain stops at the first failure, whose problem text is the one returned. Only the
        // version may be empty. The timestamp is not shared, as differing timestamps would soon
        // fill the few shared places.
        if (!TryText(item, "gameId", allowEmpty: false, shared, out var gameId, out problem)
            || !TryText(item, "gameVersion", allowEmpty: true, shared, out var gameVersion, out problem)
            || !TryText(item, "eventType", allowEmpty: false, shared, out var eventType, out problem)
            || !TryText(item, "timestamp", allowEmpty: false, shared: null, out var timestamp, out problem))
        {
            return false;
        }
        // Only the check matters: the parsed value is discarded and the record keeps the text as
        // sent. Month 13 is refused although it fits the pattern.
        if (!DateTime.TryParseExact(timestamp, TimestampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            problem = $"has a \"timestamp\" not of the form {TimestampFormat}";
            return false;
        }
        var isDebug = false;
        if (item.TryGetProperty("isDebug", out var debug))
        {
            if (debug.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "has an \"isDebug\" that is not true or false";
                return false;
            }
            isDebug = debug.GetBoolean();
        }
        if (!item.TryGetProperty("eventData", out var data) || data.ValueKind != JsonValueKind.Object)
        {
            problem = "has no \"eventData\" object";
            return false;
        }

        // The event data must become a string before the next Canonical call, which overwrites the
        // same buffer. The key is taken from the whole record, so two records that differ only in
        // a member not read here still get different keys.
        var eventData = Encoding.UTF8.GetString(Canonical(data, buffer, writer));
        var (key, occurrence) = identity.Next(Canonical(item, buffer, writer));
        // Neither member can cause a refusal. A "washired" of any kind but JSON true counts as not
        // hired, and a missing or non-numeric score becomes null, which keeps it apart from a real
        // score of 0.
        var wasHired = data.TryGetProperty("washired", out var hired) && hired.ValueKind == JsonValueKind.True;
        double? score = data.TryGetProperty("score", out var number) && number.ValueKind == JsonValueKind.Number && number.TryGetDouble(out var value)
            ? value
            : null;
        record = new CollectedRecord(key, occurrence, gameId, gameVersion, eventType, timestamp, isDebug, eventData, wasHired, score);
        problem = "";
        return true;
    }

    private static bool TryText(JsonElement item, string name, bool allowEmpty, List<string>? shared, out string value, out string problem)
    {
        value = "";
        if (!item.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String)
        {
            problem = $"has no \"{name}\" text";
            return false;
        }
        value = Text(element, shared);
        if (!allowEmpty && value.Length == 0)
        {
            problem = $"has an empty \"{name}\"";
            return false;
        }
        // The limit is inclusive: 256 characters pass and 257 are refused.
        if (value.Length > MaxTextLength)
        {
            problem = $"has a \"{name}\" longer than {MaxTextLength} characters";
            return false;
        }
        problem = "";
        return true;
    }

    private static string Text(JsonElement element, List<string>? shared)
    {
        if (shared == null)
        {
            return element.GetString()!;
        }
        // ValueEquals compares against the JSON directly, so a text seen before costs no new
        // string. Once the list is full, further texts are still returned, just not remembered.
        foreach (var text in shared)
        {
            if (element.ValueEquals(text))
            {
                return text;
            }
        }
        var value = element.GetString()!;
        if (shared.Count < MaxSharedTexts)
        {
            shared.Add(value);
        }
        return value;
    }

    // Compact JSON with members in their given order, so indentation does not change a record's identity.
    private static ReadOnlySpan<byte> Canonical(JsonElement element, ArrayBufferWriter<byte> buffer, Utf8JsonWriter writer)
    {
        // Both resets are needed: the first discards the previous bytes, and without the second
        // the writer would take this element for a continuation and put a comma before it. Flush
        // moves the pending bytes into the buffer before the span is taken. The span is valid only
        // until the next call.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        element.WriteTo(writer);
        writer.Flush();
        return buffer.WrittenSpan;
    }
}

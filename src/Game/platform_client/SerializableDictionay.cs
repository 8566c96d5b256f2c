using System.Text.Json;

namespace Velquist.Net;

/// <summary>
/// A dictionary that a field-by-field JSON writer can carry: its pairs travel as the two lists
/// <see cref="keys"/> and <see cref="vals"/>, so its JSON form is {"keys":[...],"vals":[...]}.
/// </summary>
public sealed class SerializableDictionay<K, V> where K : notnull
{
    public Dictionary<K, V> dict = [];
    public List<K> keys = [];
    public List<V> vals = [];

    public SerializableDictionay()
    {
    }

    public SerializableDictionay(IEnumerable<KeyValuePair<K, V>> source)
    {
        foreach (var (key, value) in source)
        {
            dict[key] = value;
            keys.Add(key);
            vals.Add(value);
        }
    }

    /// <summary>Rebuilds the two lists from the dictionary, in the dictionary's own order.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        vals.Clear();
        foreach (var (key, value) in dict)
        {
            keys.Add(key);
            vals.Add(value);
        }
    }

    /// <summary>Adds each pair of the two lists to the dictionary, up to the shorter list's length.</summary>
    public void OnAfterDeserialize()
    {
        var count = Math.Min(keys.Count, vals.Count);
        for (var i = 0; i < count; i++)
        {
            // A JSON reader can hand over a null key, which no dictionary takes.
            if (keys[i] is { } key)
            {
                dict[key] = vals[i];
            }
        }
    }

    public string ToJson()
    {
        OnBeforeSerialize();
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
            JsonSerializer.Serialize(writer, keys);
            writer.WritePropertyName("vals");
            JsonSerializer.Serialize(writer, vals);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the JSON form back; a missing list counts as empty.</summary>
    /// <exception cref="JsonException">The text is not that JSON form.</exception>
    public static SerializableDictionay<K, V> FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A dictionary must be a JSON object.");
        }
        var result = new SerializableDictionay<K, V>
        {
            keys = ReadList<K>(root, "keys"),
            vals = ReadList<V>(root, "vals"),
        };
        result.OnAfterDeserialize();
        return result;
    }

    private static List<T> ReadList<T>(JsonElement root, string name) =>
        root.TryGetProperty(name, out var list) ? list.Deserialize<List<T>>() ?? [] : [];
}

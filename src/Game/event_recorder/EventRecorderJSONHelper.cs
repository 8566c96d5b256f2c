using System.Text.Json;

namespace DavadaraZidud.EventRecorder;

/// <summary>The recorder's JSON entry point: records out as text, text back into objects.</summary>
public static class EventRecorderJSONHelper
{
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>Public fields in declaration order; indented two spaces with "\n" when <see cref="JsonFormatting.PRETTY"/>, on one line otherwise.</summary>
    public static string SerializeObject(object? value, JsonFormatting jsonFormatting) =>
        RecordJsonWriter.Write(value, jsonFormatting == JsonFormatting.PRETTY);

    /// <summary>Parses JSON into a new object of the type; false when the text does not make one.</summary>
    public static bool TryDeserializeObject(string value, Type type, out object? obj)
    {
        try
        {
            obj = JsonSerializer.Deserialize(value, type, ReadOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            obj = null;
        }
        return obj != null;
    }
}

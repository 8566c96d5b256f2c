using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velquist.Net;

/// <summary>Lenient reading of the platform's JSON replies: what is missing or malformed reads as empty.</summary>
internal static class JsonMember
{
    // A member given twice would otherwise fail only when it is read, deep in the dispatch.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The text as a JSON object; null when it is empty, not JSON, not an object, or repeats a member.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        try
        {
            return JsonNode.Parse(text, documentOptions: Strict) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A member as text: a string's contents, another value's JSON, "" when missing or null.</summary>
    public static string Text(JsonObject? owner, string name)
    {
        var member = owner?[name];
        if (member == null)
        {
            return "";
        }
        return member is JsonValue value && value.TryGetValue<string>(out var text) ? text : member.ToJsonString();
    }

    /// <summary>The platform's result code: a whole number, or a string of digits; 0 otherwise.</summary>
    public static int Code(JsonObject? reply)
    {
        if (reply?["code"] is not JsonValue value)
        {
            return 0;
        }
        if (value.TryGetValue<int>(out var number))
        {
            return number;
        }
        return value.TryGetValue<string>(out var text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) ? number : 0;
    }
}

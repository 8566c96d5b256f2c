using System.Text.Json;

namespace Velquist.Net;

/// <summary>One platform request as the queue sends it, and as the request cache stores it, one JSON line each.</summary>
public sealed class AWSRequestModel
{
    public string apiUrl = "";
    public string apiParameters = "";
    public SerializableDictionay<string, string> apiHeader = new();
    public string apiPayload = "";
    public string apiMethod = "";
    public bool isCached;
    public string apiHeaderShadow = "";
    public string shadowHash = "";
    public string basicGETOverrideURL = "";

    public AWSRequestModel()
    {
    }

    /// <summary>The headers are copied, so that callers may pass one shared dictionary to every request.</summary>
    public AWSRequestModel(string api_url, string api_parameters, IEnumerable<KeyValuePair<string, string>>? api_header,
        string api_payload, string api_method, bool is_cached, string _basicGETOverrideURL = "")
    {
        apiUrl = api_url;
        apiParameters = api_parameters;
        apiHeader = api_header == null ? new() : new(api_header);
        apiPayload = api_payload;
        apiMethod = api_method;
        isCached = is_cached;
        basicGETOverrideURL = _basicGETOverrideURL;
    }

    /// <summary>
    /// The request as one line of JSON, its headers carried as the JSON text in "apiHeaderShadow".
    /// The API key header is left out: the file sits on disk, and the queue adds the key again before sending.
    /// </summary>
    public string ToJson()
    {
        var shadow = new SerializableDictionay<string, string>();
        foreach (var (name, value) in apiHeader.dict)
        {
            if (name != AWSWrapper.apiKeyAlias)
            {
                shadow.dict[name] = value;
            }
        }
        apiHeaderShadow = shadow.ToJson();
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("apiUrl", apiUrl);
            writer.WriteString("apiParameters", apiParameters);
            writer.WriteString("apiPayload", apiPayload);
            writer.WriteString("apiMethod", apiMethod);
            writer.WriteBoolean("isCached", isCached);
            writer.WriteString("apiHeaderShadow", apiHeaderShadow);
            writer.WriteString("shadowHash", shadowHash);
            writer.WriteString("basicGETOverrideURL", basicGETOverrideURL);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a line written by <see cref="ToJson"/>; null when the text is not such a request.</summary>
    public static AWSRequestModel? FromJson(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var request = new AWSRequestModel
            {
                apiUrl = ReadString(root, "apiUrl"),
                apiParameters = ReadString(root, "apiParameters"),
                apiPayload = ReadString(root, "apiPayload"),
                apiMethod = ReadString(root, "apiMethod"),
                isCached = root.TryGetProperty("isCached", out var cached) && cached.ValueKind == JsonValueKind.True,
                apiHeaderShadow = ReadString(root, "apiHeaderShadow"),
                shadowHash = ReadString(root, "shadowHash"),
                basicGETOverrideURL = ReadString(root, "basicGETOverrideURL"),
            };
            if (request.apiHeaderShadow.Length > 0)
            {
                request.apiHeader = SerializableDictionay<string, string>.FromJson(request.apiHeaderShadow);
            }
            return request;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string ReadString(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}

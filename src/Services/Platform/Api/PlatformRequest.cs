using System.Text.Json;
using Quenfold.Services.Web;

namespace Quenfold.Services.Platform.Api;

/// <summary>
/// The JSON object of an API request. Anything else (no JSON, not UTF-8, a text holding U+0000, a
/// larger body than allowed, an array, a member given twice) reads as no request, which the
/// endpoint answers with the "Missing required arguments" code of its kind.
/// </summary>
public sealed class PlatformRequest : IDisposable
{
    private readonly JsonDocument _document;

    private PlatformRequest(JsonDocument document) => _document = document;

    public JsonElement Root => _document.RootElement;

    public static async Task<PlatformRequest?> ReadAsync(HttpRequest request, long maxBytes, CancellationToken cancellationToken)
    {
        var (document, _) = await JsonRequestBody.ReadAsync(request, maxBytes, cancellationToken);
        if (document == null)
        {
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            return null;
        }
        return new PlatformRequest(document);
    }

    /// <summary>A string member that is present and not empty.</summary>
    public bool TryText(string name, out string value) => TryText(name, allowEmpty: false, out value);

    /// <summary>A string member that is present, empty or not.</summary>
    public bool TryText(string name, bool allowEmpty, out string value)
    {
        value = Root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.String ? member.GetString()! : "";
        return member.ValueKind == JsonValueKind.String && (allowEmpty || value.Length > 0);
    }

    public void Dispose() => _document.Dispose();
}

using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Quenfold.Services.Web;

/// <summary>Reads a request body as one JSON document, within a size limit.</summary>
public static class JsonRequestBody
{
    private static readonly JsonDocumentOptions Options = new()
    {
        // A member given twice would leave it open which value counts.
        AllowDuplicateProperties = false,
    };

    /// <summary>The document, or the reply to send instead: 413 over the limit, 400 for anything but JSON.</summary>
    public static async Task<(JsonDocument? Document, IResult? Refusal)> ReadAsync(HttpRequest request, long maxBytes, CancellationToken cancellationToken)
    {
        if (request.ContentLength > maxBytes)
        {
            return (null, TooLarge(maxBytes));
        }
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } sizeLimit)
        {
            sizeLimit.MaxRequestBodySize = maxBytes;
        }
        try
        {
            return (await JsonDocument.ParseAsync(request.Body, Options, cancellationToken), null);
        }
        catch (JsonException)
        {
            return (null, ErrorReply.Result(StatusCodes.Status400BadRequest, "The body is not valid JSON."));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge(maxBytes));
        }
    }

    private static IResult TooLarge(long maxBytes) =>
        ErrorReply.Result(StatusCodes.Status413PayloadTooLarge, $"The body is larger than {maxBytes} bytes.");
}

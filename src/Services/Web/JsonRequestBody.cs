using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.AspNetCore.Http.Features;

namespace Quenfold.Services.Web;

/// <summary>
/// Reads a request body as one JSON document, within a size limit. The body must be UTF-8, and no
/// text in it may hold U+0000 or half a surrogate pair: such text throws when a string is read
/// after parsing, and PostgreSQL stores neither.
/// </summary>
public static class JsonRequestBody
{
    private const string BrokenBody = "A request body broke off before its end";

    private const int FirstBufferBytes = 16 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        // A member given twice would leave it open which value counts.
        AllowDuplicateProperties = false,
    };

    /// <summary>The document, or the reply to send instead: 413 over the limit, 400 for anything but JSON in UTF-8.</summary>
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
        var limit = (int)Math.Min(maxBytes, Array.MaxLength - 1);
        byte[]? buffer = null;
        try
        {
            (buffer, var length) = await ReadAllAsync(request.Body, request.ContentLength, limit, cancellationToken);
            if (length > limit)
            {
                return (null, TooLarge(maxBytes));
            }
            ReadOnlySpan<byte> body = buffer.AsSpan(0, length);
            var start = body.StartsWith("\uFEFF"u8) ? 3 : 0;
            if (!Utf8.IsValid(body[start..]))
            {
                return (null, BadRequest("The body is not UTF-8 text."));
            }
            if (!HasOnlyStorableTexts(body[start..]))
            {
                return (null, BadRequest("A text in the body holds U+0000 or half a surrogate pair."));
            }
            return (JsonDocument.Parse(new MemoryStream(buffer, start, length - start, writable: false), Options), null);
        }
        catch (JsonException)
        {
            return (null, BadRequest("The body is not valid JSON."));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge(maxBytes));
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException
                                  || (e is OperationCanceledException && request.HttpContext.RequestAborted.IsCancellationRequested))
        {
            // The client is gone or sent a broken body; nobody reads the answer, and the stack trace tells nothing.
            request.HttpContext.RequestServices.GetRequiredService<FailureLog>().Report(BrokenBody, LogLevel.Information, e.Message);
            return (null, BadRequest("The body broke off before its end."));
        }
        finally
        {
            if (buffer != null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    // The whole body in a pooled buffer; a length over the limit means it did not fit.
    private static async Task<(byte[] Buffer, int Length)> ReadAllAsync(Stream body, long? announced, int limit, CancellationToken cancellationToken)
    {
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(announced ?? FirstBufferBytes, limit) + 1);
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > limit)
                {
                    return (buffer, length);
                }
                var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(2L * buffer.Length, limit + 1L));
                buffer.AsSpan(0, length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
            var read = await body.ReadAsync(buffer.AsMemory(length), cancellationToken);
            if (read == 0)
            {
                return (buffer, length);
            }
            length += read;
        }
    }

    // JSON allows no raw control character in a string and valid UTF-8 no half pair, so only
    // escaped strings can hold either.
    private static bool HasOnlyStorableTexts(ReadOnlySpan<byte> json)
    {
        if (json.IndexOf("\\u"u8) < 0)
        {
            return true;
        }
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = Options.MaxDepth });
        char[]? text = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped)
                {
                    continue;
                }
                // Unescaped, a text has at most as many characters as its JSON form has bytes.
                if (text == null || text.Length < reader.ValueSpan.Length)
                {
                    if (text != null)
                    {
                        ArrayPool<char>.Shared.Return(text);
                    }
                    text = ArrayPool<char>.Shared.Rent(reader.ValueSpan.Length);
                }
                int written;
                try
                {
                    written = reader.CopyString(text);
                }
                catch (InvalidOperationException)
                {
                    return false;
                }
                if (text.AsSpan(0, written).Contains('\0'))
                {
                    return false;
                }
            }
            return true;
        }
        finally
        {
            if (text != null)
            {
                ArrayPool<char>.Shared.Return(text);
            }
        }
    }

    private static IResult BadRequest(string message) => ErrorReply.Result(StatusCodes.Status400BadRequest, message);

    private static IResult TooLarge(long maxBytes) =>
        ErrorReply.Result(StatusCodes.Status413PayloadTooLarge, $"The body is larger than {maxBytes} bytes.");
}

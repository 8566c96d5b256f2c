/*
 * Guards endpoints by trying the header key first and the basic-authentication password second,
 * both against the admin ring of ServiceKeys; a request with neither is answered 401 and never
 * reaches the endpoint.
 */
using System.Net.Http.Headers;
using System.Text;
using Quenfold.Services.Web;

namespace Quenfold.Services.Security;

/// <summary>
/// Lets a request through only with the administrator's key, given in "x-api-key" or, so that a
/// browser can open the dashboard, as the password of HTTP basic authentication.
/// </summary>
internal sealed class AdminKeyFilter(ServiceKeys keys) : IEndpointFilter
{
    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var request = context.HttpContext.Request;
        if (keys.Admin.Accepts(request.Headers[ServiceKeys.Header]) || keys.Admin.Accepts(BasicPassword(request)))
        {
            return next(context);
        }
        // This challenge is what makes a browser ask for a password and send the request again.
        context.HttpContext.Response.Headers.WWWAuthenticate = "Basic realm=\"Quenfold services\", charset=\"UTF-8\"";
        return ValueTask.FromResult<object?>(ErrorReply.Result(StatusCodes.Status401Unauthorized, "Missing or unknown admin key."));
    }

    private static string? BasicPassword(HttpRequest request)
    {
        if (!AuthenticationHeaderValue.TryParse(request.Headers.Authorization, out var header)
            || !string.Equals(header.Scheme, "Basic", StringComparison.OrdinalIgnoreCase)
            || header.Parameter is not { } encoded)
        {
            return null;
        }
        // Base64 decodes to fewer bytes than it has characters, so the buffer is large enough and
        // a false result means malformed text.
        Span<byte> bytes = new byte[encoded.Length];
        if (!Convert.TryFromBase64String(encoded, bytes, out var length))
        {
            return null;
        }
        var text = Encoding.UTF8.GetString(bytes[..length]);
        // The first colon ends the user name, which is ignored, so the password may hold colons
        // itself: "admin:a:b" gives "a:b".
        var colon = text.IndexOf(':');
        return colon < 0 ? null : text[(colon + 1)..];
    }
}

using System.Globalization;
using Quenfold.Services.Web;

namespace Quenfold.Services.Platform.Api;

/// <summary>HTTP 429 with the seconds to wait in Retry-After.</summary>
public static class TooManyAttempts
{
    public static IResult Result(HttpResponse response, TimeSpan wait) =>
        ErrorReply.Result(StatusCodes.Status429TooManyRequests, $"Too many failed sign-ins; try again in {SetRetryAfter(response, wait)} s.");

    /// <summary>Sets Retry-After to the wait in whole seconds, at least one; returns them.</summary>
    public static long SetRetryAfter(HttpResponse response, TimeSpan wait)
    {
        var seconds = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds));
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        return seconds;
    }
}

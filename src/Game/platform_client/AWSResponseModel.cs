using System.Text.RegularExpressions;

namespace Velquist.Net;

/// <summary>The outcome of one queued request, matched to its caller by <see cref="apiHash"/>.</summary>
public sealed partial class AWSResponseModel
{
    /// <summary>Name of the reply header that holds the HTTP status line.</summary>
    public const string StatusHeader = "STATUS";

    /// <summary>No usable reply: the request timed out, or it failed without any HTTP status.</summary>
    public bool isTimeout;
    public string apiHash = "";

    /// <summary>Reply headers with the status line under "STATUS"; null when there is no usable reply.</summary>
    public Dictionary<string, string>? apiHeader;
    public string apiResponse = "";
    public bool isCached;

    public AWSResponseModel(bool is_timeout, string api_hash, Dictionary<string, string>? api_header, string api_response)
    {
        isTimeout = is_timeout;
        apiHash = api_hash;
        apiHeader = api_header;
        apiResponse = api_response;
    }

    /// <summary>The reply's HTTP status; −1 when there was none.</summary>
    public int GetStatusCode() => StatusFrom(apiHeader);

    /// <summary>The first three digits in a row of the "STATUS" header; −1 without one.</summary>
    internal static int StatusFrom(IReadOnlyDictionary<string, string>? headers)
    {
        if (headers == null || !headers.TryGetValue(StatusHeader, out var line))
        {
            return -1;
        }
        var match = ThreeDigits().Match(line);
        return match.Success ? int.Parse(match.ValueSpan, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }

    // ECMAScript keeps \d to the ASCII digits.
    [GeneratedRegex(@"\d{3}", RegexOptions.ECMAScript)]
    private static partial Regex ThreeDigits();
}

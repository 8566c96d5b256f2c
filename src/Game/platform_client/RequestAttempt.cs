using System.Collections;
using System.Text;

namespace Velquist.Net;

/// <summary>One send of a queued request and its wait on game time; the queue and the cache loop judge its outcome.</summary>
internal sealed class RequestAttempt
{
    private Dictionary<string, string>? _replyHeaders;

    private RequestAttempt(HttpTransfer transfer) => Transfer = transfer;

    public HttpTransfer Transfer { get; }

    public bool TimedOut { get; private set; }

    /// <summary>The HTTP layer reported an error without any HTTP status: no connection, no reply.</summary>
    public bool IsNotThrough { get; private set; }

    /// <summary>A usable reply came in time; an HTTP error status such as 404 counts, it is the caller's to judge.</summary>
    public bool GotThrough { get; private set; }

    /// <summary>The reply's headers with its status line under "STATUS"; null before or without a reply.</summary>
    public Dictionary<string, string>? ReplyHeaders
    {
        get
        {
            if (_replyHeaders == null && Transfer.IsDone && Transfer.StatusCode > 0)
            {
                _replyHeaders = new Dictionary<string, string>(Transfer.ResponseHeaders, StringComparer.OrdinalIgnoreCase)
                {
                    [AWSResponseModel.StatusHeader] = Transfer.StatusLine,
                };
            }
            return _replyHeaders;
        }
    }

    /// <summary>The reply's HTTP status; −1 without one.</summary>
    public int Status => AWSResponseModel.StatusFrom(ReplyHeaders);

    /// <summary>A "GET" goes out bare, without headers or body; anything else is a POST of the payload with every header.</summary>
    public static RequestAttempt Send(AWSRequestModel request, string url) =>
        new(request.apiMethod == "GET"
            ? HttpTransfer.Get(url)
            : HttpTransfer.Post(url, Encoding.UTF8.GetBytes(request.apiPayload), request.apiHeader.dict));

    /// <summary>Waits frame by frame for the reply; gives up once more than the time-out of game time has passed.</summary>
    public IEnumerator WaitForReply(float timeOut)
    {
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            if (Transfer.IsDone)
            {
                break;
            }
            elapsed += Time.DeltaTime;
            if (elapsed > timeOut)
            {
                TimedOut = true;
                Transfer.Abort();
                break;
            }
        }
        IsNotThrough = Transfer.IsDone && Transfer.Error != null && Status <= 0;
        GotThrough = !TimedOut && !IsNotThrough;
    }

    public void Abort() => Transfer.Abort();
}

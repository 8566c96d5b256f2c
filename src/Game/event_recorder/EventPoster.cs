using System.Collections;
using System.Globalization;
using System.Text;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Posts stored records to the collection endpoint: one user's backlog (or permalog) as a JSON array
/// in a small envelope, with the API key header. A successful backlog post clears what it carried; a
/// failed one leaves the backlog and its waiting mark for the next attempt. A backlog larger than
/// the settings' post size goes in several posts of whole records, one after the other.
/// </summary>
public static class EventPoster
{
    public const string ApiKeyHeader = "x-api-key";
    public const string ContentTypeHeader = "Content-Type";
    public const string JsonContentType = "application/json";

    /// <summary>A post with no reply by then is given up, as the standard HTTP client does by default.</summary>
    public const float PostTimeoutSeconds = 100f;

    public static readonly HashSet<Guid> BacklogsAwaitingPost = [];

    private static readonly WaitRealSeconds BetweenUsers = new(EventRecorderSettingsSO.BacklogPostDelay);

    /// <summary>True while a post-all-backlogs run is in progress.</summary>
    public static bool CurrentlyPostingAllBacklogs { get; private set; }

    public static bool WaitingForPost => BacklogsAwaitingPost.Count > 0;

    private static EventRecorderSettingsSO? RecorderSettings => EventRecorderSettingsSO.GetInstance();

    private static int MaxPostBytes => RecorderSettings?.maxPostBytes ?? EventRecorderSettingsSO.DefaultMaxPostBytes;

    public static void QueueBacklogForPost(Guid userId) => BacklogsAwaitingPost.Add(userId);

    public static string GetFormattedBacklogPostData(Guid userId, string backlogText) =>
        "{"
        + string.Format(CultureInfo.InvariantCulture, "\"user_id\": \"{0}\",", EventRecorderId.ToText(userId))
        + string.Format(CultureInfo.InvariantCulture, "\"payload_items\": {0}", backlogText)
        + "}";

    public static string GetFormattedPermalogPostData(Guid userId, string permalogText) =>
        "{"
        + string.Format(CultureInfo.InvariantCulture, "\"user_id\": \"{0}\",", EventRecorderId.ToText(userId))
        + string.Format(CultureInfo.InvariantCulture, "\"isPermalog\": \"{0}\",", "True")
        + string.Format(CultureInfo.InvariantCulture, "\"payload_items\": {0}", permalogText)
        + "}";

    /// <summary>Whether the settings name an endpoint a post may go to; the reason when not.</summary>
    public static bool CanPost(out string problem)
    {
        var endpoint = RecorderSettings?.targetEndpoint;
        if (endpoint == null)
        {
            problem = "The recorder settings name no endpoint.";
            return false;
        }
        return ServiceAddress.IsUsable(endpoint.endpoint, endpoint.endpointSetting, out problem);
    }

    /// <summary>One post of the body; <paramref name="handleServerResponse"/> gets the outcome and the transport's error text (empty on success).</summary>
    public static IEnumerator GetPostRoutine(string payload, Action<bool, string>? handleServerResponse)
    {
        if (!CanPost(out var problem))
        {
            handleServerResponse?.Invoke(false, problem);
            yield break;
        }
        var endpoint = RecorderSettings!.targetEndpoint!;
        var headers = new KeyValuePair<string, string>[] { new(ApiKeyHeader, endpoint.apiKey), new(ContentTypeHeader, JsonContentType) };
        var transfer = HttpTransfer.Post(endpoint.endpoint, Encoding.UTF8.GetBytes(payload), headers);
        var deadline = Time.RealtimeSinceStartup + PostTimeoutSeconds;
        var timedOut = false;
        try
        {
            while (!transfer.IsDone)
            {
                if (!timedOut && Time.RealtimeSinceStartup > deadline)
                {
                    timedOut = true;
                    transfer.Abort();
                }
                yield return null;
            }
        }
        finally
        {
            // Stopped with its owner: the request is of no use to anyone any more.
            if (!transfer.IsDone)
            {
                transfer.Abort();
            }
        }
        var success = transfer.Error == null;
        var error = success ? "" : timedOut ? $"No reply within {PostTimeoutSeconds} seconds" : transfer.Error!;
        handleServerResponse?.Invoke(success, error);
    }

    public static IEnumerator PostBacklogRoutine(Guid userId, Action<bool>? postFinishedCallback)
    {
        if (!EventRecorderStorage.TryReadForPost(userId, permalog: false, MaxPostBytes, out var reading))
        {
            BacklogsAwaitingPost.Remove(userId);
            yield break;
        }
        var user = EventRecorderId.ToText(userId);
        var outcome = new PostOutcome();
        var success = true;
        for (var i = 0; i < reading.Parts.Count && success; i++)
        {
            var part = reading.Parts[i];
            yield return GetPostRoutine(GetFormattedBacklogPostData(userId, part.ArrayText), outcome.Handle);
            success = outcome.Success;
            if (success)
            {
                EventRecorderLog.Log(user + " | Backlog Post Successful");
                // A backlog that cannot be cleared goes again with the next post; no more of it now.
                success = EventRecorderStorage.ClearPostedBacklog(reading, part);
            }
            else
            {
                EventRecorderLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} | Backlog Post Failed. Server Error - {1}", user, outcome.Error));
            }
        }
        // Records written while the post was in flight still wait for the next one.
        if (success && !EventRecorderStorage.HasBacklog(userId))
        {
            BacklogsAwaitingPost.Remove(userId);
        }
        postFinishedCallback?.Invoke(success);
    }

    /// <summary>Posts the whole permalog; nothing is cleared and no mark changes.</summary>
    public static IEnumerator PostPermalogRoutine(Guid userId, Action<bool>? postFinishedCallback)
    {
        if (!EventRecorderStorage.TryReadForPost(userId, permalog: true, MaxPostBytes, out var reading))
        {
            yield break;
        }
        var user = EventRecorderId.ToText(userId);
        var outcome = new PostOutcome();
        var success = true;
        for (var i = 0; i < reading.Parts.Count && success; i++)
        {
            yield return GetPostRoutine(GetFormattedPermalogPostData(userId, reading.Parts[i].ArrayText), outcome.Handle);
            success = outcome.Success;
            EventRecorderLog.Log(success
                ? user + " | Permalog Post Successful"
                : string.Format(CultureInfo.InvariantCulture, "{0} | Permalog Post Failed. Server Error - {1}", user, outcome.Error));
        }
        postFinishedCallback?.Invoke(success);
    }

    public static IEnumerator PostUpdatedBacklogsRoutine()
    {
        EventRecorderLog.Log("Trying to post updated backlogs...");
        // A copy: posts and buffer writes change the set during the waits.
        var users = new List<Guid>(BacklogsAwaitingPost);
        for (var i = 0; i < users.Count; i++)
        {
            yield return PostBacklogRoutine(users[i], null);
        }
    }

    public static IEnumerator PostAllBacklogsRoutine(Action<bool, string>? callback)
    {
        CurrentlyPostingAllBacklogs = true;
        try
        {
            // Not before the first picture is up: the disk reads and the first request would hold it
            // up, and the embedded services only start once it is.
            while (Time.FrameCount < 2)
            {
                yield return null;
            }
            var started = Time.RealtimeSinceStartup;
            var tally = new PostTally();
            EventRecorderLog.Log("------------ Looking for non-posted backlog data...");
            var users = EventRecorderStorage.GetAllSavedUserIds();
            if (users.Count == 0)
            {
                EventRecorderLog.Log("------------ No backlogs to check!");
            }
            for (var i = 0; i < users.Count; i++)
            {
                yield return PostBacklogRoutine(users[i], tally.Count);
                yield return BetweenUsers;
            }
            tally.LogFinished("backlogs", started);
            if (tally.Failures == 0)
            {
                callback?.Invoke(true, "Data objects uploaded successfully.");
            }
            else
            {
                callback?.Invoke(false, string.Format(CultureInfo.InvariantCulture,
                    "Failed to upload [{0}]/[{1}] data objects. Ensure you have a stable internet connection with appropriate permissions.",
                    tally.Failures, tally.Successes + tally.Failures));
            }
        }
        finally
        {
            CurrentlyPostingAllBacklogs = false;
        }
    }

    public static IEnumerator PostAllPermalogsRoutine()
    {
        var started = Time.RealtimeSinceStartup;
        var tally = new PostTally();
        EventRecorderLog.Log("------------ Looking for permalog data...");
        var users = EventRecorderStorage.GetAllSavedUserIds();
        if (users.Count == 0)
        {
            EventRecorderLog.Log("------------ No permalogs to post!");
            yield return null;
        }
        for (var i = 0; i < users.Count; i++)
        {
            yield return PostPermalogRoutine(users[i], tally.Count);
            yield return BetweenUsers;
        }
        tally.LogFinished("permalogs", started);
    }

    /// <summary>A plain GET; <paramref name="response"/> gets the body on success and the error text otherwise.</summary>
    public static IEnumerator GetRoutine(string uri, WebResponse response)
    {
        var transfer = HttpTransfer.Get(uri);
        yield return transfer;
        response(transfer.Error == null, transfer.Error ?? transfer.Text);
    }

    /// <summary>Forgets the waiting marks, as at the start of a process.</summary>
    internal static void Reset()
    {
        BacklogsAwaitingPost.Clear();
        CurrentlyPostingAllBacklogs = false;
    }

    /// <summary>The outcome of the latest post, handed over by its routine.</summary>
    private sealed class PostOutcome
    {
        public readonly Action<bool, string> Handle;

        public PostOutcome() => Handle = (success, error) =>
        {
            Success = success;
            Error = error;
        };

        public bool Success { get; private set; }
        public string Error { get; private set; } = "";
    }

    /// <summary>Successes and failures of a run over every user.</summary>
    private sealed class PostTally
    {
        public readonly Action<bool> Count;

        public PostTally() => Count = success =>
        {
            if (success)
            {
                Successes++;
            }
            else
            {
                Failures++;
            }
        };

        public int Successes { get; private set; }
        public int Failures { get; private set; }

        public void LogFinished(string what, double started) =>
            EventRecorderLog.Log(string.Format(CultureInfo.InvariantCulture,
                "------------ Finished attempting to post {0} after [{1}] seconds with [{2}] successes and [{3}] failures.",
                what, (float)(Time.RealtimeSinceStartup - started), Successes, Failures));
    }
}

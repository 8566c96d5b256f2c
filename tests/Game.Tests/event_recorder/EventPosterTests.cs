/*
 * Checks how EventPoster sends stored records to an HTTP collector and what it leaves on disk
 * afterwards. PlatformListener plays the server and can answer with a chosen status or hold its
 * replies, while RecorderTestHost points the recorder at it, steps the posting routines and gives
 * access to the files and log lines. A test typically writes records, runs a routine to its end,
 * then compares the request bodies, the backlog file and BacklogsAwaitingPost. The rule behind
 * most of them is that a record leaves the backlog only after a successful post, and that a user
 * stays on the waiting list while records remain.
 */
using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Game.Tests.PlatformClient;
using static Quenfold.Game.Tests.EventRecorderTests.RecorderTestHost;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class EventPosterTests
{
    private static readonly Guid User = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    /// <summary>
    /// Kept as exact text, because the expected request bodies and files are built from the same
    /// strings that were written.
    /// </summary>
    private static readonly string R1 = MakeRecord(1);
    private static readonly string R2 = MakeRecord(2);
    private static readonly string R3 = MakeRecord(3);

    /// <summary>
    /// Reduces a request to the last six characters of each record's timestamp, the seconds and
    /// milliseconds: MakeRecord(3, 5) reads as 03.005. Parsing the body also fails the test if the
    /// envelope is not valid JSON.
    /// </summary>
    private static string[] Records(ReceivedRequest request) =>
        [.. JsonDocument.Parse(request.Body).RootElement.GetProperty("payload_items").EnumerateArray().Select(r => r.GetProperty("timestamp").GetString()![^6..])];

    [Fact]
    public void A_backlog_of_two_records_goes_as_one_envelope_with_the_key_and_is_cleared_on_success()
    {
        using var listener = new PlatformListener();
        using var recorder = new RecorderTestHost(listener.Url + "/collect");
        WriteRecords(User, R1, R2);
        // Starts as null, so that a callback that never ran is told apart from one that reported a
        // failure.
        bool? finished = null;

        recorder.RunToEnd(EventPoster.PostBacklogRoutine(User, ok => finished = ok), "the backlog post");

        var request = Assert.Single(listener.Requests);
        Assert.Equal(("POST", "/collect"), (request.Method, request.Path));
        Assert.Equal(ApiKey, request.Headers["x-api-key"]);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        // In the file a comma and a line feed follow each record; the envelope drops the last
        // pair, so only R1 has one here. The body is compared as text, so its spacing counts too.
        Assert.Equal("{\"user_id\": \"0f8fad5b-d9cb-469f-a165-70867728950e\",\"payload_items\": [" + R1 + ",\n" + R2 + "]}", request.Body);
        Assert.True(finished);
        Assert.Equal("", recorder.Backlog(User));
        Assert.False(EventPoster.WaitingForPost);
        Assert.Equal(["0f8fad5b-d9cb-469f-a165-70867728950e | Backlog found", "0f8fad5b-d9cb-469f-a165-70867728950e | Backlog Post Successful",
            "0f8fad5b-d9cb-469f-a165-70867728950e | Backlog Cleared"], recorder.Messages.TakeLast(3));
    }

    /// <summary>
    /// The ways a post fails in the theory below. Only ServerError gets as far as the listener,
    /// which is why the test ends by expecting one request for it and none for the others.
    /// </summary>
    public enum Failure
    {
        ServerError,
        Refused,
        PlainHttpElsewhere,
        NoAddress,
    }

    [Theory]
    [InlineData(Failure.ServerError, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(Failure.Refused, "Connection refused")]
    [InlineData(Failure.PlainHttpElsewhere, "Recorder:Endpoint:Url must be an https address (plain http only on this machine).")]
    [InlineData(Failure.NoAddress, "Recorder:Endpoint:Url is not set.")]
    public void A_failed_post_keeps_the_backlog_and_its_waiting_mark_and_logs_the_error(Failure failure, string error)
    {
        using var listener = new PlatformListener();
        listener.Answer(500, "{}");
        // Plain http is accepted for the listener because it runs on this machine, so
        // PlainHttpElsewhere needs another host name. Refused uses a port on this machine that
        // nothing listens on.
        var url = failure switch
        {
            Failure.ServerError => listener.Url + "/collect",
            Failure.Refused => $"http://127.0.0.1:{PlatformListener.FreePort()}/collect",
            Failure.PlainHttpElsewhere => "http://collector.example/collect",
            _ => NoEndpoint,
        };
        using var recorder = new RecorderTestHost(url);
        WriteRecords(User, R1, R2);
        bool? finished = null;

        recorder.RunToEnd(EventPoster.PostBacklogRoutine(User, ok => finished = ok), "the failing post");

        Assert.False(finished);
        // The file must be unchanged down to its last separator, so that a later post can send the
        // same records and later writes can follow them.
        Assert.Equal(R1 + ",\n" + R2 + ",\n", recorder.Backlog(User));
        Assert.Equal([User], EventPoster.BacklogsAwaitingPost);
        // Only the start of the line is compared, which leaves open any detail that follows the
        // error.
        Assert.StartsWith("0f8fad5b-d9cb-469f-a165-70867728950e | Backlog Post Failed. Server Error - " + error, recorder.Messages[^1]);
        // One request for the server error also shows that the routine does not try again by
        // itself.
        Assert.Equal(failure == Failure.ServerError ? 1 : 0, listener.Count);
    }

    [Fact]
    public void A_permalog_post_says_so_in_its_envelope_and_clears_nothing()
    {
        using var listener = new PlatformListener();
        using var recorder = new RecorderTestHost(listener.Url + "/collect", ("Recorder:storeEventsPermanently", "true"));
        WriteRecords(User, R1);
        // With the backlog and the waiting list cleared, the posted record can only come from the
        // permalog, and a waiting mark at the end could only come from the permalog posts.
        EventRecorderStorage.ClearBacklog(User);
        EventPoster.BacklogsAwaitingPost.Clear();

        recorder.RunToEnd(EventPoster.PostPermalogRoutine(User, null), "the permalog post");
        // A second run must send the same body again, since success does not empty the permalog.
        // Both runs pass null to show that the callback is optional.
        recorder.RunToEnd(EventPoster.PostPermalogRoutine(User, null), "the permalog post again");

        Assert.Equal(2, listener.Count);
        Assert.All(listener.Requests, r => Assert.Equal("{\"user_id\": \"0f8fad5b-d9cb-469f-a165-70867728950e\",\"isPermalog\": \"True\",\"payload_items\": [" + R1 + "]}", r.Body));
        Assert.Equal(R1 + ",\n", recorder.Permalog(User));
        Assert.False(EventPoster.WaitingForPost);
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e | Permalog Post Successful", recorder.Messages[^1]);
    }

    [Fact]
    public void The_post_all_run_reports_one_failure_of_three_and_success_when_there_is_nothing()
    {
        using var listener = new PlatformListener();
        var failing = Guid.Parse("11111111-1111-4111-8111-111111111111");
        // The status depends on the user named in the body, so the test holds in whatever order
        // the users are visited.
        listener.Answer(r => new ListenerReply(r.Body.Contains(failing.ToString(), StringComparison.Ordinal) ? 503 : 200));
        using var recorder = new RecorderTestHost(listener.Url + "/collect");
        (bool, string)? result = null;

        // This run has to come before the users below are written, while there is no backlog to
        // find.
        recorder.RunToEnd(EventPoster.PostAllBacklogsRoutine((ok, text) => result = (ok, text)), "the run over no users");
        Assert.Equal((true, "Data objects uploaded successfully."), result);
        Assert.Equal("------------ No backlogs to check!", recorder.Messages[^2]);
        Assert.Equal("------------ Finished attempting to post backlogs after [0] seconds with [0] successes and [0] failures.", recorder.Messages[^1]);

        foreach (var user in new[] { User, failing, Guid.NewGuid() })
        {
            WriteRecords(user, R1);
        }
        // A fourth user with a folder but no records. It adds its second to the run but counts as
        // neither success nor failure, hence 1 of 3 in the result and 2 successes in the log.
        EventRecorderStorage.InitUserDir(Guid.NewGuid());
        // Started without running to the end, so that the flag can be read while the run is under
        // way.
        var run = recorder.Start(EventPoster.PostAllBacklogsRoutine((ok, text) => result = (ok, text)));
        Assert.True(EventPoster.CurrentlyPostingAllBacklogs);
        recorder.RunUntil(() => !run.IsRunning, "the run over four users");

        Assert.Equal((false, "Failed to upload [1]/[3] data objects. Ensure you have a stable internet connection with appropriate permissions."), result);
        // The elapsed time differs from run to run, so the pattern captures it and fixes only the
        // counts.
        var finished = System.Text.RegularExpressions.Regex.Match(recorder.Messages[^1],
            @"^------------ Finished attempting to post backlogs after \[([\d.]+)\] seconds with \[2\] successes and \[1\] failures\.$");
        Assert.True(finished.Success, recorder.Messages[^1]);
        // A second of real time after each of the four users.
        Assert.True(float.Parse(finished.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 4f);
        Assert.False(EventPoster.CurrentlyPostingAllBacklogs);
        Assert.Equal([failing], EventPoster.BacklogsAwaitingPost);
    }

    [Fact]
    public void Records_written_while_posts_are_in_flight_stay_after_they_succeed()
    {
        using var listener = new PlatformListener();
        using var recorder = new RecorderTestHost(listener.Url + "/collect");
        WriteRecords(User, R1, R2);
        // Replies are held until Release, so both posts are still unanswered when R3 and the
        // fourth record are written.
        listener.Hold();

        var first = recorder.Start(EventPoster.PostBacklogRoutine(User, null));
        recorder.RunUntil(() => listener.Count == 1, "the first post");
        WriteRecords(User, R3);
        // Reads the backlog while the first post has no answer yet, so it carries R1 and R2 again
        // together with R3.
        var second = recorder.Start(EventPoster.PostBacklogRoutine(User, null));
        recorder.RunUntil(() => listener.Count == 2, "the second post");
        var r4 = MakeRecord(4);
        WriteRecords(User, r4);
        listener.Release();
        recorder.RunUntil(() => !first.IsRunning && !second.IsRunning, "both posts");

        Assert.Equal([["01.000", "02.000"], ["01.000", "02.000", "03.000"]], listener.Requests.Select(Records));
        // Clearing has to go by the records sent, not by their number. If each success cut as many
        // records as it had posted, 2 and then 3, all four would be gone, including the fourth,
        // which no post carried.
        Assert.Equal(r4 + ",\n", recorder.Backlog(User));
        Assert.Equal([User], EventPoster.BacklogsAwaitingPost);
    }

    [Fact]
    public void A_backlog_over_the_post_size_goes_in_parts_of_whole_records_each_cleared_after_its_own_success()
    {
        using var listener = new PlatformListener();
        var posts = 0;
        // The third request fails and the others succeed. Interlocked keeps the count right even
        // if requests are answered on different threads.
        listener.Answer(_ => new ListenerReply(Interlocked.Increment(ref posts) == 3 ? 500 : 200));
        // Room for two records, each with its separator of 2 characters: twice the length plus 4.
        // A third record of that length goes over the limit.
        using var recorder = new RecorderTestHost(listener.Url + "/collect", ("Recorder:maxPostBytes", (R1.Length * 2 + 4).ToString()));
        // Two records of one millisecond stay in one part, however small the parts.
        string[] records = [R1, R2, MakeRecord(3, 5), MakeRecord(3, 5), MakeRecord(4), MakeRecord(5), MakeRecord(6)];
        WriteRecords(User, records);

        recorder.RunToEnd(EventPoster.PostBacklogRoutine(User, null), "the parts");

        // The failed third part, 04 and 05, ends the run, so 06 is not sent. The first two parts
        // are already cleared, which leaves the records at index 4 to 6 in the file.
        Assert.Equal([["01.000", "02.000"], ["03.005", "03.005"], ["04.000", "05.000"]], listener.Requests.Select(Records));
        Assert.Equal(records[4] + ",\n" + records[5] + ",\n" + records[6] + ",\n", recorder.Backlog(User));
        Assert.Equal([User], EventPoster.BacklogsAwaitingPost);

        recorder.RunToEnd(EventPoster.PostBacklogRoutine(User, null), "the rest");
        // Requests 0 to 2 belong to the first run. The second begins with the part that failed,
        // then sends the one that was not reached.
        Assert.Equal(["04.000", "05.000"], Records(listener.Requests[3]));
        Assert.Equal(["06.000"], Records(listener.Requests[4]));
        Assert.Equal("", recorder.Backlog(User));
        Assert.False(EventPoster.WaitingForPost);
    }

    [Fact]
    public void Text_that_is_not_a_record_is_left_out_of_the_post_and_kept_aside_when_its_part_is_cleared()
    {
        using var listener = new PlatformListener();
        using var recorder = new RecorderTestHost(listener.Url + "/collect");
        const string torn = "{\n  \"gameId\": \"quen";
        WriteRecords(User, R1);
        // Appended straight to the file and without a separator, so R2 runs on from the broken
        // text. The two together are no longer a record, and the post holds only R1 and R3.
        File.AppendAllText(EventRecorderStorage.GetBacklogFilePath(User), torn);
        WriteRecords(User, R2, R3);

        recorder.RunToEnd(EventPoster.PostBacklogRoutine(User, null), "the post");

        Assert.Equal(["01.000", "03.000"], Records(Assert.Single(listener.Requests)));
        Assert.Equal("", recorder.Backlog(User));
        // The damaged stretch is kept word for word, R2 and its separator included, so what leaves
        // the backlog unsent can still be found.
        Assert.Equal(torn + R2 + ",\n", File.ReadAllText(EventRecorderStorage.GetDamagedFilePath(User)));
        Assert.Contains("0f8fad5b-d9cb-469f-a165-70867728950e | Backlog held text that is not a record; kept in " + EventRecorderStorage.GetDamagedFilePath(User), recorder.Messages);
    }
}

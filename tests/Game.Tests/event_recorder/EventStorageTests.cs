/*
 * Checks how EventRecorderStorage collects records in memory, writes them to a folder for each
 * user, and reads or clears them again. A record takes two steps: StoreEvent adds it to the user's
 * buffer, and a later write of the buffers appends it to the files. Buffers and the waiting list
 * in EventPoster are static state, and each test first creates a RecorderTestHost for its data
 * directory, settings and captured log. Storing and writing take any text, so several tests use
 * marks such as R1 instead of JSON.
 */
using DavadaraZidud.EventRecorder;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class EventStorageTests
{
    private static readonly Guid User = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

    [Fact]
    public void The_first_record_of_a_user_makes_the_folder_with_two_empty_files_and_nothing_is_written_before_the_buffers()
    {
        using var recorder = new RecorderTestHost();

        EventRecorderStorage.StoreEvent(User, "{}");

        var folder = Path.Combine(recorder.DataDirectory, "User_0f8fad5b-d9cb-469f-a165-70867728950e");
        // Sorted because GetFiles promises no order. The whole list is compared, so an extra file
        // would fail too.
        Assert.Equal(["Backlog_0f8fad5b-d9cb-469f-a165-70867728950e.json", "Permalog_0f8fad5b-d9cb-469f-a165-70867728950e.json"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // The files exist but stay empty while BuffersReady is true: the record is still only in
        // memory.
        Assert.Equal("", recorder.Backlog(User));
        Assert.Equal("", recorder.Permalog(User));
        Assert.True(EventRecorderStorage.BuffersReady);
    }

    /// <summary>
    /// The case values are the setting, the end of the expected log line and the expected permalog
    /// text. The backlog gets the three records in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, " | Event written to Backlog", "")]
    [InlineData(true, " | Event written to Backlog + Permalog", "R1,\nR2,\nR3,\n")]
    public void Three_records_written_at_once_append_in_order_with_one_line_per_user_and_one_waiting_mark(bool permanently, string written, string permalog)
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:storeEventsPermanently", permanently.ToString()));
        EventRecorderStorage.StoreEvent(User, "R1");
        EventRecorderStorage.StoreEvent(User, "R2");
        EventRecorderStorage.StoreEvent(User, "R3");

        EventRecorderStorage.WriteBuffersToDisk();
        // The second write finds nothing buffered, so it logs only its opening line and the files
        // hold each record once.
        EventRecorderStorage.WriteBuffersToDisk();

        Assert.Equal("R1,\nR2,\nR3,\n", recorder.Backlog(User));
        Assert.Equal(permalog, recorder.Permalog(User));
        Assert.Equal(["Writing Buffers...", "0f8fad5b-d9cb-469f-a165-70867728950e" + written, "Writing Buffers..."], recorder.Messages);
        Assert.Equal([User], EventPoster.BacklogsAwaitingPost);
        Assert.False(EventRecorderStorage.BuffersReady);
        // The user's entry stays in the dictionary after the write, with its buffer emptied.
        Assert.Equal("", EventRecorderStorage.EventBuffers[User].ToString());
    }

    [Fact]
    public void A_backlog_reads_as_a_json_array_of_its_records_an_empty_one_as_nothing_and_a_missing_one_as_an_error()
    {
        using var recorder = new RecorderTestHost();
        var start = new GameEvent { gameId = "g", eventType = "GameStartEvent", timestamp = "2024-05-01T13:45:07.123", eventData = new GameStartEvent() };
        var record = EventRecorderJSONHelper.SerializeObject(start, JsonFormatting.PRETTY);
        var missing = Guid.NewGuid();
        EventRecorderStorage.StoreEvent(User, record);
        // The same text stored twice must come back as two records; duplicates are not dropped.
        EventRecorderStorage.StoreEvent(User, record);
        EventRecorderStorage.WriteBuffersToDisk();

        Assert.True(EventRecorderStorage.TryGetBacklogString(User, out var array));
        // The array is the file's text with the last comma and line feed cut off and brackets put
        // round it. It is parsed as well, because a comma left at the end would make it invalid
        // JSON.
        Assert.Equal("[" + record + ",\n" + record + "]", array);
        var parsed = System.Text.Json.JsonDocument.Parse(array).RootElement;
        Assert.Equal(2, parsed.GetArrayLength());
        Assert.Equal("GameStartEvent", parsed[1].GetProperty("eventType").GetString());

        // A file with only white space counts as empty: the read returns false and an empty
        // string, and logs nothing. A missing file also returns false, but logs an error, as
        // checked below.
        File.WriteAllText(EventRecorderStorage.GetBacklogFilePath(User), " \n");
        var linesBefore = recorder.Messages.Count;
        Assert.False(EventRecorderStorage.TryGetBacklogString(User, out var empty));
        Assert.Equal("", empty);
        Assert.Equal(linesBefore, recorder.Messages.Count);

        Assert.False(EventRecorderStorage.TryGetBacklogString(missing, out _));
        Assert.False(EventRecorderStorage.TryGetPermalogString(missing, out _));
        // Drops the first two fields of a log line, the second being the level, and keeps the
        // rest: "x | [ERROR] | id | No backlog found!" becomes "id | No backlog found!". The
        // separator inside the message survives because each cut stops at the first one it meets.
        Assert.Equal([$"{missing} | No backlog found!", $"{missing} | No Permalog found!"], recorder.LogLines.TakeLast(2).Select(l => l.Split(" | ", 2)[1]).Select(l => l[(l.IndexOf(" | ", StringComparison.Ordinal) + 3)..]));
        Assert.All(recorder.LogLines.TakeLast(2), l => Assert.Contains(" | [ERROR] | ", l));
    }

    [Fact]
    public void Clearing_a_backlog_empties_it_and_leaves_the_permalog_whole()
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:storeEventsPermanently", "true"));
        EventRecorderStorage.StoreEvent(User, "R1");
        EventRecorderStorage.WriteBuffersToDisk();

        EventRecorderStorage.ClearBacklog(User);

        // The file has to stay, since a read would report a missing backlog as an error.
        Assert.True(File.Exists(EventRecorderStorage.GetBacklogFilePath(User)));
        Assert.Equal("", recorder.Backlog(User));
        Assert.Equal("R1,\n", recorder.Permalog(User));
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e | Backlog Cleared", recorder.Messages[^1]);
    }

    [Fact]
    public void Only_folders_named_user_and_a_guid_are_users_and_a_bad_guid_is_reported()
    {
        using var recorder = new RecorderTestHost();
        // Only the first name is a user. The second has the right prefix but no valid Guid, so it
        // is logged; the other three do not start with "User_" and are passed over without a
        // message.
        foreach (var name in new[] { "User_" + User, "User_not-a-guid", "User", "Users_" + Guid.NewGuid(), "Logs" })
        {
            Directory.CreateDirectory(Path.Combine(recorder.DataDirectory, name));
        }

        Assert.Equal([User], EventRecorderStorage.GetAllSavedUserIds());
        Assert.Equal(["Could not parse backlog folder Guid [not-a-guid]"], recorder.Messages);
    }

    [Fact]
    public void Buffers_the_disk_refuses_are_logged_once_and_kept_until_it_takes_them()
    {
        using var recorder = new RecorderTestHost();
        var backlog = EventRecorderStorage.GetBacklogFilePath(User);
        // A directory where the backlog file should be makes the write fail, with no need to
        // change any permissions.
        Directory.CreateDirectory(backlog);

        EventRecorderStorage.StoreEvent(User, "R1");
        Assert.False(EventRecorderStorage.TryWriteBuffersToDisk());
        // Added between the two failed writes, to show that a record can still be buffered after a
        // failure and keeps its place behind R1.
        EventRecorderStorage.StoreEvent(User, "R2");
        Assert.False(EventRecorderStorage.TryWriteBuffersToDisk());

        // Two attempts failed but only one line may appear, so a lasting fault does not fill the
        // log.
        Assert.Single(recorder.LogLines, l => l.Contains("Could not write the buffers", StringComparison.Ordinal));
        Assert.True(EventRecorderStorage.BuffersReady);
        Assert.False(EventRecorderStorage.TryGetBacklogString(User, out _));

        // With the directory gone the next write can create the file. R1 and R2 must each appear
        // once, so the failed attempts neither lost nor doubled them.
        Directory.Delete(backlog);
        Assert.True(EventRecorderStorage.TryWriteBuffersToDisk());
        Assert.Equal("R1,\nR2,\n", recorder.Backlog(User));
        Assert.False(EventRecorderStorage.BuffersReady);
    }
}

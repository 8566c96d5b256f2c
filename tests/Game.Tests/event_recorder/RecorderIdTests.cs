/*
 * Checks how the recorder picks the id that its records are kept under, in Device mode, where the
 * id lives in Users.txt, and in Session mode, where it lives in memory. A test prepares the id
 * file if it needs one, triggers the choice through InitId, GetCurrentId or the manager's start,
 * and then compares the id, the file and the log lines. The id is static state, so a fresh host or
 * EventRecorderId.Reset stands in for a new run of the program.
 */
using DavadaraZidud.EventRecorder;

namespace Quenfold.Game.Tests.EventRecorderTests;

public class RecorderIdTests
{
    /// <summary>
    /// Written in lower case with a 4 and a 9 where a version 4 GUID has its version and variant,
    /// so it also passes the pattern check for generated ids.
    /// </summary>
    private const string Known = "3f2504e0-4f89-41d3-9a0c-0305e82c3301";

    /// <summary>
    /// Null means that no file exists. The last case holds the known id in upper case with spaces
    /// and a newline around it, which must still be accepted.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("abc")]
    [InlineData(Known)]
    [InlineData("  3F2504E0-4F89-41D3-9A0C-0305E82C3301\n")]
    public void Device_mode_keeps_the_id_of_the_id_file_and_replaces_a_missing_or_unreadable_one(string? fileText)
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:eventIdMode", "Device"));
        var path = Path.Combine(recorder.DataDirectory, "Users.txt");
        if (fileText != null)
        {
            File.WriteAllText(path, fileText);
        }

        EventRecorderId.InitId();

        var id = EventRecorderId.ToText(EventRecorderId.CurrentId);
        // A file with a usable id keeps its text exactly, upper case and white space included;
        // otherwise the file must now hold the newly generated id.
        Assert.Equal(fileText?.Contains(Known, StringComparison.OrdinalIgnoreCase) == true ? fileText : id, File.ReadAllText(path));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", id);
        var lines = recorder.LogLines;
        Assert.Equal("------------ Initializing Event Recorder ID system using [Device] mode", recorder.Messages[0]);
        Assert.Equal("------------ Looking for device Id...", recorder.Messages[1]);
        // A missing file gives one warning that already names the new id, while unreadable text
        // gives an error followed by the usual found line.
        switch (fileText)
        {
            case null:
                Assert.EndsWith(" | [WARNING] | ------------ Device Id not found. Generated new device Id: " + id, lines[2]);
                break;
            case "abc":
                Assert.EndsWith($" | [ERROR] | DeviceID GUID [abc] was invalid. Generated new Device Guid [{id}]", lines[2]);
                Assert.EndsWith(" | [LOG] | ------------ Device Id found: " + id, lines[3]);
                break;
            default:
                Assert.Equal(Known, id);
                Assert.EndsWith(" | [LOG] | ------------ Device Id found: " + Known, lines[2]);
                break;
        }
    }

    [Fact]
    public void Session_mode_makes_a_new_id_at_every_start_and_never_writes_the_id_file()
    {
        var ids = new List<Guid>();
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second pass starts like a new program run.
            using var recorder = new RecorderTestHost(settings: ("Recorder:eventIdMode", "Session"));
            recorder.StartManager();
            ids.Add(EventRecorderId.CurrentId);
            Assert.False(File.Exists(Path.Combine(recorder.DataDirectory, "Users.txt")));
            Assert.Contains("------------ Generating new session Id: " + ids[^1], recorder.Messages);
        }
        Assert.NotEqual(ids[0], ids[1]);
    }

    [Fact]
    public void The_current_id_is_decided_on_first_use_and_a_new_session_id_leaves_the_device_file_alone()
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:eventIdMode", "Device"));
        Assert.False(EventRecorderId.IDInitialized);

        var device = EventRecorderId.GetCurrentId();
        // Replaces the current id even in Device mode, but in memory, so the file still holds the
        // device id that the next start would read.
        var session = EventRecorderId.GenerateNewSessionId();

        Assert.NotEqual(device, session);
        Assert.Equal(session, EventRecorderId.GetCurrentId());
        Assert.Equal(EventRecorderId.ToText(device), File.ReadAllText(EventRecorderId.UserIDFilePath));
    }

    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a file that cannot be opened")]
    public void An_id_file_that_cannot_be_used_gives_an_id_for_this_run_only_and_is_left_as_it_was(string fault)
    {
        using var recorder = new RecorderTestHost(settings: ("Recorder:eventIdMode", "Device"));
        var path = EventRecorderId.UserIDFilePath;
        if (fault == "a folder in its place")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // A link that points to itself occupies the path but cannot be resolved, so opening it
            // fails.
            File.CreateSymbolicLink(path, path);
        }

        var first = EventRecorderId.GetCurrentId();
        // Forgets the id held in memory. Had the first id reached the disk, the second lookup
        // would return the same one.
        EventRecorderId.Reset();
        var second = EventRecorderId.GetCurrentId();

        Assert.NotEqual(Guid.Empty, first);
        Assert.NotEqual(first, second);
        Assert.Contains(recorder.LogLines, l => l.Contains(" | [ERROR] | ", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal));
        Assert.Equal(fault == "a folder in its place", Directory.Exists(path));
        // Also rules out a leftover temporary file from an attempt to write the id.
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }
}

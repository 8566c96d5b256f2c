using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.Persistence;

/// <summary>
/// Every file and folder the game writes in its data folder, blocked, damaged or left half-written
/// before the game starts: the game still starts, a whole interview plays to the feedback screen,
/// and its result is kept wherever it still can be.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    public enum Fault
    {
        /// <summary>A folder where the file goes, or a file where the folder goes.</summary>
        Blocked,

        /// <summary>Bytes that are no file of the game's.</summary>
        Garbage,

        /// <summary>An entry that no one can open: a link to itself.</summary>
        CannotOpen,

        /// <summary>The empty temporary file that a save cut off by a full disk leaves.</summary>
        EmptyTemp,
    }

    /// <summary>Where an entry lives, relative to the data folder, and whether the player's progress is in it.</summary>
    private sealed record Entry(string Path, bool IsFolder, bool HoldsProgress);

    private const string RecorderUser = "3f2a8d7e-51c4-4b6a-9e0f-7c1d2b3a4e5f";

    private static readonly Dictionary<string, Entry> Entries = new()
    {
        ["boolSave"] = new("boolSave", false, true),
        ["intSave"] = new("intSave", false, true),
        ["stringSave"] = new("stringSave", false, true),
        ["stringArraySave"] = new("stringArraySave", false, true),
        ["preferences"] = new(PreferenceStore.FileName, false, true),
        ["progress history"] = new(ProgressHistory.FileName, false, true),
        ["recorder id"] = new("Users.txt", false, false),
        ["recorder user folder"] = new("User_" + RecorderUser, true, false),
        ["backlog"] = new($"User_{RecorderUser}/Backlog_{RecorderUser}.json", false, false),
        ["permalog"] = new($"User_{RecorderUser}/Permalog_{RecorderUser}.json", false, false),
        ["recorder log folder"] = new("EventRecorderLogs", true, false),
    };

    private readonly TestFolder _folder = new();

    public DataFolderFaultTests() => RecorderState.Reset();

    public static TheoryData<string, Fault> Cases()
    {
        var cases = new TheoryData<string, Fault>();
        foreach (var (name, entry) in Entries)
        {
            cases.Add(name, Fault.Blocked);
            cases.Add(name, Fault.CannotOpen);
            if (!entry.IsFolder)
            {
                cases.Add(name, Fault.Garbage);
            }
        }
        // Only the files written whole through a temporary file can leave one.
        foreach (var name in new[] { "boolSave", "intSave", "stringSave", "stringArraySave", "preferences", "progress history", "recorder id", "backlog" })
        {
            cases.Add(name, Fault.EmptyTemp);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_plays_an_interview_to_the_feedback_and_keeps_its_result(string name, Fault fault)
    {
        var entry = Entries[name];
        var path = Path.Combine(_folder.Path, entry.Path);
        Prepare(entry, path, fault);
        // The player's progress is lost with the run only when its file cannot be used at all.
        var progressLost = entry.HoldsProgress && fault is Fault.Blocked or Fault.CannotOpen;
        var historyOnDisk = !(name == "progress history" && progressLost);

        var settings = new SettingsStore([
            new("Recorder:useEventRecorderLog", "true"),
            new("Recorder:storeEventsPermanently", "true"),
        ]);
        using (var run = new TestHost(seed: 3, stepSeconds: AutoplayRun.HeadlessStepSeconds, settings: settings, dataFolder: _folder.Path, scenes: GameScenes.Register))
        {
            var host = run.Host;
            var reporter = AutoplayRun.Attach(play: true, skill: 1f, reportPath: null);
            host.LoadScene(AutoplayRun.StartScene);
            Assert.True(AutoplayRun.RunHeadless(host, reporter, limitSeconds: 600f), "the interview and its feedback ended");

            var feedback = Scenes.FindObjectOfType<FeedbackController>()!;
            Assert.True(feedback.RowsFilled);
            Assert.False(host.Log.Contains(FeedbackController.StatisticsMissing));
            Assert.All(Statistics.Instance.actionObjs, Assert.NotNull);
            Assert.Equal(FeedbackController.ScoreLine(Statistics.Instance.totalPoints, Statistics.Instance.maxPoints), feedback.scoreLabel!.Text);
            Assert.Equal(1, ProgressHistory.Count);
            Assert.Equal(Statistics.Instance.totalPoints, ProgressHistory.Latest!.Score);
            Assert.Equal(progressLost, Scenes.FindObjectOfType<SaveFaultNotice>()!.WasShown);
            host.Quit();
        }

        if (historyOnDisk)
        {
            using var history = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder.Path, ProgressHistory.FileName)));
            Assert.Equal(1, history.RootElement.GetProperty("interviews").GetArrayLength());
        }
        if (fault == Fault.EmptyTemp)
        {
            Assert.False(File.Exists(AtomicFile.TempPathFor(path)), "the empty temporary file is gone");
        }
        // What stood in the way is left as it was, for the player to look at.
        switch (fault)
        {
            case Fault.Blocked when entry.IsFolder:
                Assert.Equal("not a folder", File.ReadAllText(path));
                break;
            case Fault.Blocked:
                Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
                break;
            case Fault.CannotOpen:
                Assert.Equal(path, new FileInfo(path).LinkTarget);
                break;
        }
    }

    [Fact]
    public void A_data_folder_that_is_a_file_still_plays_the_interview_and_keeps_its_result_in_memory()
    {
        File.WriteAllText(_folder.Path, "not a folder");
        using (var run = new TestHost(seed: 3, stepSeconds: AutoplayRun.HeadlessStepSeconds, dataFolder: _folder.Path, scenes: GameScenes.Register))
        {
            var host = run.Host;
            var reporter = AutoplayRun.Attach(play: true, skill: 1f, reportPath: null);
            host.LoadScene(AutoplayRun.StartScene);
            Assert.True(AutoplayRun.RunHeadless(host, reporter, limitSeconds: 600f), "the interview and its feedback ended");

            Assert.True(Scenes.FindObjectOfType<FeedbackController>()!.RowsFilled);
            Assert.Equal(1, ProgressHistory.Count);
            Assert.True(Scenes.FindObjectOfType<SaveFaultNotice>()!.WasShown);
            host.Quit();
        }
        Assert.Equal("not a folder", File.ReadAllText(_folder.Path));
    }

    public void Dispose()
    {
        RecorderState.Reset();
        _folder.Dispose();
    }

    private void Prepare(Entry entry, string path, Fault fault)
    {
        Directory.CreateDirectory(_folder.Path);
        if (entry.Path.Contains(RecorderUser, StringComparison.Ordinal))
        {
            // A player who has recorded before: the recorder finds its id and its folder.
            File.WriteAllText(Path.Combine(_folder.Path, "Users.txt"), RecorderUser);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (fault)
        {
            case Fault.Blocked when entry.IsFolder:
                File.WriteAllText(path, "not a folder");
                break;
            case Fault.Blocked:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case Fault.Garbage:
                File.WriteAllBytes(path, [0x7B, 0x00, 0xFF, 0xFE, 0x22, 0x0A, 0x5B, 0x01, 0x7D]);
                break;
            case Fault.CannotOpen:
                File.CreateSymbolicLink(path, path);
                break;
            case Fault.EmptyTemp:
                File.WriteAllBytes(AtomicFile.TempPathFor(path), []);
                break;
        }
    }
}

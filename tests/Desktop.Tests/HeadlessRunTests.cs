/*
 * Covers play without a window, from the command line to the files a run leaves behind. The first
 * tests check which switches DesktopArguments accepts and the exact reason it gives for refusing
 * others. The rest pass parsed arguments to HeadlessRun.Run and judge the run by its exit code,
 * its report and the progress history. The codes pinned here are 0 for a finished run, 1 for a
 * report that cannot be written and 2 for a scene that cannot start.
 */
using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Game;
using Quenfold.Game.Autoplay;

namespace Quenfold.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("quenfold-headless-test-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each of them. The
    /// recorder's state is static and would otherwise carry over from an earlier test.
    /// </summary>
    public HeadlessRunTests() => RecorderState.Reset();

    /// <summary>
    /// The rows also pin the defaults: skill is 0.8 when not given, even without autoplay. A
    /// headless run needs either --autoplay or --frames, and --report is accepted with a window
    /// too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, true, 0.8f, false, false, null)]
    [InlineData(new[] { "--autoplay", "--exit-after-feedback" }, true, 0.8f, true, false, null)]
    [InlineData(new[] { "--headless", "--autoplay", "--skill", "0.25", "--seed", "1", "--report", "out/report.json" }, true, 0.25f, false, true, "out/report.json")]
    [InlineData(new[] { "--headless", "--frames", "30" }, false, 0.8f, false, true, null)]
    [InlineData(new[] { "--report", "r.json" }, false, 0.8f, false, false, "r.json")]
    public void The_play_switches_are_read(string[] args, bool autoplay, float skill, bool exit, bool headless, string? report)
    {
        var parsed = DesktopArguments.Parse(args);
        Assert.Equal((autoplay, skill, exit, headless, report), (parsed.Autoplay, parsed.Skill, parsed.ExitAfterFeedback, parsed.Headless, parsed.ReportPath));
    }

    /// <summary>
    /// A number out of range and a word get the same message. The other rows cover switches that
    /// lack a partner, exclude each other or lack their value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "--skill", "1.5" }, "--skill needs a number from 0 to 1, not '1.5'.")]
    [InlineData(new[] { "--autoplay", "--skill", "good" }, "--skill needs a number from 0 to 1, not 'good'.")]
    [InlineData(new[] { "--skill", "0.5" }, "--skill sets the simulated player's skill; it needs --autoplay.")]
    [InlineData(new[] { "--headless" }, "--headless runs until the simulated interview's feedback is shown; give --autoplay, or --frames N.")]
    [InlineData(new[] { "--exit-after-feedback" }, "--exit-after-feedback ends the simulated player's run; it needs --autoplay.")]
    [InlineData(new[] { "--headless", "--autoplay", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot go with --headless.")]
    [InlineData(new[] { "--autoplay", "--report" }, "--report needs a value.")]
    public void A_switch_that_cannot_work_is_refused_with_a_reason(string[] args, string message)
    {
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => DesktopArguments.Parse(args)).Message);
    }

    [Fact]
    public void A_headless_autoplay_run_goes_from_the_menu_to_the_feedback_and_ends_by_itself_with_a_complete_report()
    {
        // The reports folder does not exist yet, so the run has to create it.
        var report = Path.Combine(_dataDir, "reports", "report.json");
        var arguments = DesktopArguments.Parse(["--headless", "--autoplay", "--seed", "1", "--report", report]);
        var options = new EngineOptions { DataDirectory = Path.Combine(_dataDir, "data"), Seed = arguments.Seed };

        Assert.Equal(SceneNames.MainMenu, AutoplayRun.StartScene);
        // No frame limit is given, so the run can only return once the simulated player has
        // reached the feedback.
        Assert.Equal(0, HeadlessRun.Run(arguments, options, AutoplayRun.StartScene));
        // The feedback screen kept the interview in the progress history.
        using (var history = JsonDocument.Parse(File.ReadAllText(Path.Combine(options.DataDirectory, ProgressHistory.FileName))))
        {
            Assert.Equal(1, history.RootElement.GetProperty("interviews").GetArrayLength());
        }
        var json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        foreach (var member in new[] { "score", "maximum", "fraction", "lookedAtPhone", "behaviours", "questions" })
        {
            // The member's name is passed as the message, so a failure says which one is missing.
            Assert.True(json.TryGetProperty(member, out _), member);
        }
        Assert.Equal(5, json.GetProperty("behaviours").GetArrayLength());
        Assert.Equal(5, json.GetProperty("questions").GetArrayLength());
    }

    /// <summary>
    /// Each row is the name of a file the game wants to write in its data folder.
    /// </summary>
    [Theory]
    [InlineData("boolSave")]
    [InlineData("intSave")]
    [InlineData("stringSave")]
    [InlineData("stringArraySave")]
    [InlineData("Users.txt")]
    public void A_folder_in_place_of_a_save_file_still_plays_the_interview_to_its_feedback_and_keeps_it(string blocked)
    {
        var data = Path.Combine(_dataDir, "data");
        // A folder of that name makes opening the file fail on every platform, without depending
        // on permissions.
        Directory.CreateDirectory(Path.Combine(data, blocked));
        var arguments = DesktopArguments.Parse(["--headless", "--autoplay", "--seed", "1"]);

        Assert.Equal(0, HeadlessRun.Run(arguments, new EngineOptions { DataDirectory = data, Seed = 1 }, AutoplayRun.StartScene));

        using var history = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, ProgressHistory.FileName)));
        Assert.Equal(1, history.RootElement.GetProperty("interviews").GetArrayLength());
        // The run must get by without the file and must not clear the folder out of its way.
        Assert.True(Directory.Exists(Path.Combine(data, blocked)));
    }

    [Fact]
    public void A_headless_run_that_cannot_write_its_report_or_start_its_scene_says_so_in_its_exit_code()
    {
        // A plain file stands where the report's folder should be, so neither the folder nor the
        // report can be created.
        var blocker = Path.Combine(_dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var arguments = DesktopArguments.Parse(["--headless", "--autoplay", "--seed", "2", "--report", Path.Combine(blocker, "report.json")]);
        Assert.Equal(1, HeadlessRun.Run(arguments, new EngineOptions { DataDirectory = Path.Combine(_dataDir, "a"), Seed = 2 }, AutoplayRun.StartScene));

        // This is a second run within one test, so the reset that the constructor does between
        // tests has to be repeated here. It also gets its own data folder.
        RecorderState.Reset();
        // No scene is called Nowhere. The frame limit satisfies the argument check and would end
        // the run if the scene did start.
        Assert.Equal(2, HeadlessRun.Run(DesktopArguments.Parse(["--headless", "--frames", "5"]), new EngineOptions { DataDirectory = Path.Combine(_dataDir, "b") }, "Nowhere"));
    }

    public void Dispose()
    {
        RecorderState.Reset();
        Directory.Delete(_dataDir, recursive: true);
    }
}

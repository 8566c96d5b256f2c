/*
 * Starts the real program in a child process on Linux without a usable display and checks how it
 * fails. A child is needed because the window library can crash the process that calls it. Exit
 * code, both output streams and the log file must all tell the same story.
 */
namespace Quenfold.Desktop.Tests;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("quenfold-no-display-").FullName;

    [SkippableTheory]
    // Nothing names a display: found out before the window library is touched.
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are not set")]
    // A display is named but nothing answers there: the window library would crash on it.
    [InlineData(":9731", null, "the window could not be opened on DISPLAY=:9731")]
    [InlineData(null, "quenfold-test-wayland-9731", "the window could not be opened on WAYLAND_DISPLAY=quenfold-test-wayland-9731")]
    public void Without_a_display_the_program_says_so_in_one_line_logs_it_and_fails(string? display, string? wayland, string reason)
    {
        // Reports the test as skipped on other systems instead of letting it pass unchecked.
        Skip.IfNot(OperatingSystem.IsLinux(), "The display is looked for in the environment on Linux.");
        var run = ProgramProcess.Run(["--no-services", "--data-dir", _dataDir, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        var message = $"No display was found: {reason}. {DisplayCheck.Hint}";
        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Out);
        // Comparing the whole text shows that nothing else, such as a stack trace, was printed.
        Assert.Equal($"Error: {message}{Environment.NewLine}", run.Error);
        Assert.Contains($"[Error] {message}", File.ReadAllText(Path.Combine(_dataDir, "Logs", "quenfold.log")));
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}

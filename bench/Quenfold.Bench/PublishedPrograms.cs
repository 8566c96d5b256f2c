using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quenfold.Bench;

/// <summary>
/// The game and the minimal comparison program, published as the player gets them (self-contained,
/// ReadyToRun, for this machine) into a folder of the bench's, once per bench process, and run as
/// separate processes; under a virtual screen when there is no display.
/// </summary>
internal static class PublishedPrograms
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "quenfold-bench-published");
    private static string? _game;
    private static string? _minimal;

    public static string Game => _game ??= Publish("src/Desktop/Desktop.csproj", "game", "Quenfold");

    public static string Minimal => _minimal ??= Publish("bench/Quenfold.Bench.Minimal/Quenfold.Bench.Minimal.csproj", "minimal", "Quenfold.Bench.Minimal");

    /// <summary>Runs a program to its end and gives what it printed and how long it took.</summary>
    public static (string Output, double Seconds) Run(string program, IEnumerable<string> arguments, bool window)
    {
        // Virtual screens started at the same moment by other programs can take the one xvfb-run chose.
        const int Attempts = 6;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return RunOnce(program, arguments, window);
            }
            catch (InvalidOperationException e) when (attempt < Attempts && e.Message.Contains("Failed to open display", StringComparison.Ordinal))
            {
            }
        }
    }

    private static (string Output, double Seconds) RunOnce(string program, IEnumerable<string> arguments, bool window)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            // A display number of its own, well apart from the ones -a would try first.
            foreach (var a in new[] { "-n", Random.Shared.Next(200, 2000).ToString(), "-s", "-screen 0 1280x720x24", program })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = program;
        }
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        var all = output + error.Result;
        return process.ExitCode == 0
            ? (all, watch.Elapsed.TotalSeconds)
            : throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} ended with {process.ExitCode}:\n{all}");
    }

    private static string Publish(string project, string name, string executable)
    {
        var output = Path.Combine(Root, name);
        // A clean folder: publishing over an older program keeps any file of it that is newer than the source's.
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
        var repository = FindRepository();
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = repository, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "--nologo", "-v", "quiet", "-o", output })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing {project} failed:\n{printed}{error.Result}");
        }
        return Path.Combine(output, OperatingSystem.IsWindows() ? executable + ".exe" : executable);
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quenfold.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The bench runs from inside the repository.");
    }
}

/*
 * Runs Quenfold.dll from the test output folder through the dotnet host and returns its exit code
 * and everything it printed. Run blocks until the child has ended, for 90 seconds at most.
 */
using System.Diagnostics;

namespace Quenfold.Desktop.Tests;

/// <summary>The built program run as a child process, with its environment changed as a test asks.</summary>
internal static class ProgramProcess
{
    public sealed record Outcome(int ExitCode, string Out, string Error);

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static Outcome Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for its children, so the program runs on
        // the same host as the tests; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quenfold.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Settings from the developer's own shell would change the outcome. The names are copied
        // to a list first because the loop removes entries from the collection it reads.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("QUENFOLD__", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }
        // Comes after the clean-up, so a test can still set such a variable itself.
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If one were left unread, its pipe could fill
        // up and the child would wait forever.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within 90 s: {string.Join(' ', args)}");
        }
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }
}

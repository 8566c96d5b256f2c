using System.Diagnostics;
using System.Reflection;
using System.Runtime;

namespace Quenfold.Bench;

/// <summary>
/// The services program runs with the server garbage collector and a heap per processor (its
/// project file says so), the bench with the workstation one, whose pauses stop every thread of
/// the process at once. A benchmark of the services under load runs in a copy of the bench that
/// has the services' collector, so that it measures them as they run.
/// </summary>
internal static class ServerCollector
{
    /// <summary>
    /// In a process without the server collector, runs the benchmark in one that has it and
    /// passes on what it prints: true. In one with it: false, and the caller runs the benchmark.
    /// </summary>
    public static bool RunElsewhere(string benchmark, TextWriter output)
    {
        if (GCSettings.IsServerGC)
        {
            return false;
        }
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The bench does not know its own program.");
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet Quenfold.Bench.dll", the copy needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        start.ArgumentList.Add(benchmark);
        start.Environment["DOTNET_gcServer"] = "1";
        start.Environment["DOTNET_GCDynamicAdaptationMode"] = "0";
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the bench again for {benchmark}.");
        var error = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            output.WriteLine(line);
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{benchmark} with the server collector ended with {process.ExitCode}:\n{error.Result}");
        }
        return true;
    }
}

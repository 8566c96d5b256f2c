/*
 * Runs the services program as a separate process and finds its address by reading its console
 * output. StartAsync launches it on a port the system picks, waits for the line that names the
 * address and only then returns an instance. Killing and disposing both go through the static
 * KillAsync, which also cleans up after a failed start.
 */
using System.Diagnostics;
using Quenfold.Services.Hosting;

namespace Quenfold.Services.Tests;

/// <summary>The services program in a child process of its own, on 127.0.0.1 and a free port, so that a test can kill it outright.</summary>
internal sealed class ServicesProcess : IAsyncDisposable
{
    private const string ListeningLine = "Now listening on: ";

    private readonly Process _process;

    private ServicesProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <param name="settings">Command-line settings such as "--DataDir=/tmp/x".</param>
    public static async Task<ServicesProcess> StartAsync(IEnumerable<string> settings)
    {
        // The program's assembly sits beside the tests' own, with its runtime settings.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var argument in (string[])["exec", typeof(ServicesApp).Assembly.Location, "--Urls=" + RunningServices.LoopbackAnyPort, .. settings])
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the services program did not start");
        // Continuations run elsewhere, so the code awaiting the address does not occupy the thread
        // that delivers the output.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            // Data is null when the output ends, which gives -1 like a line without the text.
            // Whatever the logger writes before the text is skipped.
            var at = line.Data?.IndexOf(ListeningLine, StringComparison.Ordinal) ?? -1;
            if (at >= 0)
            {
                // TrySetResult keeps the first address and ignores later ones instead of throwing.
                listening.TrySetResult(new Uri(line.Data![(at + ListeningLine.Length)..].Trim() + "/"));
            }
        };
        // The error output is read and dropped, because a full pipe would block the program.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Ends on the address, on the program's exit or after 60 seconds; WhenAny does not say
            // which, so the next line checks.
            await Task.WhenAny(listening.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(60)));
            if (!listening.Task.IsCompleted)
            {
                throw new InvalidOperationException("the services program stopped or never said where it listens");
            }
            return new ServicesProcess(process, await listening.Task);
        }
        catch
        {
            await KillAsync(process);
            process.Dispose();
            throw;
        }
    }

    /// <summary>SIGKILL: no shutdown code of the program runs.</summary>
    public Task KillAsync() => KillAsync(_process);

    public async ValueTask DisposeAsync()
    {
        await KillAsync(_process);
        _process.Dispose();
    }

    private static async Task KillAsync(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
        }
        // Kill returns before the process is gone, so this waits for the exit; past 30 seconds it
        // throws.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(timeout.Token);
    }
}

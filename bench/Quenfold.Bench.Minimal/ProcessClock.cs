/*
 * Asks the operating system about the current process, so the startup time includes loading the
 * runtime.
 */
using System.Diagnostics;

namespace Quenfold.Bench.Minimal;

internal static class ProcessClock
{
    public static double SecondsSinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    public static double PeakMiB() => Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
}

/*
 * Runs the caller's delegate untimed, then timed, and divides elapsed time and allocated bytes by
 * the timed count.
 */
using System.Diagnostics;

namespace Quenfold.Bench;

/// <summary>Times a steady loop of frames and counts what it allocates on this thread.</summary>
internal static class FrameMeasure
{
    public readonly record struct Result(int Frames, double MicrosecondsPerFrame, double BytesPerFrame);

    public static Result Run(Action frame, int warmupFrames, int frames)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            frame();
        }
        // Collects what the warm-up left behind, so that the timed loop is less likely to pay for
        // it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Read before the stopwatch is created, so that small object is counted too; over 15000
        // frames its share rounds to 0.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(frames, watch.Elapsed.TotalMicroseconds / frames, allocated / (double)frames);
    }

    public static void Print(TextWriter output, string label, Result r) =>
        output.WriteLine($"{label}: {r.MicrosecondsPerFrame:0.00} us/frame, {r.BytesPerFrame:0.##} bytes allocated/frame over {r.Frames} frames");
}

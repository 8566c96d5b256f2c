/*
 * Times the event recorder on the calling thread and counts that thread's allocations. Each pass
 * of Measure resets the recorder's static state, starts a host on a fresh data folder and times
 * RecordEvent through Time. Only the pass without the log file goes on to TimeWrites and the frame
 * measurement. The order matters, because those later steps reuse the same host and recorder
 * state.
 */
using System.Diagnostics;
using DavadaraZidud.EventRecorder;
using Quenfold.Engine;

namespace Quenfold.Bench;

/// <summary>
/// The recorder's costs on the main thread: one RecordEvent (record built, serialised, buffered),
/// the same with the recorder log file on, and one write of 1,000 buffered records to the backlog.
/// Also the frame loop while sections run and the loop waits (goal: 0 bytes/frame).
/// </summary>
internal sealed class RecorderBenchmark : IBenchmark
{
    private const int Records = 20_000;
    private const int BufferedRecords = 1_000;
    private const int Writes = 50;

    public string Name => "recorder";
    public string Description => "one RecordEvent, writing 1,000 buffered records to disk, frames with running sections";

    public void Run(TextWriter output)
    {
        Measure(output, "RecordEvent", logFile: false);
        Measure(output, "RecordEvent with the log file", logFile: true);
    }

    private void Measure(TextWriter output, string label, bool logFile)
    {
        var data = Path.Combine(Path.GetTempPath(), "quenfold-bench-" + Guid.NewGuid().ToString("N"));
        // The recorder's state is static and outlives a host, so it is cleared before each pass
        // and again in the finally block.
        RecorderState.Reset();
        try
        {
            using var host = new HeadlessHost(new EngineOptions
            {
                DataDirectory = data,
                Seed = 1,
                Settings = new SettingsStore { ["Recorder:useEventRecorderLog"] = logFile ? "true" : "false" },
            });
            new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>();
            host.RunFrame();

            var record = Time(Records, i =>
            {
                EventRecorder.RecordInterviewCompletedEvent("1", i % 2 == 0, i % 250);
                // Empties the buffers after every 1,000th record (i = 999, 1,999 and so on), so
                // they don't grow over the whole run. The cost of emptying them is part of the
                // figure.
                if (i % BufferedRecords == BufferedRecords - 1)
                {
                    EventRecorderStorage.ResetEventBuffers();
                }
            });
            Print(output, label, record, "record");
            // The remaining figures come from the pass without the log file, so they are printed
            // once. The finally block still cleans up.
            if (logFile)
            {
                return;
            }

            var user = EventRecorderId.CurrentId;
            // Serialised once, outside the timing, so the write figure holds no serialisation of
            // this event.
            var json = EventRecorderJSONHelper.SerializeObject(new GameEvent
            {
                gameId = "quenfold",
                gameVersion = "1.0.0",
                eventType = nameof(InterviewCompletedEvent),
                timestamp = "2024-05-01T13:45:07.123",
                eventData = new InterviewCompletedEvent { currentmode = "1", washired = true, score = 180 },
            }, JsonFormatting.PRETTY);
            var write = TimeWrites(user, json);
            Print(output, $"writing {BufferedRecords:N0} buffered records to disk", write, "write");

            // Steady frames: nothing to write or post, two sections timed every frame.
            EventRecorder.RecordSectionStart("A");
            EventRecorder.RecordSectionStart("B");
            // Writes out what the section starts may have buffered and drops the waiting backlogs
            // before the frames are counted.
            EventRecorderStorage.WriteBuffersToDisk();
            EventPoster.BacklogsAwaitingPost.Clear();
            var frames = FrameMeasure.Run(host.RunFrame, warmupFrames: 2_000, frames: 20_000);
            FrameMeasure.Print(output, "frames with two running sections", frames);
        }
        finally
        {
            RecorderState.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double Microseconds, double Bytes) TimeWrites(Guid user, string json)
    {
        var path = EventRecorderStorage.GetBacklogFilePath(user);
        double micros = 0;
        long bytes = 0;
        // Runs -5 to -1 warm up and are not counted; runs 0 to 49 are, which matches the division
        // by Writes.
        for (var run = -5; run < Writes; run++)
        {
            EventRecorderStorage.ResetEventBuffers();
            for (var i = 0; i < BufferedRecords; i++)
            {
                EventRecorderStorage.StoreEvent(user, json);
            }
            // Empties the backlog file before the clock starts, so each write meets a file of the
            // same size instead of one that grew with the earlier runs.
            File.WriteAllText(path, "");
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            EventRecorderStorage.WriteBuffersToDisk();
            watch.Stop();
            if (run >= 0)
            {
                micros += watch.Elapsed.TotalMicroseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        return (micros / Writes, bytes / (double)Writes);
    }

    private static (double Microseconds, double Bytes) Time(int count, Action<int> step)
    {
        // A tenth of the count runs first, uncounted: 2,000 steps for 20,000. That is a whole
        // number of buffer fills, so the counted steps begin with empty buffers.
        for (var i = 0; i < count / 10; i++)
        {
            step(i);
        }
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            step(i);
        }
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / count, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count);
    }

    private static void Print(TextWriter output, string label, (double Microseconds, double Bytes) r, string unit) =>
        output.WriteLine($"{label}: {r.Microseconds:0.00} us/{unit}, {r.Bytes:0} bytes allocated/{unit}");
}

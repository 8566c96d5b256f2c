using System.Diagnostics;
using Quenfold.Engine;
using Quenfold.Game.Autoplay;

namespace Quenfold.Bench;

/// <summary>
/// Whole interviews played by the simulated player on the headless host, as the desktop program's
/// --headless --autoplay runs them: from the main menu through the interview to the filled feedback screen, at the headless
/// frame step. Reported as game seconds simulated per wall-clock second (the goal is 1,000 or more)
/// once the code is warm, with the frames and the bytes they allocate: all of them, and the steady
/// frames alone, leaving out the frames that build a scene and the next, which starts it; of those,
/// how many allocate nothing at all (the goal is every frame in which nothing happens) and what the
/// others, the frames of an event (a question, a gesture, a routine starting), allocate each. The
/// process's first interview, which pays for compiling the code, is shown on its own.
/// </summary>
internal sealed class HeadlessInterviewBenchmark : IBenchmark
{
    private const double Goal = 1000;
    private const int WarmUps = 4;
    private const int Interviews = 6;

    public string Name => "headless-interview";
    public string Description => "whole autoplayed games (menu, interview, feedback) on the headless host: game seconds per wall-clock second (goal 1000)";

    public void Run(TextWriter output)
    {
        var cold = PlayOne(0);
        output.WriteLine($"  first interview of the process (code compiled as it runs): {cold}");
        for (var i = 0; i < WarmUps; i++)
        {
            PlayOne(100 + i);
        }
        var gameSeconds = 0.0;
        var wallSeconds = 0.0;
        var steadyFrames = 0;
        var quietFrames = 0;
        var steadyBytes = 0L;
        for (var seed = 1; seed <= Interviews; seed++)
        {
            var run = PlayOne(seed);
            output.WriteLine($"  seed {seed}: {run}");
            gameSeconds += run.GameSeconds;
            wallSeconds += run.WallSeconds;
            steadyFrames += run.SteadyFrames;
            quietFrames += run.QuietFrames;
            steadyBytes += run.SteadyBytes;
        }
        var speed = gameSeconds / wallSeconds;
        output.WriteLine($"{Name}: {speed:0} x real time over {Interviews} warm interviews ({gameSeconds:0} game s in {wallSeconds * 1000:0} ms), "
            + $"goal {Goal:0} x {(speed >= Goal ? "met" : "NOT met")}; steady frames {steadyBytes / (double)steadyFrames:0.0} bytes each on average, "
            + $"{quietFrames} of {steadyFrames} ({100.0 * quietFrames / steadyFrames:0.0} %) allocate nothing, the {steadyFrames - quietFrames} of an event "
            + $"{steadyBytes / (double)Math.Max(1, steadyFrames - quietFrames):0} bytes each");
    }

    private static Played PlayOne(int seed)
    {
        var report = Path.Combine(Path.GetTempPath(), "quenfold-bench-report-" + Guid.NewGuid().ToString("N") + ".json");
        using var scratch = new ScratchHost();
        var host = scratch.Host;
        host.StepSeconds = AutoplayRun.HeadlessStepSeconds;
        var watch = Stopwatch.StartNew();
        var reporter = AutoplayRun.Attach(play: true, skill: 0.2f + 0.13f * (seed % 7), report);
        host.LoadScene(AutoplayRun.StartScene);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var frames = Time.FrameCount;
        var steady = new SteadyFrames(host.World);
        var ended = AutoplayRun.RunHeadless(host, reporter);
        watch.Stop();
        steady.Detach();
        var played = new Played(Time.TimeSinceStart, watch.Elapsed.TotalSeconds, Time.FrameCount - frames, GC.GetAllocatedBytesForCurrentThread() - bytes,
            steady.Frames, steady.Bytes, steady.QuietFrames);
        File.Delete(report);
        return ended ? played : throw new InvalidOperationException($"The interview of seed {seed} did not end.");
    }

    private readonly record struct Played(double GameSeconds, double WallSeconds, int Frames, long Bytes, int SteadyFrames, long SteadyBytes, int QuietFrames)
    {
        public override string ToString() =>
            $"{GameSeconds:0.0} game s in {WallSeconds * 1000:0} ms = {GameSeconds / WallSeconds:0} x, {Frames} frames "
            + $"({WallSeconds * 1e6 / Frames:0} us each), {Bytes / (double)Frames:0} bytes allocated/frame, "
            + $"{SteadyBytes / (double)SteadyFrames:0.0} in the {SteadyFrames} frames that load and start no scene, {QuietFrames} of which allocate nothing";
    }

    // Counts what each frame allocates, leaving out the frame in which a scene was built and the
    // next, in which its objects run their start steps.
    private sealed class SteadyFrames
    {
        private readonly World _world;
        private long _frameStart = GC.GetAllocatedBytesForCurrentThread();
        private int _loading;

        public SteadyFrames(World world)
        {
            _world = world;
            world.FrameEnded += OnFrameEnded;
            world.Scenes.Loaded += OnLoaded;
        }

        public int Frames { get; private set; }

        public long Bytes { get; private set; }

        public int QuietFrames { get; private set; }

        public void Detach()
        {
            _world.FrameEnded -= OnFrameEnded;
            _world.Scenes.Loaded -= OnLoaded;
        }

        private void OnLoaded(Scene scene) => _loading = 2;

        private void OnFrameEnded()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (_loading == 0)
            {
                Frames++;
                Bytes += now - _frameStart;
                QuietFrames += now == _frameStart ? 1 : 0;
            }
            else
            {
                _loading--;
            }
            _frameStart = now;
        }
    }
}

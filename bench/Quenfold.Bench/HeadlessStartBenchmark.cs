namespace Quenfold.Bench;

/// <summary>
/// The published game's whole `--headless --autoplay` run as a new process, start-up and shut-down
/// included: game seconds simulated per wall-clock second, medians of several seeds. Goal 200 or more.
/// </summary>
internal sealed class HeadlessStartBenchmark : IBenchmark
{
    private const int Runs = 5;
    private const double Goal = 200;

    public string Name => "headless-process";
    public string Description => "the published game's whole --headless --autoplay process: game seconds per wall-clock second (goal 200)";

    public void Run(TextWriter output)
    {
        var game = PublishedPrograms.Game;
        var speeds = new List<double>();
        for (var seed = 1; seed <= Runs; seed++)
        {
            var (printed, seconds) = PublishedPrograms.Run(game, ["--headless", "--autoplay", "--seed", seed.ToString(), "--verbose"], window: false);
            var simulated = Printed.Number(printed, @"Simulated ([\d.]+) game seconds");
            speeds.Add(simulated / seconds);
            output.WriteLine($"  seed {seed}: {simulated:0.0} game s in {seconds * 1000:0} ms = {simulated / seconds:0} x");
        }
        var median = Printed.Median(speeds);
        output.WriteLine($"{Name}: {median:0} x real time, process start included (median of {Runs}); goal {Goal:0} x {(median >= Goal ? "met" : "NOT met")}");
    }
}

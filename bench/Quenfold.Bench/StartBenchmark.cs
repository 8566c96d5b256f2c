namespace Quenfold.Bench;

/// <summary>
/// From launch to the first drawn frame of the published game, without and with its embedded
/// services, beside a minimal Raylib-cs program that opens a window and draws one frame. Each
/// program reports the moment itself; medians of several starts. Goal: under a second with the
/// services, at most 2.5 times the minimal window.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Runs = 5;
    private const double GoalSeconds = 1.0;
    private const double GoalRatio = 2.5;

    public string Name => "start";
    public string Description => "published game's launch to first frame, with and without services, against a minimal Raylib-cs window";

    public void Run(TextWriter output)
    {
        var game = PublishedPrograms.Game;
        var minimal = PublishedPrograms.Minimal;
        var data = Directory.CreateTempSubdirectory("quenfold-bench-start-").FullName;
        try
        {
            // One start first, so the services' database and the demo account exist as on a player's second start.
            PublishedPrograms.Run(game, GameArguments(data, services: true), window: true);
            var window = new List<double>();
            var bare = new List<double>();
            var withServices = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                window.Add(Printed.Number(PublishedPrograms.Run(minimal, ["window"], window: true).Output, @"first frame ([\d.]+) s"));
                bare.Add(FirstFrame(game, GameArguments(data, services: false)));
                withServices.Add(FirstFrame(game, GameArguments(data, services: true)));
            }
            var w = Printed.Median(window);
            var b = Printed.Median(bare);
            var s = Printed.Median(withServices);
            output.WriteLine($"  minimal Raylib-cs window: {w:0.000} s (runs {string.Join(", ", window.Select(x => x.ToString("0.000")))})");
            output.WriteLine($"  game, --no-services: {b:0.000} s = {b / w:0.00} x (runs {string.Join(", ", bare.Select(x => x.ToString("0.000")))})");
            output.WriteLine($"  game with its services: {s:0.000} s = {s / w:0.00} x (runs {string.Join(", ", withServices.Select(x => x.ToString("0.000")))})");
            var met = s < GoalSeconds && s / w <= GoalRatio;
            output.WriteLine($"{Name}: {s:0.000} s to the first frame with services, {s / w:0.00} x the minimal window's {w:0.000} s, medians of {Runs}; "
                + $"goal under {GoalSeconds:0.0} s and {GoalRatio} x {(met ? "met" : "NOT met")}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string[] GameArguments(string data, bool services) => services
        ? ["--frames", "1", "--verbose", "--data-dir", data]
        : ["--frames", "1", "--verbose", "--data-dir", data, "--no-services"];

    private static double FirstFrame(string game, string[] arguments) =>
        Printed.Number(PublishedPrograms.Run(game, arguments, window: true).Output, @"First frame drawn ([\d.]+) s");
}

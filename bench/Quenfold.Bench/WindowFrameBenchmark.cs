using Quenfold.Engine;
using Quenfold.Game;

namespace Quenfold.Bench;

/// <summary>
/// Each screen in the published game's window, frames unpaced, beside the minimal program drawing
/// the same draw list (the screen's list built on the headless host at the same frame) with the
/// library's immediate calls straight into its window; and the peak memory of both. Medians of
/// several runs; the antialiasing the game settled on is named, and the frames whose picture
/// changed (the others are not drawn again) are shown apart. Goals: 60 frames a second, at most
/// 1.3 times the minimal program's frame, and under 200 MiB at the peak of the interview.
/// </summary>
internal sealed class WindowFrameBenchmark : IBenchmark
{
    private const int Runs = 3;
    private const int Frames = 600;
    private const double GoalRatio = 1.3;
    private const double GoalMiB = 200;

    private static readonly (string Scene, string[] Settings)[] Screens =
    [
        (SceneNames.MainMenu, []),
        (SceneNames.Settings, []),
        (SceneNames.Progress, []),
        (SceneNames.Tutorial, ["--Tutorial:Step=2"]),
        (SceneNames.Practice, []),
        (SceneNames.Interview, []),
        (SceneNames.Feedback, ["--Feedback:Preview=85"]),
    ];

    public string Name => "window-frames";
    public string Description => "every screen's frame and peak memory in the published game's window, against a minimal program drawing the same list";

    public void Run(TextWriter output)
    {
        var game = PublishedPrograms.Game;
        var minimal = PublishedPrograms.Minimal;
        var allMet = true;
        foreach (var (scene, settings) in Screens)
        {
            var list = Path.Combine(Path.GetTempPath(), $"quenfold-bench-{scene}-{Guid.NewGuid():N}.drawlist");
            var triangles = SaveDrawList(scene, settings, list);
            var gameMs = new List<double>();
            var changedMs = new List<double>();
            var gameMiB = new List<double>();
            var minimalMs = new List<double>();
            var minimalMiB = new List<double>();
            var antialiasing = "";
            for (var i = 0; i < Runs; i++)
            {
                var data = Directory.CreateTempSubdirectory("quenfold-bench-frames-").FullName;
                try
                {
                    var run = PublishedPrograms.Run(game,
                        ["--no-services", "--verbose", "--data-dir", data, "--scene", scene, "--frames", Frames.ToString(), "--Window:TargetFps=0", .. settings],
                        window: true).Output;
                    antialiasing = Printed.Text(run, "Frames drawn at (.+?): median");
                    gameMs.Add(Printed.Number(run, @"Frames drawn at .+?: median ([\d.]+) ms"));
                    changedMs.Add(Printed.Number(run, @"picture changed: ([\d.]+) ms"));
                    gameMiB.Add(Printed.Number(run, @"peak memory (\d+) MiB"));
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
                var bare = PublishedPrograms.Run(minimal, ["drawlist", list, Frames.ToString()], window: true).Output;
                minimalMs.Add(Printed.Number(bare, @"median frame ([\d.]+) ms"));
                minimalMiB.Add(Printed.Number(bare, @"peak memory (\d+) MiB"));
            }
            File.Delete(list);
            var g = Printed.Median(gameMs);
            var c = Printed.Median(changedMs);
            var m = Printed.Median(minimalMs);
            var gm = Printed.Median(gameMiB);
            var mm = Printed.Median(minimalMiB);
            var met = c <= 1000.0 / 60 && c <= GoalRatio * m && (scene != SceneNames.Interview || gm < GoalMiB);
            allMet &= met;
            output.WriteLine($"  {scene,-10} {triangles,6} triangles: game {g,6:0.00} ms, {c,6:0.00} ms redrawn ({1000 / c,4:0} fps, {antialiasing}), "
                + $"minimal {m,6:0.00} ms, {c / m:0.00} x; peak memory {gm:0} MiB, minimal {mm:0} MiB{(met ? "" : "  NOT met")}");
        }
        output.WriteLine($"{Name}: medians of {Runs} runs of {Frames} unpaced frames; goals 60 fps, at most {GoalRatio} x the minimal program, "
            + $"under {GoalMiB:0} MiB in the interview: {(allMet ? "met" : "NOT met")}");
    }

    // The screen's draw list at the same frame as the game's last one, built headless.
    private static int SaveDrawList(string scene, string[] settings, string path)
    {
        using var scratch = new ScratchHost([.. settings.Select(s => s.TrimStart('-').Split('=', 2)).Select(p => new KeyValuePair<string, string?>(p[0], p[1]))]);
        scratch.Host.LoadScene(scene);
        scratch.Host.RunFrames(Frames);
        var list = scratch.Host.World.Ui.BuildDrawList();
        SavedDrawListWriter.Write(list, path);
        return list.VertexCount / 3;
    }
}

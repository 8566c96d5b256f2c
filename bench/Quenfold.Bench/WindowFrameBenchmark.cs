using Quenfold.Engine;
using Quenfold.Game;

namespace Quenfold.Bench;

/// <summary>
/// Each screen in the published game's window: first as it is played, paced at 60 frames a second
/// with the antialiasing left to the frames (the level it settles on and the frames a second it
/// keeps), then played again with that level set, where the work of the frames that drew their
/// picture (from the frame's start to its present, no wait; the others draw nothing) gives the cost
/// of drawing, beside the minimal program drawing the same draw list (the screen's list built on
/// the headless host) with the library's immediate calls straight into its window every frame,
/// paced alike and timed alike; and the peak memory of both. Medians of several runs, the ratio the median of each run's own. Goals:
/// 60 frames a second, at most 1.3 times the minimal program's frame, and under 200 MiB at the
/// peak of the interview.
/// </summary>
internal sealed class WindowFrameBenchmark : IBenchmark
{
    private const int Runs = 3;
    private const int Frames = 600;
    private const double GoalRatio = 1.3;
    private const double GoalMiB = 200;
    private const int PlayedFps = 60;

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
            var pacedMs = new List<double>();
            var changedMs = new List<double>();
            var gameMiB = new List<double>();
            var minimalMs = new List<double>();
            var minimalMiB = new List<double>();
            var ratios = new List<double>();
            var levels = new List<string>();
            for (var i = 0; i < Runs; i++)
            {
                var paced = RunGame(game, scene, settings, [$"--Window:TargetFps={PlayedFps}"]);
                pacedMs.Add(Printed.Number(paced, @"Frames drawn at .+?: median ([\d.]+) ms"));
                gameMiB.Add(Printed.Number(paced, @"peak memory (\d+) MiB"));
                var level = Printed.Text(paced, "Frames drawn at (.+?): median");
                levels.Add(level);
                // Paced as played, so a screen's changes come as they do for a player.
                var settled = RunGame(game, scene, settings, [$"--Window:TargetFps={PlayedFps}", "--Window:Antialiasing=" + LevelSetting(level)]);
                changedMs.Add(Printed.Number(settled, @"drew their picture \(changed, or shown again\): ([\d.]+) ms"));
                var bare = PublishedPrograms.Run(minimal, ["drawlist", list, Frames.ToString(), PlayedFps.ToString()], window: true).Output;
                minimalMs.Add(Printed.Number(bare, @"median frame ([\d.]+) ms"));
                minimalMiB.Add(Printed.Number(bare, @"peak memory (\d+) MiB"));
                // Taken within the run, where the machine's load is the same for both.
                ratios.Add(changedMs[^1] / minimalMs[^1]);
            }
            File.Delete(list);
            var p = Printed.Median(pacedMs);
            var c = Printed.Median(changedMs);
            var m = Printed.Median(minimalMs);
            var gm = Printed.Median(gameMiB);
            var mm = Printed.Median(minimalMiB);
            var ratio = Printed.Median(ratios);
            var met = p <= 1000.0 / PlayedFps * 1.02 && ratio <= GoalRatio && (scene != SceneNames.Interview || gm < GoalMiB);
            allMet &= met;
            output.WriteLine($"  {scene,-10} {triangles,6} triangles: played {1000 / p,3:0} fps ({string.Join(", ", levels.Distinct())}); "
                + $"a drawn frame {c,5:0.00} ms, minimal {m,5:0.00} ms, {ratio:0.00} x (median of the runs' ratios); peak memory {gm:0} MiB, minimal {mm:0} MiB{(met ? "" : "  NOT met")}");
        }
        output.WriteLine($"{Name}: medians of {Runs} runs of {Frames} frames; goals 60 fps, at most {GoalRatio} x the minimal program, "
            + $"under {GoalMiB:0} MiB in the interview: {(allMet ? "met" : "NOT met")}");
    }

    private static string RunGame(string game, string scene, string[] settings, string[] pacing)
    {
        var data = Directory.CreateTempSubdirectory("quenfold-bench-frames-").FullName;
        try
        {
            return PublishedPrograms.Run(game,
                ["--no-services", "--verbose", "--data-dir", data, "--scene", scene, "--frames", Frames.ToString(), .. pacing, .. settings],
                window: true).Output;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The level a run settled on, as the setting that forces it.
    private static string LevelSetting(string described) => described.StartsWith("supersampling", StringComparison.Ordinal)
        ? "Supersample"
        : described.StartsWith("multisampling", StringComparison.Ordinal) ? "Multisample" : "None";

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

using System.Diagnostics;
using Quenfold.Bench.Minimal;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The least a Raylib-cs program does to show a window (mode "window"), or to draw a saved draw
// list frame after frame with the library's own immediate calls (mode "drawlist FILE FRAMES [FPS]",
// each frame timed from its start to its present and, with FPS, the rest of its time waited out
// untimed, as a game paced at that rate plays): the yardsticks the game's start, frames and
// memory are measured against.
if (args.Length < 1 || args[0] is not ("window" or "drawlist") || (args[0] == "drawlist" && args.Length < 3))
{
    Console.Error.WriteLine("Usage: Quenfold.Bench.Minimal window | drawlist FILE FRAMES [FPS]");
    return 2;
}
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.VSyncHint);
RL.InitWindow(1280, 720, "Minimal");
if (args[0] == "window")
{
    RL.BeginDrawing();
    RL.ClearBackground(Color.RayWhite);
    RL.EndDrawing();
    Console.WriteLine($"first frame {ProcessClock.SecondsSinceStart():0.000} s after the process started");
    RL.CloseWindow();
    return 0;
}
var list = SavedDrawList.Read(args[1]);
var frames = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
var frameSeconds = args.Length > 3 ? 1.0 / int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 0;
var textures = list.LoadTextures();
var times = new double[frames];
var watch = Stopwatch.StartNew();
for (var f = 0; f < frames && !RL.WindowShouldClose(); f++)
{
    var start = watch.Elapsed.TotalSeconds;
    RL.BeginDrawing();
    RL.ClearBackground(new Color(236, 240, 244, 255));
    list.Draw(textures);
    RL.EndDrawing();
    times[f] = watch.Elapsed.TotalSeconds - start;
    if (frameSeconds > times[f])
    {
        RL.WaitTime(frameSeconds - times[f]);
    }
}
Array.Sort(times);
Console.WriteLine($"median frame {times[frames / 2] * 1000:0.00} ms over {frames} frames, peak memory {ProcessClock.PeakMiB():0} MiB");
foreach (var texture in textures)
{
    RL.UnloadTexture(texture);
}
RL.CloseWindow();
return 0;

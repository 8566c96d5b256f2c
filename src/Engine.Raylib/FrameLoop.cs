using System.Diagnostics;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The desktop's frame loop: input, the world's frame, the drawing, until the window closes, the
/// game asks to quit or the frames asked for have run. However it stops, it ends in one place,
/// where the last drawn frame is saved when a screenshot is asked for. Once the first frame is drawn
/// it notes the time since the process started and runs what waited for the window to show the game.
/// </summary>
public sealed class FrameLoop(World world, IGameWindow window, int maxFrames = 0, string? screenshotPath = null, Action? firstFrameDrawn = null)
{
    /// <summary>Frames run, each of them drawn.</summary>
    public int FramesRun { get; private set; }

    public LoopEnd Run()
    {
        var end = RunFrames();
        using (var process = Process.GetCurrentProcess())
        {
            Log.Info($"The frame loop ends after {FramesRun} frames: {end} (peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB).");
        }
        if (screenshotPath == null)
        {
            return end;
        }
        if (FramesRun == 0)
        {
            Log.Warning($"No frame was drawn; there is no screenshot for {screenshotPath}.");
        }
        else
        {
            window.SaveLastFrame(screenshotPath);
        }
        return end;
    }

    private static double SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    private LoopEnd RunFrames()
    {
        while (true)
        {
            if (window.CloseRequested)
            {
                return LoopEnd.WindowClosed;
            }
            if (world.App.IsQuitRequested)
            {
                return LoopEnd.QuitRequested;
            }
            var seconds = window.NextFrameSeconds();
            window.ReadInput();
            world.RunFrame(seconds);
            FramesRun++;
            window.Draw();
            if (FramesRun == 1)
            {
                Log.Info($"First frame drawn {SecondsSinceProcessStart():0.000} s after the process started.");
                firstFrameDrawn?.Invoke();
            }
            if (maxFrames > 0 && FramesRun >= maxFrames)
            {
                return LoopEnd.FrameLimit;
            }
        }
    }
}

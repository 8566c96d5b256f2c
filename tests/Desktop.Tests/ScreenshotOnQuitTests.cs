/*
 * Runs the frame loop over a headless host for each way a game can end, and checks that the
 * screenshot is saved once, after the last drawn frame. A scripted window takes the place of a
 * real one: the loop asks it for input, and a callback keyed on the number of frames already drawn
 * clicks, signals or does nothing. The window's own tally of draws and saves is then compared with
 * the loop's count. The event recorder keeps static state, so it is reset before and after each
 * test.
 */
using System.Runtime.InteropServices;
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.Raylib;
using Quenfold.Game;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

namespace Quenfold.Desktop.Tests;

public sealed class ScreenshotOnQuitTests : IDisposable
{
    public enum Quit
    {
        AfterFrames,
        CloseWindow,
        QuitButton,
        StopSignal,
        PlayerLeaves,
    }

    private const string Shot = "shots/last.png";
    private readonly TestFolder _data = new();

    public ScreenshotOnQuitTests() => RecorderState.Reset();

    [Theory]
    [InlineData(Quit.AfterFrames, LoopEnd.FrameLimit)]
    [InlineData(Quit.CloseWindow, LoopEnd.WindowClosed)]
    [InlineData(Quit.QuitButton, LoopEnd.QuitRequested)]
    [InlineData(Quit.StopSignal, LoopEnd.QuitRequested)]
    [InlineData(Quit.PlayerLeaves, LoopEnd.QuitRequested)]
    public void However_the_program_quits_the_frame_drawn_last_is_saved_once(Quit quit, LoopEnd expected)
    {
        using var run = new TestHost(seed: 3, stepSeconds: AutoplayRun.HeadlessStepSeconds, dataFolder: _data.Path);
        var host = run.Host;
        using var signals = new StopSignals(host.World.App);
        GameScenes.Register(host.Scenes);
        // This way out depends on how the interview goes, so no frame number is fixed for it; the
        // expected count below falls back on the loop's own.
        if (quit == Quit.PlayerLeaves)
        {
            AutoplayRun.Attach(play: true, skill: 0.8f, reportPath: null, exitAfterFeedback: true);
        }
        host.LoadScene(SceneNames.MainMenu);
        // The callback's frame is the number of frames already drawn, so it counts from zero: 45
        // means the 46th frame is about to be drawn.
        var window = new StandInWindow(host, frame =>
        {
            // The menu's buttons have bounced in after two seconds.
            if (quit == Quit.QuitButton && frame == 60)
            {
                host.Input.PointerDown(0, HeadlessUi.CenterOf(Scenes.FindObject("Quit Fun Button")!.GetComponent<FunButton>()!));
            }
            if (quit == Quit.QuitButton && frame == 63)
            {
                // The click completes on release, not on press, so the quit comes with frame 63
                // and 64 frames are drawn in all.
                host.Input.PointerUp(0);
            }
            if (quit == Quit.StopSignal && frame == 45)
            {
                // The handler is called directly, so no real signal reaches the test process.
                signals.Handle(new PosixSignalContext(PosixSignal.SIGTERM));
            }
        })
        {
            CloseAfter = quit == Quit.CloseWindow ? 30 : int.MaxValue,
        };

        // Zero sets no frame limit, which leaves the other cases to end in their own way.
        var loop = new FrameLoop(host.World, window, maxFrames: quit == Quit.AfterFrames ? 40 : 0, screenshotPath: Shot);
        Assert.Equal(expected, loop.Run());

        // Comparing the whole list checks the number of saves, the path, and that no frame was
        // drawn after the save.
        Assert.Equal([(Shot, loop.FramesRun)], window.Saved);
        Assert.Equal(loop.FramesRun, window.FramesDrawn);
        var framesAsked = quit switch
        {
            Quit.AfterFrames => 40,
            Quit.CloseWindow => 30,
            // The frame of the click (or the signal) is drawn, and the loop ends before the next.
            Quit.QuitButton => 64,
            Quit.StopSignal => 46,
            _ => loop.FramesRun,
        };
        Assert.Equal(framesAsked, loop.FramesRun);
        if (quit == Quit.PlayerLeaves)
        {
            Assert.True(Scenes.FindObjectOfType<FeedbackController>()!.RowsFilled);
        }
    }

    [Fact]
    public void Without_a_drawn_frame_nothing_is_saved_and_the_log_says_why()
    {
        using var run = new TestHost(dataFolder: _data.Path);
        var host = run.Host;
        // Quitting before the loop starts makes it end ahead of its first draw.
        host.World.App.Quit();
        var window = new StandInWindow(host, _ => { });

        Assert.Equal(LoopEnd.QuitRequested, new FrameLoop(host.World, window, screenshotPath: Shot).Run());
        Assert.Empty(window.Saved);
        Assert.Contains($"No frame was drawn; there is no screenshot for {Shot}.", host.Log.Lines);
    }

    public void Dispose()
    {
        RecorderState.Reset();
        _data.Dispose();
    }

    /// <summary>
    /// A window the headless host stands behind: its frames take the host's step, its input is what
    /// the test does before each frame, and it records what it is asked to draw and save. It closes
    /// after <see cref="CloseAfter"/> frames, and at the latest after half an hour of game time.
    /// </summary>
    private sealed class StandInWindow(HeadlessHost host, Action<int> beforeFrame) : IGameWindow
    {
        /// <summary>
        /// 30 × 60 × 30 is 54,000 frames, or 1,800 seconds at 30 frames a second. A quit that never
        /// comes thus ends as WindowClosed and fails the test instead of hanging it.
        /// </summary>
        private const int LongestRun = 30 * 60 * 30;

        public int CloseAfter { get; init; } = int.MaxValue;

        public int FramesDrawn { get; private set; }

        public List<(string Path, int AfterFrame)> Saved { get; } = [];

        public bool CloseRequested => FramesDrawn >= Math.Min(CloseAfter, LongestRun);

        public double NextFrameSeconds() => host.StepSeconds;

        public void ReadInput() => beforeFrame(FramesDrawn);

        public void Draw()
        {
            host.World.Ui.BuildDrawList();
            FramesDrawn++;
        }

        public void SaveLastFrame(string path) => Saved.Add((path, FramesDrawn));
    }
}

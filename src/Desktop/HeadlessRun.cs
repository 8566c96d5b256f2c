using Quenfold.Engine;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

namespace Quenfold.Desktop;

/// <summary>
/// The program without a window: the game on the headless host, each frame computed as fast as it
/// goes. With the simulated player it runs until the interview has ended (its report written) and
/// the feedback screen after it is filled;
/// otherwise for the frames asked for. Its saves go to a throwaway folder unless one is given.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Runs it and gives the program's exit code: 0 when it ended as asked.</summary>
    public static int Run(DesktopArguments arguments, EngineOptions options, string? startScene)
    {
        using var host = new HeadlessHost(options, AutoplayRun.HeadlessStepSeconds);
        using var stopSignals = new StopSignals(host.World.App);
        GameScenes.Register(host.Scenes);
        var scene = startScene ?? host.Scenes.NameOf(0);
        if (host.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'.");
            return 2;
        }
        var reporter = AutoplayRun.Attach(arguments.Autoplay, arguments.Skill, arguments.ReportPath);
        host.LoadScene(scene);
        if (!arguments.Autoplay)
        {
            host.RunFrames(arguments.Frames);
            host.Quit();
            return 0;
        }
        var ended = AutoplayRun.RunHeadless(host, reporter, maxFrames: arguments.Frames);
        Log.Info($"Simulated {Time.TimeSinceStart:0.000} game seconds in {Time.FrameCount} frames.");
        var stopped = host.World.App.IsQuitRequested;
        host.Quit();
        if (!ended)
        {
            Console.Error.WriteLine(stopped
                ? "Stopped before the interview's feedback was shown."
                : $"The interview and its feedback did not finish within {(arguments.Frames > 0 ? arguments.Frames + " frames" : AutoplayRun.HeadlessLimitSeconds / 60f + " simulated minutes")}.");
            return 1;
        }
        return reporter.Error == null ? 0 : 1;
    }
}

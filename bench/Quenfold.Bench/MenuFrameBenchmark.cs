using Quenfold.Game;

namespace Quenfold.Bench;

/// <summary>
/// The menu's three screens on the headless host, each stepped and its draw list built: the main
/// menu (the office backdrop blinking, the animated buttons, the music player and muter polling
/// the saved values, every label watching for a change of language), the settings, and the
/// progress screen with a full chart. Their steady frames should allocate nothing.
/// </summary>
internal sealed class MenuFrameBenchmark : IBenchmark
{
    public string Name => "menu-frame";
    public string Description => "the main menu, settings and progress screens: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        using var scratch = new ScratchHost();
        var host = scratch.Host;
        var day = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        for (var i = 0; i < 12; i++)
        {
            ProgressHistory.Record(new ProgressEntry(day.AddDays(i), i % 3, 30f + 5f * i, 100f, i > 5, [0.5f, 0.6f, 0.7f, 0.8f, 0.9f]));
        }
        string[] screens = [SceneNames.MainMenu, SceneNames.Settings, SceneNames.Progress];
        foreach (var screen in screens)
        {
            host.LoadScene(screen);
            var result = FrameMeasure.Run(() =>
            {
                host.RunFrame();
                host.World.Ui.BuildDrawList();
            }, warmupFrames: 600, frames: 6000);
            FrameMeasure.Print(output, $"{Name} {screen} ({host.World.Ui.DrawList.VertexCount} vertices)", result);
        }
    }
}

using Quenfold.Engine;

namespace Quenfold.Bench;

/// <summary>
/// The interview stage on the headless host with every behaviour showing and both faces talking:
/// the rigs posed each frame (jittering hands and knee, buzzing phone, blinks, mouth pictures),
/// the frame stepped and its draw list built. Its steady frames should allocate nothing.
/// </summary>
internal sealed class InterviewStageBenchmark : IBenchmark
{
    public string Name => "interview-stage";
    public string Description => "the interview set with all five behaviours and talking: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "quenfold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions
            {
                DataDirectory = dataDirectory,
                Seed = 1,
                Settings = new SettingsStore([new("InterviewStage:Show", "All"), new("InterviewStage:Talking", "true")]),
            });
            GameScenes.Register(host.Scenes);
            host.LoadScene(InterviewStageScene.Name);
            var result = FrameMeasure.Run(() =>
            {
                host.RunFrame();
                host.World.Ui.BuildDrawList();
            }, warmupFrames: 2000, frames: 10000);
            FrameMeasure.Print(output, $"{Name} ({host.World.Ui.DrawList.VertexCount} vertices)", result);
        }
        finally
        {
            if (Directory.Exists(dataDirectory))
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
        }
    }
}

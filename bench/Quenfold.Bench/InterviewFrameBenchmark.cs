using DavadaraZidud.EventRecorder;
using Quenfold.Engine;

namespace Quenfold.Bench;

/// <summary>
/// One steady frame of the interview scene on the headless host, with no stroke being drawn: the
/// interview running with four behaviours showing (the phone held back, as its urge would end the
/// interview), the slots and the meter counting, every animation layer posing the rigs (the
/// jittering hands and knee, blinks), the phone's layer, and the draw list built. Its steady frames should
/// allocate nothing. It is measured twice: as the game runs it, with the event recorder's manager
/// posting its backlog now and then, and without that manager, which is the scene's own cost.
/// </summary>
internal sealed class InterviewFrameBenchmark : IBenchmark
{
    public string Name => "interview-frame";
    public string Description => "the running interview with four behaviours showing: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "quenfold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions
            {
                DataDirectory = dataDirectory,
                Seed = 1,
                Settings = new SettingsStore([new("Interview:Force", "EyeContact, Smile, Slouch, Fidget")]),
            });
            GameScenes.Register(host.Scenes);
            host.LoadScene(InterviewScene.Name);
            host.RunUntil(() => GameController.Instance.Showing.Count == 4, 1000, "the forced behaviours");
            var phone = GameController.Instance.actionObjects.Find(s => s.action == Actions.Phone)!;
            phone.timeTillActive = float.MaxValue;
            Action frame = () =>
            {
                host.RunFrame();
                host.World.Ui.BuildDrawList();
            };
            var result = FrameMeasure.Run(frame, warmupFrames: 2000, frames: 10000);
            FrameMeasure.Print(output, $"{Name} ({host.World.Ui.DrawList.VertexCount} vertices, {GameController.Instance.Showing.Count} behaviours showing)", result);
            GameEventManager.Live?.SceneObject.Destroy();
            result = FrameMeasure.Run(frame, warmupFrames: 100, frames: 10000);
            FrameMeasure.Print(output, $"{Name} without the recorder's manager", result);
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

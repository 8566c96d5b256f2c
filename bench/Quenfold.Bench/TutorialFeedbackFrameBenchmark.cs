using DavadaraZidud.EventRecorder;
using Quenfold.Engine;
using Quenfold.Game;

namespace Quenfold.Bench;

/// <summary>
/// The guided tutorial waiting on a habit (the avatar slouching, the card and the stroke reader
/// watching), the practice waiting on the first habit, and the feedback screen after a hire (its
/// confetti spent, the back key watched), each stepped with its draw list built. Their steady
/// frames should allocate nothing. The event recorder's manager is taken out first: its occasional
/// posts are measured with the interview frame.
/// </summary>
internal sealed class TutorialFeedbackFrameBenchmark : IBenchmark
{
    public string Name => "tutorial-feedback-frame";
    public string Description => "the guided tutorial, the practice and the feedback screen: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        using var scratch = new ScratchHost(
            new("Tutorial:Step", "2"), new("Feedback:Preview", "85"), new("Feedback:PreviewTab", "1"));
        var host = scratch.Host;
        Measure(output, host, SceneNames.Tutorial);
        host.LoadScene(SceneNames.Practice);
        host.RunUntil(() => Scenes.FindObjectOfType<PracticeRun>()!.Step == 0, 600, "the first habit");
        Measure(output, host, null);
        Measure(output, host, SceneNames.Feedback);
    }

    private void Measure(TextWriter output, HeadlessHost host, string? scene)
    {
        if (scene != null)
        {
            host.LoadScene(scene);
        }
        host.RunFrame();
        GameEventManager.Live?.SceneObject.Destroy();
        var name = host.Scenes.ActiveName;
        var result = FrameMeasure.Run(() =>
        {
            host.RunFrame();
            host.World.Ui.BuildDrawList();
        }, warmupFrames: 600, frames: 6000);
        FrameMeasure.Print(output, $"{Name} {name} ({host.World.Ui.DrawList.VertexCount} vertices)", result);
    }
}

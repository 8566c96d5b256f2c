using DavadaraZidud.EventRecorder;
using Quenfold.Engine;
using Quenfold.Game;
using Quenfold.Game.Screens.Interview;

namespace Quenfold.Bench;

/// <summary>
/// One steady frame of the interview scene on the headless host, with no stroke being drawn: the
/// interview running with four behaviours showing (the phone held back, as its urge would end the
/// interview) and a question waiting for its answer, the slots, the meter and the question clock
/// counting, the timeline of the interview recording the meter, every animation layer posing the
/// rigs (the jittering hands and knee, blinks), the phone's layer, and the draw list built. The interviewer's prompts and remarks are held back:
/// they are events, not the steady frame. Its steady frames should allocate nothing. It is
/// measured twice: as the game runs it, with the event recorder's manager posting its backlog now
/// and then, and without that manager, which is the scene's own cost.
/// </summary>
internal sealed class InterviewFrameBenchmark : IBenchmark
{
    public string Name => "interview-frame";
    public string Description => "the running interview with four behaviours showing and a question waiting: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        using var scratch = new ScratchHost(new KeyValuePair<string, string?>("Interview:Force", "EyeContact, Smile, Slouch, Fidget"));
        var host = scratch.Host;
        host.LoadScene(SceneNames.Interview);
        host.RunUntil(() => GameController.Instance.Showing.Count == 4 && QuestionBank.Instance.currentQ != null, 1000, "the forced behaviours and a question");
        GameController.Instance.bossResponseBubble!.DisableInactivityResponses();
        Scenes.FindObjectOfType<BehaviourRemarks>()!.Enabled = false;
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
}

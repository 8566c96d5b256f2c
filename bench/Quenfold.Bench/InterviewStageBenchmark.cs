using Quenfold.Game;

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
        using var scratch = new ScratchHost(new("InterviewStage:Show", "All"), new("InterviewStage:Talking", "true"));
        var host = scratch.Host;
        host.LoadScene(SceneNames.InterviewStage);
        var result = FrameMeasure.Run(() =>
        {
            host.RunFrame();
            host.World.Ui.BuildDrawList();
        }, warmupFrames: 2000, frames: 10000);
        FrameMeasure.Print(output, $"{Name} ({host.World.Ui.DrawList.VertexCount} vertices)", result);
    }
}

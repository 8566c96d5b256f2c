using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// The "InterviewStage" scene: the whole interview set on its own, with a legend and the keys to
/// switch each behaviour on and off. It is where the interview's art is seen and judged, as the
/// gallery is for the widgets.
/// </summary>
internal static class InterviewStageScene
{
    public static void Build(Scene scene)
    {
        InterviewAtlas.Ensure();
        var options = InterviewStageOptions.FromSettings();
        var stage = UiBuilder.Node("Interview Stage", null, at: new(0f, 0f));
        stage.AddComponent<Panel>();
        var set = InterviewSet.Build(stage.Transform);

        var overlay = UiBuilder.Node("Stage Overlay", null, at: new(0f, 0f));
        overlay.AddComponent<Panel>().Depth = 10;
        var guides = StageGuides.Build(overlay.Transform);
        var legend = options.Legend ? StageLegend.Build(overlay.Transform) : null;
        stage.AddComponent<InterviewStageDirector>().Setup(set, legend, guides, options);
    }
}

using Quenfold.Engine.UI;
using Quenfold.Game.Tests.Interview;

namespace Quenfold.Game.Tests.Tutorial;

/// <summary>A player's way through the guided tutorial on the headless host, from its welcome to its end card.</summary>
internal static class GuidedTutorialSteps
{
    private static readonly Gesture[] Corrections = [Gesture.Right, Gesture.Smile, Gesture.Up, Gesture.Down, Gesture.Left];

    /// <summary>Fixes each habit with its stroke, answers the question right and waits for the end card's buttons.</summary>
    public static void PlayToTheEnd(HeadlessHost host)
    {
        var guide = Scenes.FindObjectOfType<GuidedTutorial>()!;
        host.RunFor(1.2);
        Click(host, "Next");
        for (var step = 0; step < Corrections.Length; step++)
        {
            host.RunUntil(() => guide.Step == step, 400, "step " + step);
            host.RunFor(1);
            InterviewRun.Draw(host, Corrections[step]);
        }
        host.RunUntil(() => guide.Step == Corrections.Length, 400, "the question");
        var question = Scenes.FindObjectOfType<TutorialQuestion>()!;
        host.RunFor(1);
        host.Click(question.bubble!.GetComponent<Sprite>()!);
        host.RunFor(1.2);
        var right = Array.FindIndex(question.question!.answers, a => a.isCorrect);
        host.Click(question.answerButtons[right]!.GetComponent<Sprite>()!);
        Assert.True(question.ChoseRight);
        host.RunUntil(() => guide.IsFinished, 600, "the end of the tutorial");
        host.RunFor(1.2);
    }

    public static void Click(HeadlessHost host, string funButton) => host.Click(Scenes.FindObject(funButton + " Fun Button")!.GetComponent<Sprite>()!);
}

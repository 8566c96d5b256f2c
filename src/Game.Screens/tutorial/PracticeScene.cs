using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Tutorial;

/// <summary>
/// The "Practice" scene, the instruction tutorial just before the interview in the build: the
/// interview's office and controller, whose habits show only when the practice asks for them, one
/// after another with the picture of the gesture that fixes each; the closing black screen then
/// fades in and the interview follows. The phone waits for as long as it takes, so that the
/// practice never ends the way an interview can. "Skip" (or Enter) goes straight on.
/// </summary>
internal static class PracticeScene
{
    private const int CurtainDepth = 90;

    public static void Build(Scene scene)
    {
        var stage = TutorialStage.Build(float.PositiveInfinity, isTutorial: false);
        var set = stage.Set;
        var controllers = stage.Controllers;
        var engagement = controllers.AddComponent<EngagementController>();
        engagement.engagementLevels = InterviewConfiguration.EngagementLevels();
        engagement.runAtStart = false;

        var slots = InterviewConfiguration.Slots();
        for (var i = 0; i < slots.Count; i++)
        {
            // Only the practice starts a habit, however long the player takes.
            slots[i].startFrequencyLow = slots[i].startFrequencyHigh = float.MaxValue;
            slots[i].frequencyLow = slots[i].frequencyHigh = float.MaxValue;
        }
        var game = controllers.AddComponent<GameController>();
        game.recordGameStart = false;
        game.feedbackParticles = set.Thought.Particles.SceneObject;
        game.gestureLabel = set.Thought.Label;
        game.modelAnim = stage.Avatar;
        game.phoneAnim = stage.Phone;
        game.actionObjects = slots;
        game.intervieweeBubble = set.Thought.Bubble;

        var card = TutorialCardBuilder.Build(stage.Interface, buttonKey: null);
        var tutorial = controllers.AddComponent<TutorialController>();
        tutorial.instructionBG = card.SceneObject;
        tutorial.blackScreenEnd = Curtain();
        tutorial.actionGestureNames = new TutorialController.ActionsAndGestures[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            tutorial.actionGestureNames[i] = new TutorialController.ActionsAndGestures
            {
                action = slots[i].action,
                gestureName = TutorialController.PictureOf(slots[i].gesture),
            };
        }

        var run = controllers.AddComponent<PracticeRun>();
        run.tutorial = tutorial;
        run.card = card;
        run.curtain = tutorial.blackScreenEnd.GetComponent<TweenAlpha>();
        var skip = MenuScreen.Button(stage.Interface, "Skip", "Practice/Skip", at: new(1150f, 40f), size: new(200f, 46f), GameColors.Uses.OtherTaskBlue, 17f);
        skip.GetComponent<OnClickEvent>()!.events.Add(run.Finish);
        controllers.AddComponent<PracticeKeys>().run = run;
    }

    // Black over everything, transparent and letting touches through until the practice fades it in.
    private static SceneObject Curtain()
    {
        var root = Node("Black Screen End", null, at: new(0f, 0f));
        root.AddComponent<Panel>().Depth = CurtainDepth;
        var group = root.AddComponent<ControlGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        Picture(root.Transform, "Black", "White", at: new(640f, 360f), size: new(1280f, 720f), Color.Black, 0);
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.6f;
        fade.IgnoreTimeScale = true;
        fade.Enabled = false;
        root.SetActive(false);
        return root;
    }
}

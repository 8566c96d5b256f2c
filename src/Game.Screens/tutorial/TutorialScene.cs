using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Feedback;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Tutorial;

/// <summary>
/// The "Tutorial" scene, the guided tutorial: the interview's office, in which a new player fixes
/// each of the five habits in turn with its gesture (or key), the instruction card showing the
/// gesture's picture, then answers one question with the answer buttons. At the end it offers the
/// interview, the tutorial again, or the main menu; Skip goes to the interview through the short
/// practice of the gestures. Opening it counts as having seen it, so the menu no longer offers it.
/// </summary>
internal static class TutorialScene
{
    /// <summary>The saved flag that the tutorial has been offered or seen.</summary>
    public const string SeenKey = "TutorialSeen";

    /// <summary>The setting that opens the tutorial on a step (0 to 5, 6 the end), for looking at each.</summary>
    public const string StepSetting = "Tutorial:Step";

    /// <summary>Seconds the phone buzzes before the urge runs out: longer than in the interview, for a first try.</summary>
    public const float PhoneUrgeSeconds = 14f;

    public static void Build(Scene scene)
    {
        var stage = TutorialStage.Build(PhoneUrgeSeconds, isTutorial: true);
        var set = stage.Set;
        var controller = stage.Controllers.AddComponent<NewTutorialController>();
        controller.feedbackParticles = set.Thought.Particles.SceneObject;
        controller.gestureLabel = set.Thought.Label;
        controller.modelAnim = stage.Avatar;
        controller.phoneAnim = stage.Phone;
        controller.intervieweeBubble = set.Thought.Bubble;
        var guide = stage.Controllers.AddComponent<GuidedTutorial>();
        guide.controller = controller;
        guide.phoneAnim = stage.Phone;
        guide.firstStep = Settings.GetInt(StepSetting, -1);
        var slots = InterviewConfiguration.Slots();
        var focus = TutorialFocus.Take();
        if (focus is { } habit)
        {
            guide.firstStep = slots.FindIndex(s => s.action == habit);
            guide.singleStep = guide.firstStep >= 0;
        }
        guide.steps = new TutorialStep[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            controller.actionObjects.Add(new TutorialActionObject { action = slots[i].action, gesture = slots[i].gesture, displayString = slots[i].displayString });
            guide.steps[i] = new TutorialStep { action = slots[i].action, gesture = slots[i].gesture };
        }

        guide.card = TutorialCardBuilder.Build(stage.Interface, "Tutorial/Start");
        guide.card.next!.GetComponent<OnClickEvent>()!.events.Add(guide.Next);
        guide.question = Question(stage.Interface);
        guide.finishPanel = Finish(stage.Interface, focus);
        controller.startEvents.Add(controller.Run);
        controller.startEvents.Add(guide.Begin);
        controller.eyeContactComplete.Add(guide.Corrected);
        controller.smileComplete.Add(guide.Corrected);
        controller.sitStraightComplete.Add(guide.Corrected);
        controller.stopFidgetComplete.Add(guide.Corrected);
        controller.stopPhoneComplete.Add(guide.Corrected);
        controller.startQuestionEvents.Add(guide.question.Show);
        controller.questionAnsweredEvents.Add(guide.Answered);

        var skip = MenuScreen.Button(stage.Interface, "Skip", "Tutorial/Skip", at: new(1150f, 40f), size: new(200f, 46f), GameColors.Uses.OtherTaskBlue, 17f);
        skip.AddComponent<LoadScene>().Scene = SceneNames.Practice;
        guide.skipButton = skip.SceneObject;
        var seen = BoolSetter(stage.Controllers, SeenKey, true);
        seen.setOnStart = true;
    }

    // The interviewer's speech panel with the first entry-level question, and its three answers in its place once clicked.
    private static TutorialQuestion Question(Transform ui)
    {
        var panel = QuestionPanel.Build(ui, 4);
        var holder = Node("Tutorial Question", ui, at: new(0f, 0f));
        var question = holder.AddComponent<TutorialQuestion>();
        question.bubble = panel.Bubble.SceneObject;
        question.bubbleLabel = panel.Label;
        question.question = QuestionCatalogue.First(1).FirstOrDefault();
        panel.Bubble.AddComponent<OnClickEvent>().events.Add(question.OpenAnswers);
        panel.Bubble.AddComponent<ClickSound>().Clip = GameSounds.Click;
        for (var i = 0; i < question.answerButtons.Length; i++)
        {
            // Left of the Skip button in the bottom right corner, which the third answer would cover.
            var answer = MakeFunButton(holder.Transform, "Answer " + i, at: new(570f, 196f - i * 64f), size: new(920f, 54f),
                GameColors.Uses.AnswerButton, GameSounds.Click);
            // Wrapped within the button and smaller when two lines are not enough, as in the interview.
            var label = answer.GetComponentInChildren<Label>()!;
            label.Overflow = LabelOverflow.ResizeHeight;
            label.Width = 920f - 48f;
            GameWidgets.FitText(label, 17f, 12f, maxHeight: 54f - 10f);
            var index = i;
            answer.GetComponent<OnClickEvent>()!.events.Add(() => question.Choose(index));
            question.answerButtons[i] = answer;
        }
        return question;
    }

    // The end: ready for the interview, with the ways on.
    private static SceneObject Finish(Transform ui, Actions? focus)
    {
        // One object for the card and its shadow, so that hiding it leaves no shadow behind; over the
        // desk, under the interviewer's face.
        var panel = Node("Finish", ui, at: new(0f, 0f));
        var card = MenuScreen.Card(panel.Transform, "Finish Card", at: new(866f, 236f), size: new(760f, 290f));
        var t = card.Transform;
        MenuScreen.Localized(t, "Tutorial/Complete/Title", at: new(0f, 100f),
            32f, GameColors.CONFIRM_GREEN, bold: true, alignment: TextAlignment.Center, pivotX: 0.5f);
        var text = MenuScreen.Localized(t, "Tutorial/Complete", at: new(0f, 50f), 18f, GameArt.Ink, alignment: TextAlignment.Center, pivotX: 0.5f);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 660f;
        // The player has just done every gesture: no warm-up of the same ones before the interview.
        MenuScreen.Button(t, "Finish", "Tutorial/Finish", at: new(0f, -20f), size: new(460f, 62f), GameColors.Uses.ConfirmGreen, 22f)
            .AddComponent<LoadScene>().Scene = SceneNames.Interview;
        var again = MenuScreen.Button(t, "Again", "Tutorial/Again", at: new(-118f, -95f), size: new(224f, 50f), GameColors.Uses.SideButton, 18f);
        if (focus is { } habit)
        {
            // The practice of one habit goes again to that habit, not to the whole tutorial.
            again.GetComponent<OnClickEvent>()!.events.Add(() =>
            {
                TutorialFocus.Request(habit);
                Scenes.Load(SceneNames.Tutorial);
            });
        }
        else
        {
            again.AddComponent<LoadScene>().Scene = SceneNames.Tutorial;
        }
        MenuScreen.Button(t, "Menu", "Interview/Pause/Menu", at: new(118f, -95f), size: new(224f, 50f), GameColors.Uses.SideButton, 18f)
            .AddComponent<LoadScene>().Scene = SceneNames.MainMenu;
        panel.SetActive(false);
        return panel;
    }
}

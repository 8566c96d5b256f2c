using System.Text;
using Quenfold.Engine.Audio;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Ads;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The "Interview" scene: the office with the interviewer and the seated interviewee, their
/// animation controllers, the interview's controllers and their settings, the score and the
/// engagement bar, the interviewer's speech panel, the respond and answer buttons over their grey
/// overlay, the speech bubbles, pause and slow motion, the tap targets, the trail under the finger
/// and the keys that stand in for the gestures and the buttons, and the card on the company and
/// the role, which the greeting waits for. The greeting's end starts the interview through the
/// question flow's start callbacks.
/// </summary>
internal static class InterviewScene
{
    private const int InterfaceDepth = 10;
    private const int GrayScreenDepth = 1;
    private const int AnswerDepth = 9;
    private const int OverPanelDepth = 20;
    private const int PausePanelDepth = 30;
    private const int BriefDepth = 25;

    // Over the window, clear of both faces, in either language.
    private static readonly Vector2 PhoneHintAt = new(680f, 490f);

    public static void Build(Scene scene)
    {
        InterviewAtlas.Ensure();
        var options = InterviewOptions.FromSettings();
        Node("Main Camera", null, at: new(640f, 360f)).AddComponent<Camera>();

        var stage = Node("Interview", null, at: new(0f, 0f));
        stage.AddComponent<Panel>();
        var set = InterviewSet.Build(stage.Transform);
        OfficePoster.Build(set.Office.Root.Transform);
        var targets = TapTargets.Build(set.Interviewee);

        var ui = Node("Interview Interface", null, at: new(0f, 0f));
        ui.AddComponent<Panel>().Depth = InterfaceDepth;
        var hud = InterviewHud.Build(ui.Transform, 4);
        var speech = QuestionPanel.Build(ui.Transform, 4);
        var answerPanel = AnswerPanel.Build(ui.Transform, GrayScreenDepth, AnswerDepth);
        var speechBubble = IntervieweeSpeech.Build(set.Root.Transform, InterviewLayout.IntervieweeSpeech, InterviewLayers.Bubbles + 18);
        var floating = PointsPopups.FloatingLabel(ui.Transform, 30);
        PointsPopups.RegisterNegativeTemplate(12);
        var slots = InterviewConfiguration.Slots();
        options.Apply(slots);
        KeyHint.Build(ui.Transform, KeyHintText(slots), 2);
        var phoneHint = PhoneHint(ui.Transform);
        FingerTrail.Build(ui.Transform, 40).AddComponent<TrailRendererFollow>();

        var overRoot = Node("Interview Over Layer", null, at: new(0f, 0f));
        overRoot.AddComponent<Panel>().Depth = OverPanelDepth;
        var over = InterviewOverPanel.Build(overRoot.Transform, 0);
        var pauseRoot = Node("Pause Layer", null, at: new(0f, 0f));
        pauseRoot.AddComponent<Panel>().Depth = PausePanelDepth;
        var pausePanel = PausePanel.Build(pauseRoot.Transform, World.Current.Scenes.IndexOf(SceneNames.MainMenu) >= 0, 0);
        // A look at forced habits goes straight to them.
        var brief = options.Forcing ? null : InterviewBriefs.For(JobFields.Saved(), DifficultyLevels.Saved());
        var briefCard = brief == null ? null : BriefCard.Build(brief, BriefDepth);

        var avatar = InterviewCast.Animate(set.Interviewee.SceneObject, AvatarAnimation.Build(set.Interviewee));
        var phoneController = PhoneAnimation.Build(set.Phone, set.Interviewee, InterviewConfiguration.PhoneUrgeSeconds);
        // The hint shows while the urge runs and goes with it.
        var urgeHint = new AnimationStateEvents();
        var hintPill = phoneHint.Transform.Parent!.SceneObject.GetComponent<Sprite>()!;
        urgeHint.atStart.Add(() => phoneHint.Enabled = hintPill.Enabled = true);
        urgeHint.atEnd.Add(() => phoneHint.Enabled = hintPill.Enabled = false);
        phoneController.FindState(AnimationParameters.PhoneUrgeState)!.AddBehaviour(urgeHint);
        var phone = InterviewCast.Animate(set.Phone.SceneObject, phoneController);
        InterviewCast.Animate(set.Interviewer.SceneObject, InterviewerAnimation.Build(set.Interviewer));

        var controllers = Node("Interview Controllers", null, at: new(0f, 0f));
        InterviewCast.Mouth(controllers, set.Interviewee);

        var engagement = controllers.AddComponent<EngagementController>();
        engagement.engagementLevels = InterviewConfiguration.EngagementLevels();
        engagement.runAtStart = false;
        hud.EngagementBar.AddComponent<EngagementSlider>();

        var points = controllers.AddComponent<PointsController>();
        points.maxPoints = InterviewConfiguration.MaxPoints;
        points.pointsLossNoticedNegBehavior = InterviewConfiguration.PointsLossNoticedNegBehavior;
        points.pointsLossNotAnsweringQuestion = InterviewConfiguration.PointsLossNotAnsweringQuestion;
        points.pointsLabel = hud.ScoreValue;
        var widgets = controllers.AddComponent<WidgetController>();
        widgets.addedPointsLabel = floating;
        widgets.addedPointsDestLabel = hud.ScoreValue;

        var pause = controllers.AddComponent<PauseController>();
        InterviewSound.Configure(pause);

        var game = controllers.AddComponent<GameController>();
        game.feedbackParticles = set.Thought.Particles.SceneObject;
        game.gestureLabel = set.Thought.Label;
        game.modelAnim = avatar;
        game.phoneAnim = phone;
        game.actionObjects = slots;
        game.lookAtPhoneActions.Add(over.ShowPhoneEnding);
        game.bossCloud = set.Cloud.Cloud;
        game.bossCloudText = set.Cloud.Label;
        game.intervieweeBubble = set.Thought.Bubble;
        game.feedbackText = phoneHint;
        var reply = set.Reply.Bubble.AddComponent<BossResponseBubble>();
        game.bossResponseBubble = reply;
        game.interviewOverBox = over.Fade;

        var (questions, respond) = InterviewDialogueWiring.Build(controllers, set, speech, answerPanel, speechBubble, reply);
        questions.briefCard = briefCard?.Root;
        questions.interviewStartEvents.Add(game.Run);
        questions.interviewStartEvents.Add(engagement.Run);
        // However it ends, nothing is left to answer, and a remark under way gives way to the closing words.
        game.interviewEndEvents.Add(respond.Deactivate);
        game.interviewEndEvents.Add(reply.Deactivate);
        InterviewConfiguration.HoldWhileAnswering(slots, questions, respond, spaced: !options.Forcing);
        game.lookAtPhoneActions.Add(set.Interviewer.GetComponent<SpeakingMouth>()!.TurnSerious);

        var head = targets.Head.AddComponent<HeadButton>();
        targets.Head.AddComponent<OnClickEvent>().events.Add(head.StartTimer);
        var body = targets.Body.AddComponent<BodyButton>();
        targets.Body.AddComponent<OnClickEvent>().events.Add(body.StartTimer);

        var input = Node("Interview Input", null, at: new(0f, 0f));
        var gestures = input.AddComponent<GestureScript>();
        var menu = input.AddComponent<PauseMenu>();
        menu.panel = pausePanel.Root;
        menu.gestures = gestures;
        menu.slowMotion = SlowMotionSwitch(hud, pause);
        var keys = input.AddComponent<InterviewKeys>();
        keys.gestures = gestures;
        keys.pauseMenu = menu;
        keys.respond = respond;
        keys.answers = questions.answerButtons;
        keys.briefReady = briefCard?.Ready.SceneObject;
        hud.Pause.AddComponent<OnClickEvent>().events.Add(menu.Toggle);
        hud.Pause.AddComponent<ClickSound>().Clip = GameSounds.Click;
        pausePanel.Resume.GetComponent<OnClickEvent>()!.events.Add(menu.Resume);
        pausePanel.Restart.GetComponent<OnClickEvent>()!.events.Add(menu.Restart);
        pausePanel.Menu?.GetComponent<OnClickEvent>()!.events.Add(menu.MainMenu);

        SceneAudio.Place();
    }

    /// <summary>The slow-motion switch: blue while the interview runs at normal speed, deep orange in slow motion; white text reads on both.</summary>
    private static ButtonStateToggle SlowMotionSwitch(InterviewHud hud, PauseController pause)
    {
        var target = hud.SlowMotion.SceneObject;
        target.AddComponent<Button>();
        target.AddComponent<ClickSound>().Clip = GameSounds.Click;
        var toggle = target.AddComponent<ButtonStateToggle>();
        var blue = GameColors.ForUse(GameColors.Uses.SideButton);
        toggle.StartingState = ColoredState(target, "Normal speed", blue, GameColors.Darken(blue));
        toggle.StartingState.onClickEvents.Add(pause.HalfSpeed);
        var orange = GameColors.Darken(GameColors.ForUse(GameColors.Uses.WarningOrange));
        toggle.ToggleState = ColoredState(target, "Slow motion", orange, GameColors.Darken(orange));
        toggle.ToggleState.onClickEvents.Add(pause.RestoreFromHalvedSpeed);
        return toggle;
    }

    /// <summary>The line naming each behaviour's key, in the order of the slots, then pause and slow motion.</summary>
    private static string KeyHintText(List<ActionObject> slots)
    {
        var text = new StringBuilder(Localizer.Translate("${Interview/Keys/Title}"));
        text.Append(':');
        for (var i = 0; i < slots.Count; i++)
        {
            text.Append("   ").Append(GestureKeys.Symbol(slots[i].gesture)).Append(' ').Append(slots[i].displayString);
        }
        text.Append("   ").Append(InterviewKeys.PauseKey).Append(' ').Append(Localizer.Translate("${Interview/Keys/Pause}"));
        text.Append("   ").Append(InterviewKeys.SlowMotionKey).Append(' ').Append(Localizer.Translate("${Interview/Pause/Slow}"));
        return text.ToString();
    }

    /// <summary>The warning over the desk while the phone buzzes, dark text on orange; the controller hides it when the scene starts.</summary>
    private static Label PhoneHint(Transform parent)
    {
        var pill = ArtParts.Picture(parent, "Phone Hint", InterviewAtlas.Pill, at: PhoneHintAt, size: new(420f, 36f), InterviewPalette.WarningOrange, 6);
        var label = Text(pill.Transform, Localizer.Translate("${Interview/Hint/Phone}"), at: new(0f, 0f),
            16f, InterviewPalette.Ink, 7, bold: true, TextAlignment.Center, pivotX: 0.5f);
        label.EnsureLayout();
        pill.Width = label.TextSize.X + 36f;
        pill.Enabled = false;
        return label;
    }
}

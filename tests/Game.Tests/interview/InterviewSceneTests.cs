/*
 * Drives the real interview scene on a headless host and checks the brief, the spoken lines, the
 * start of the interview, the habits, the hints and the hand-over of gestures to the tutorial.
 * Some tests load the scene on a bare TestHost because the InterviewRun constructor already closes
 * the brief. The others go through InterviewRun, whose Started keeps random habits and questions
 * away. Time passes only while the host runs frames, so an assertion right after a call sees the
 * state before the next frame.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens;
using Quenfold.Game.Screens.Interview;

namespace Quenfold.Game.Tests.Interview;

public class InterviewSceneTests
{
    /// <summary>
    /// The brief has to be open before the key is pressed, or the last check on it would prove
    /// nothing. The pause check makes sure that the same key press does not also leave the game
    /// paused.
    /// </summary>
    [Fact]
    public void Enter_puts_the_company_brief_away_as_its_button_does()
    {
        using var run = new TestHost(seed: 7, scenes: GameScenes.Register);
        run.Host.LoadScene(SceneNames.Interview);
        run.Host.RunFrames(60);
        var brief = QuestionBank.Instance.briefCard!;
        Assert.True(brief.ActiveSelf);
        run.Host.Input.PressKey(Key.Enter);
        run.Host.RunFrames(2);
        Assert.False(brief.ActiveSelf);
        Assert.False(PauseController.Instance.IsPaused);
    }

    /// <summary>
    /// PutBriefAway is the static helper here, since this host needs its own language. The closing
    /// line is compared by its beginning only, so its later words are free to change.
    /// </summary>
    [Fact]
    public void The_interviewer_greets_and_closes_in_the_games_language()
    {
        using var run = new TestHost(seed: 7, language: SystemLanguage.Spanish, scenes: GameScenes.Register);
        run.Host.LoadScene(SceneNames.Interview);
        InterviewRun.PutBriefAway(run.Host);
        run.Host.RunFor(1.5);
        Assert.Equal("Bienvenido. Hoy voy a hacerte 5 preguntas.", QuestionBank.Instance.questionBubble!.Label!.Text);
        GameController.Instance.EndGame();
        run.Host.RunFor(1.5);
        Assert.StartsWith("Con esto terminamos.", QuestionBank.Instance.questionBubble!.Label!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_greeting_slows_the_meter_and_its_end_starts_the_interview_and_the_meter_six_seconds_in()
    {
        using var run = new InterviewRun();
        var bubble = QuestionBank.Instance.questionBubble!;
        run.Host.RunFor(1.5);
        Assert.Equal("Welcome. Today I'm going to ask you 5 questions.", bubble.Label!.Text);
        Assert.True(run.Engagement.isReducedRate);
        Assert.False(run.Game.isRunning());
        Assert.False(run.Engagement.run);

        // This makes 3.6 seconds since the brief closed: the bubble has gone and the start label
        // has taken its place, but the interview is not yet running.
        run.Host.RunFor(2.1);
        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.True(QuestionBank.Instance.interviewStartLabel!.ActiveSelf);
        run.Host.RunUntil(run.Game.isRunning, 400, "the start of the interview");
        Assert.Equal(run.BriefPutAwayAt + 6f, Time.TimeSinceStart, 0.05f);
        Assert.True(run.Engagement.run);
        Assert.False(run.Engagement.isReducedRate);
        // An exact match works because RunUntil stops as soon as the interview runs, before the
        // countdown to the first question has lost any time.
        Assert.Equal(0.5f, QuestionBank.Instance.timeToNextQuestion);
    }

    [Fact]
    public void Behaviours_begin_on_their_own_once_the_interview_runs_and_the_meter_falls_while_they_show()
    {
        using var run = new InterviewRun();
        run.Host.RunUntil(run.Game.isRunning, 600, "the start of the interview");
        // The lower bound lets a slot have counted down for up to the six seconds of the greeting.
        // A slot with a low limit of 10, say, may stand at 4 or more.
        Assert.All(run.Game.actionObjects, slot => Assert.InRange(slot.timeTillActive, slot.startFrequencyLow - 6f, slot.startFrequencyHigh));
        // The limit is in frames: 60 * 20 is twenty seconds at 60 frames a second.
        run.Host.RunUntil(() => run.Game.Showing.Count > 0, 60 * 20, "a first behaviour");
        var engagement = run.Engagement.currentEngagement;
        run.Host.RunFor(2);
        Assert.True(run.Engagement.currentEngagement < engagement);
        Assert.True(run.Engagement.engagementRate < 0f);
    }

    /// <summary>
    /// The names in the setting may differ in case and have spaces around the comma, and "slouch"
    /// stands for SitStraight. The result lists Smile first although the setting names it second.
    /// Forty more seconds without a third habit show that the rest are held back for good and not
    /// merely late.
    /// </summary>
    [Fact]
    public void The_forced_behaviours_of_the_setting_show_as_soon_as_the_interview_runs_and_the_others_stay_away()
    {
        using var run = new InterviewRun(new KeyValuePair<string, string?>(InterviewOptions.ForceSetting, "slouch, Smile"));
        run.Host.RunUntil(run.Game.isRunning, 600, "the start of the interview");
        run.Host.RunFrames(4);
        Assert.Equal([Actions.Smile, Actions.SitStraight], run.Game.Showing.Select(s => s.action));
        run.Host.RunFor(40);
        Assert.Equal(2, run.Game.Showing.Count);
    }

    [Fact]
    public void The_phone_warning_shows_while_the_urge_runs_and_the_interviewers_cloud_shows_on_request()
    {
        // Started is needed here: a phone urge that began by itself would turn the hint on before
        // the first check.
        using var run = new InterviewRun().Started();
        var hint = run.Game.feedbackText!;
        Assert.False(hint.Enabled);
        run.Show(Actions.Phone);
        Assert.True(hint.Enabled);
        Assert.Equal(Localizer.Translate("${Interview/Hint/Phone}"), hint.Text);
        run.Draw(Gesture.Left);
        run.Host.RunFrames(2);
        Assert.False(hint.Enabled);

        run.Game.StartbossCloud();
        run.Host.RunFor(0.5);
        Assert.Equal("?", run.Game.bossCloudText!.Text);
        Assert.Equal(1f, run.Game.bossCloud!.GetComponent<ControlGroup>()!.Alpha);
    }

    [Fact]
    public void In_the_tutorial_the_recogniser_hands_gestures_to_the_tutorial_once_it_allows_them()
    {
        using var run = new InterviewRun().Started();
        var gestures = Scenes.FindObjectOfType<GestureScript>()!;
        gestures.isTutorial = true;
        var host = new SceneObject("Tutorial");
        // The object stays inactive until its controller has its animator, label and action
        // objects, so the controller is never active half filled.
        host.SetActive(false);
        var tutorial = host.AddComponent<NewTutorialController>();
        tutorial.modelAnim = run.Avatar;
        tutorial.gestureLabel = run.Game.gestureLabel;
        var done = 0;
        tutorial.actionObjects.Add(new TutorialActionObject { action = Actions.SitStraight, gesture = Gesture.Up });
        tutorial.sitStraightComplete.Add(() => done++);
        host.SetActive(true);
        run.Host.RunFrame();
        tutorial.Run();
        tutorial.MakeSlouch();
        // Only one SitStraight object is registered, so after two requests in a row the log must
        // hold the message that none is to be had.
        tutorial.MakeSlouch();
        Assert.True(run.Host.Log.Contains("No action object for sit straight!"));

        // The same stroke is drawn before and after AllowGestures. The count goes from 0 to 1 only
        // on the second, so the first was ignored and not queued.
        run.Draw(Gesture.Up);
        Assert.Equal(0, done);
        tutorial.AllowGestures();
        run.Draw(Gesture.Up);
        Assert.Equal(1, done);
        Assert.Equal("Sit straight", run.Thought);
        Assert.True(run.Avatar.GetBool(AnimationParameters.IsSittingStraight));
        Assert.Equal(5, run.Engagement.currentPositiveBehaviours);
    }
}

/*
 * Plays each route into the interview on a headless host and then runs one shared check on the
 * engagement meter, its bar and the points for an answer. Reach follows the chosen Way through
 * menu, tutorial, warm-up, feedback or pause screen, and must end in the interview scene. The
 * check then quiets the interview, lowers the meter with two lapses, lets one question through and
 * answers it with the best choice. It works on the static Instance controllers, which have to
 * belong to the interview reached last.
 */
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.UI;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Tutorial;
using Quenfold.Game.Tests.Dialogue;
using Quenfold.Game.Tests.Interview;
using Quenfold.Game.Tests.Tutorial;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>
/// Every way a player comes into the interview leaves it working the same: the engagement bar on
/// screen follows the meter, and an answer's points are weighted by what the bar shows.
/// </summary>
public sealed class WaysIntoTheInterviewTests : IDisposable
{
    /// <summary>
    /// Each value needs a case in Reach and an InlineData row on the test. Without a case the run
    /// would stay on the main menu and fail the first assertion.
    /// </summary>
    public enum Way
    {
        StartOnTheMenu,
        TutorialOfferDeclined,
        HowToPlaySkipped,
        TutorialFinished,
        TryAgain,
        PauseMainMenuStart,
    }

    private readonly TestHost _run;
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each row, so every way gets its own run and a recorder that
    /// is reset before and after it.
    /// </summary>
    public WaysIntoTheInterviewTests()
    {
        RecorderState.Reset();
        _run = new TestHost(seed: 5, stepSeconds: AutoplayRun.HeadlessStepSeconds, scenes: GameScenes.Register);
        _host = _run.Host;
        Overlay.HeldBadges.All();
    }

    [Theory]
    [InlineData(Way.StartOnTheMenu)]
    [InlineData(Way.TutorialOfferDeclined)]
    [InlineData(Way.HowToPlaySkipped)]
    [InlineData(Way.TutorialFinished)]
    [InlineData(Way.TryAgain)]
    [InlineData(Way.PauseMainMenuStart)]
    public void The_bar_follows_the_meter_and_weights_the_answer(Way way)
    {
        Reach(way);
        Assert.Equal(SceneNames.Interview, Scenes.ActiveName);
        InterviewRun.PutBriefAway(_host);
        _host.RunUntil(GameController.Instance.isRunning, 60 * 20, "the start of the interview");
        foreach (var slot in GameController.Instance.actionObjects)
        {
            // Puts the game's own lapses far beyond the end of the test, so that only the two
            // started below move the meter.
            slot.timeTillActive = 10_000f;
        }
        var questions = QuestionBank.Instance;
        // Holds questions back as well, until the bar has been compared; setting it to 0 further
        // down lets one come.
        questions.timeToNextQuestion = 10_000f;
        GameController.Instance.StartNegBehavior(GameController.Instance.actionObjects.Single(s => s.action == Actions.SitStraight));
        GameController.Instance.StartNegBehavior(GameController.Instance.actionObjects.Single(s => s.action == Actions.Fidgeting));

        _host.RunFor(8);
        var meter = EngagementController.Instance;
        var bar = Scenes.FindObjectsOfType<EngagementSlider>().Single(s => s.slider != null).slider!;
        var fraction = meter.currentEngagement / meter.totalEngagement;
        // The meter must have dropped clearly but not run out. With a full bar the weight would be
        // 1, and weighted points could not be told from unweighted ones.
        Assert.InRange(fraction, 0.05f, 0.9f);
        Assert.Equal(fraction, bar.Value, 3);

        questions.timeToNextQuestion = 0f;
        _host.RunUntil(() => questions.currentQ != null && !questions.questionAnswered, 60 * 5, "a question");
        var question = questions.currentQ!;
        _host.RunUntil(() => DialogueSteps.Respond.SceneObject.ActiveSelf && !DialogueSteps.Respond.isLocked(), 60 * 5, "the respond button");
        _host.Click(DialogueSteps.Respond);
        // The answers come in with an animation, so the click waits until it has ended on answer
        // 2.
        _host.RunUntil(() => DialogueSteps.Answer(2).SceneObject.ActiveSelf && DialogueSteps.Answer(2).Fun!.CurrentAnimation == null, 60 * 3, "the answers");
        var best = DialogueSteps.ButtonWith(correct: true);
        var before = PointsController.Instance.totalPoints;
        // Taken before the click, because the answer is weighted by what the bar shows at that
        // moment and the meter may move afterwards.
        var shown = bar.Value;
        _host.Click(DialogueSteps.Answer(best));

        Assert.Same(DialogueSteps.Answer(best).answer, question.chosenAnswer);
        var gained = PointsController.Instance.totalPoints - before;
        var weighted = DialogueSteps.Answer(best).points * shown;
        // Allows for rounding and a slight move of the bar. With 50 points and the bar at 0.63 the
        // product is 31.5, so 30 to 33 pass.
        Assert.InRange(gained, MathF.Floor(weighted) - 1f, MathF.Ceiling(weighted) + 1f);
        Assert.True(gained < DialogueSteps.Answer(best).points, $"the best answer scored {gained} with the bar at {shown:P0}");
    }

    public void Dispose()
    {
        _run.Dispose();
        RecorderState.Reset();
    }

    private void Reach(Way way)
    {
        // These three ways need the tutorial still unseen or go through it themselves. The others
        // mark it as seen, so that Start goes to the warm-up without the offer.
        if (way != Way.TutorialOfferDeclined && way != Way.HowToPlaySkipped && way != Way.TutorialFinished)
        {
            GameBase.Bools.SetValue(TutorialScene.SeenKey, true);
        }
        Open(SceneNames.MainMenu);
        switch (way)
        {
            case Way.StartOnTheMenu:
                StartFromTheMenu();
                break;
            case Way.TutorialOfferDeclined:
                Click("Start");
                _host.RunFor(1.2);
                Click("Offer Skip");
                SkipTheWarmUp(byKey: false);
                break;
            case Way.HowToPlaySkipped:
                Click("Tutorial");
                _host.RunFor(1.5);
                Click("Skip");
                // Skipping the tutorial leads to the warm-up, as Start does; here it is left by
                // key, so both ways of skipping it are covered.
                SkipTheWarmUp(byKey: true);
                break;
            case Way.TutorialFinished:
                Click("Tutorial");
                GuidedTutorialSteps.PlayToTheEnd(_host);
                // No warm-up follows: finishing the tutorial must lead straight into the
                // interview, which the test asserts next.
                Click("Finish");
                break;
            case Way.TryAgain:
                StartFromTheMenu();
                InterviewRun.PutBriefAway(_host);
        _host.RunUntil(GameController.Instance.isRunning, 60 * 20, "the start of the interview");
                GameController.Instance.EndGame();
                // Waits for the filled rows and not just for the screen, then lets the buttons
                // settle before trying again.
                _host.RunUntil(() => Scenes.FindObjectOfType<FeedbackController>() is { RowsFilled: true }, 60 * 30, "the feedback screen");
                _host.RunFor(1.2);
                Click("Try Again");
                break;
            case Way.PauseMainMenuStart:
                StartFromTheMenu();
                InterviewRun.PutBriefAway(_host);
        _host.RunUntil(GameController.Instance.isRunning, 60 * 20, "the start of the interview");
                _host.Input.PressKey(InterviewKeys.PauseKey);
                _host.RunFor(0.5);
                // The button's object is named after its translated caption, so the name is built
                // through the Localizer and holds in any language.
                _host.Click(Scenes.FindObject(Localizer.Translate("${Interview/Pause/Menu}") + " Button")!.GetComponent<Sprite>()!);
                Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
                _host.RunFor(1.5);
                // The second start comes from an interview left while paused, so it fails if the
                // pause or the old controllers carry over.
                StartFromTheMenu();
                break;
        }
    }

    private void StartFromTheMenu()
    {
        Click("Start");
        SkipTheWarmUp(byKey: false);
    }

    private void SkipTheWarmUp(bool byKey)
    {
        // Callers must already have arrived at the warm-up; checking here makes a wrong turn fail
        // at once and not as a timeout below.
        Assert.Equal(SceneNames.Practice, Scenes.ActiveName);
        _host.RunFor(1.5);
        if (byKey)
        {
            _host.Input.PressKey(Key.Enter);
        }
        else
        {
            Click("Skip");
        }
        _host.RunUntil(() => Scenes.ActiveName == SceneNames.Interview, 60 * 10, "the interview after the warm-up");
    }

    private void Open(string scene)
    {
        _host.LoadScene(scene);
        _host.RunFor(1.5);
    }

    private void Click(string funButton) => _host.Click(Scenes.FindObject(funButton + " Fun Button")!.GetComponent<Sprite>()!);
}

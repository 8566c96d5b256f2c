/*
 * Plays the game from the main menu through the tutorial, an interview and its feedback, then
 * through a second interview started with Try Again. One test drives it by clicking buttons by
 * name, while an AutoPlayer component plays the interviews. PlayToTheFeedback serves both
 * interviews, and Completed reads the recorded events back, so the progress count and the event
 * count can be checked after each one. The recorder's state is reset before the host is built and
 * again after it is disposed.
 */
using Quenfold.Game.Tests.Interview;
using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.UI;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;
using Quenfold.Game.Tests.Tutorial;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>A first-time player's whole way through the game, on the headless host.</summary>
public sealed class WholeGameTests : IDisposable
{
    private readonly TestHost _run;
    private readonly HeadlessHost _host;

    public WholeGameTests()
    {
        RecorderState.Reset();
        _run = new TestHost(seed: 11, stepSeconds: AutoplayRun.HeadlessStepSeconds, scenes: GameScenes.Register);
        _host = _run.Host;
    }

    [Fact]
    public void From_the_menu_through_the_tutorial_an_interview_and_its_feedback_then_again()
    {
        _host.LoadScene(SceneNames.MainMenu);
        _host.RunFor(1.5);
        Click("Start");
        Assert.True(Scenes.FindObjectOfType<TutorialOffer>()!.IsOpen, "a first-time player is offered the tutorial");
        _host.RunFor(1.2);
        Click("Offer Tutorial");
        Assert.Equal(SceneNames.Tutorial, Scenes.ActiveName);

        GuidedTutorialSteps.PlayToTheEnd(_host);
        Click("Finish");
        Assert.Equal(SceneNames.Interview, Scenes.ActiveName);

        var player = new SceneObject("Test Player");
        // The player is made once and has to survive the loads of the feedback and of the second
        // interview, or nobody would play that one.
        player.KeepAcrossLoads();
        player.AddComponent<AutoPlayer>().skill = 1f;
        var first = PlayToTheFeedback();
        Overlay.HeldBadges.PassOfflineBadge(_host);
        // The pattern leaves out null and destroyed rows, so only rows still on the screen count
        // towards the five.
        Assert.Equal(5, first.questionRows.Count(r => r is { IsAlive: true }));
        Assert.Equal(1, ProgressHistory.Count);
        Assert.Single(Completed());

        Click("Try Again");
        Assert.Equal(SceneNames.Interview, Scenes.ActiveName);
        Assert.False(GameController.Instance._isOver, "a new interview");
        PlayToTheFeedback();
        Assert.Equal(2, ProgressHistory.Count);
        Assert.Equal(2, Completed().Count);
        Assert.All(Completed(), c => Assert.Equal("1", c.GetProperty("eventData").GetProperty("currentmode").GetString()));
    }

    public void Dispose()
    {
        _run.Dispose();
        RecorderState.Reset();
    }

    private FeedbackController PlayToTheFeedback()
    {
        InterviewRun.PutBriefAway(_host);
        // Finding the controller is not enough: the caller counts the question rows, so the wait
        // goes on until they are filled.
        _host.RunUntil(() => Scenes.FindObjectOfType<FeedbackController>() is { RowsFilled: true }, 60 * 60 * 30, "the feedback screen");
        var feedback = Scenes.FindObjectOfType<FeedbackController>()!;
        Assert.Equal(SceneNames.Feedback, Scenes.ActiveName);
        Assert.Equal(feedback.WasHired ? GameColors.CONFIRM_GREEN : GameColors.CANCEL_RED, Scenes.FindObject("Title")!.GetComponent<Label>()!.Color);
        // The buttons bounce in before they can be pressed.
        _host.RunFor(1.2);
        return feedback;
    }

    private List<JsonElement> Completed()
    {
        // The count is taken from the stored backlog, so events still held in buffers are written
        // out first.
        if (EventRecorderStorage.BuffersReady)
        {
            EventRecorderStorage.WriteBuffersToDisk();
        }
        Assert.True(EventRecorderStorage.TryGetBacklogString(EventRecorderId.GetCurrentId(), out var backlog));
        return [.. JsonDocument.Parse(backlog).RootElement.EnumerateArray().Where(r => r.GetProperty("eventType").GetString() == "InterviewCompletedEvent")];
    }

    /// <summary>
    /// Builds the object's full name, so "Start" looks for "Start Fun Button". A missing object or
    /// sprite fails the test here with a null reference.
    /// </summary>
    private void Click(string funButton) => _host.Click(Scenes.FindObject(funButton + " Fun Button")!.GetComponent<Sprite>()!);
}

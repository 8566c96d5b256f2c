using System.Text.Json;
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.GameScenesTests;

namespace Quenfold.Game.Tests.Feedback;

/// <summary>
/// The game's scenes on the headless host in a data folder of their own, with a statistics record
/// the test fills as an interview would, and the feedback screen opened on it. The recorder's
/// records of the run can be read back.
/// </summary>
internal sealed class FeedbackRun : IDisposable
{
    private readonly ScreenRun _screens;

    public FeedbackRun(params KeyValuePair<string, string?>[] settings)
    {
        _screens = new ScreenRun(5, settings);
        Overlay.HeldBadges.All();
    }

    public HeadlessHost Host => _screens.Host;

    public FeedbackController Controller => Scenes.FindObjectOfType<FeedbackController>()!;

    public FeedbackButtonsScript Tabs => Scenes.FindObjectOfType<FeedbackButtonsScript>()!;

    public VerdictEffects Effects => Scenes.FindObjectOfType<VerdictEffects>()!;

    /// <summary>A record of an interview: the score of 100 and five slots, each showing for <paramref name="showing"/> of 100 seconds.</summary>
    public static Statistics Interview(float score, bool phone = false, float showing = 20f, int questions = 5, float maxPoints = 100f)
    {
        var record = Statistics.Instance;
        record.Reset();
        record.totalPoints = score;
        record.maxPoints = maxPoints;
        record.percentPoints = score / maxPoints;
        record.lookedAtPhone = phone;
        for (var i = 0; i < record.actionObjs.Length; i++)
        {
            record.actionObjs[i] = new ActionObject
            {
                action = (Actions)i,
                displayString = "Habit " + i,
                timeActive = showing + i,
                timeInactive = 100f - showing - i,
            };
        }
        for (var q = 0; q < questions; q++)
        {
            record.questionsAsked.Add(Question("Question " + q, rightChosen: q % 2 == 0));
        }
        return record;
    }

    /// <summary>A question whose second answer is correct; the chosen one is that or the first.</summary>
    public static Question Question(string text, bool rightChosen)
    {
        var q = new Question
        {
            text = text,
            whyItsCorrect = "Because of " + text,
            answers =
            [
                new Answer("Wrong " + text, 0f) { whyItFallsShort = "Vague about " + text },
                new Answer("Right " + text, 20f) { isCorrect = true },
                new Answer("Also wrong", -3f) { whyItFallsShort = "Off the point" },
            ],
        };
        q.chosenAnswer = q.answers[rightChosen ? 1 : 0];
        return q;
    }

    /// <summary>Opens the feedback screen and runs until its rows are filled and its buttons have bounced in.</summary>
    public void Open()
    {
        Host.LoadScene(SceneNames.Feedback);
        Host.RunFor(1.2);
    }

    /// <summary>The recorder's records of this run so far, oldest first.</summary>
    public List<JsonElement> Records()
    {
        if (EventRecorderStorage.BuffersReady)
        {
            EventRecorderStorage.WriteBuffersToDisk();
        }
        Assert.True(EventRecorderStorage.TryGetBacklogString(EventRecorderId.GetCurrentId(), out var backlog));
        return [.. JsonDocument.Parse(backlog).RootElement.EnumerateArray()];
    }

    /// <summary>The payload of the one interview-completed record.</summary>
    public JsonElement Completed() => Records().Single(r => r.GetProperty("eventType").GetString() == "InterviewCompletedEvent").GetProperty("eventData");

    public static Sprite Corner => Scenes.FindObject("Corner")!.GetComponent<Sprite>()!;

    public static Sprite Icon => Corner.Transform.GetChild(0).SceneObject.GetComponent<Sprite>()!;

    public static Label Title => Scenes.FindObject("Title")!.GetComponent<Label>()!;

    public static string Text(string objectName) => Scenes.FindObject(objectName)!.GetComponent<Label>()!.Text;

    public void Dispose() => _screens.Dispose();
}

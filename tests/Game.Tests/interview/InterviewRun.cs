using Quenfold.Game.Autoplay;
using Quenfold.Engine.Animation;
using Quenfold.Game.Screens;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Tests.Interview;

/// <summary>
/// The real interview scene on the headless host, stepped at 60 frames a second, counting the loads
/// of the "Feedback" scene that follows it. Helpers hold the random behaviours back, show one on
/// purpose, and draw the strokes the player would.
/// </summary>
internal sealed class InterviewRun : IDisposable
{
    public static readonly Vector2 StrokeStart = new(720f, 300f);

    private readonly TestHost _test;

    public InterviewRun(params KeyValuePair<string, string?>[] settings)
    {
        _test = new TestHost(seed: 7, maximumDeltaTime: float.MaxValue, settings: new SettingsStore(settings), scenes: GameScenes.Register);
        Host.Scenes.Loaded += scene => FeedbackLoads += scene.Name == SceneNames.Feedback ? 1 : 0;
        Host.LoadScene(SceneNames.Interview);
        Host.RunFrame();
        // A look at forced habits opens without the brief.
        if (!settings.Any(s => s.Key == Quenfold.Game.Screens.Interview.InterviewOptions.ForceSetting))
        {
            PutBriefAway(Host);
        }
        BriefPutAwayAt = Time.TimeSinceStart;
    }

    /// <summary>When the company brief went away and the greeting could begin.</summary>
    public float BriefPutAwayAt { get; }

    /// <summary>Presses the company brief's button, as a player does once it is read, so the greeting begins.</summary>
    public static void PutBriefAway(HeadlessHost host)
    {
        var ready = host.Scenes.FindObject(AutoNavigator.BriefReadyButton)?.GetComponent<Quenfold.Engine.UI.Sprite>();
        Assert.NotNull(ready);
        host.RunFrames(30);
        host.Click(ready);
    }

    public HeadlessHost Host => _test.Host;
    public int FeedbackLoads { get; private set; }

    public GameController Game => GameController.Instance;
    public EngagementController Engagement => EngagementController.Instance;
    public PointsController Points => PointsController.Instance;
    public Animator Avatar => Game.modelAnim!;
    public Animator Phone => Game.phoneAnim!;
    public IntervieweeRig Rig => Avatar.GetComponent<IntervieweeRig>()!;
    public string Thought => Game.gestureLabel!.Text;

    public ActionObject Slot(Actions action) => Game.actionObjects.Single(s => s.action == action);

    /// <summary>Runs the greeting to its end, when the interview starts, keeping every behaviour and every question back.</summary>
    public InterviewRun Started()
    {
        HoldBehaviours();
        Host.RunUntil(Game.isRunning, 600, "the start of the interview");
        QuestionBank.Instance.timeToNextQuestion = 10_000f;
        return this;
    }

    /// <summary>No slot becomes due by itself for a long while.</summary>
    public void HoldBehaviours()
    {
        foreach (var slot in Game.actionObjects)
        {
            slot.timeTillActive = 10_000f;
        }
    }

    /// <summary>Starts the behaviour at once and lets its animation ease in.</summary>
    public void Show(Actions action)
    {
        Game.StartNegBehavior(Slot(action));
        Host.RunFrames(40);
    }

    /// <summary>Draws the stroke of a gesture over the desk, as the player's finger would.</summary>
    public void Draw(Gesture gesture) => Draw(Host, gesture);

    /// <summary>Draws the stroke of a gesture over the desk of any scene on the host.</summary>
    public static void Draw(HeadlessHost host, Gesture gesture)
    {
        if (gesture == Gesture.Smile)
        {
            Stroke(host, Arc(StrokeStart, 200f, 60f, 9));
            return;
        }
        var towards = gesture switch
        {
            Gesture.Up => new Vector2(0f, 160f),
            Gesture.Down => new Vector2(0f, -160f),
            Gesture.Left => new Vector2(-160f, 0f),
            _ => new Vector2(160f, 0f),
        };
        host.Swipe(StrokeStart, StrokeStart + towards);
    }

    /// <summary>A touch that goes down at the first point, moves through the others one a frame and lifts.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, int fingerId = 0) => Stroke(Host, points, fingerId);

    public static void Stroke(HeadlessHost host, IReadOnlyList<Vector2> points, int fingerId = 0)
    {
        host.Input.PointerDown(fingerId, points[0]);
        host.RunFrame();
        for (var i = 1; i < points.Count; i++)
        {
            host.Input.PointerMove(fingerId, points[i]);
            host.RunFrame();
        }
        host.Input.PointerUp(fingerId);
        host.RunFrame();
    }

    /// <summary>Points along a chord of the given length whose middle dips by <paramref name="depth"/>, like a smile.</summary>
    public static Vector2[] Arc(Vector2 from, float length, float depth, int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            points[i] = from + new Vector2(length * t, -depth * 4f * t * (1f - t));
        }
        return points;
    }

    public void Dispose()
    {
        _test.Dispose();
    }
}

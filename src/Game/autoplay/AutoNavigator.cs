namespace Quenfold.Game.Autoplay;

/// <summary>
/// The simulated player's way through the screens around the interview: on the main menu it reads
/// for a moment and presses Start, turning the first-time offer of the tutorial down; it skips
/// the tutorials when it finds itself in one; it puts the interview's company brief away once read; on the feedback screen it notes once the rows are
/// filled and, when asked, quits the program there. It taps through the engine's touches, counts
/// real time and outlives scene loads.
/// </summary>
public sealed class AutoNavigator : Component
{
    public const string DeclineOfferButton = "Offer Skip Fun Button";
    public const string SkipButton = "Skip Fun Button";
    public const string BriefReadyButton = "Brief Ready Fun Button";

    public bool exitAfterFeedback;

    private StartButton? _start;
    private TutorialOffer? _offer;
    private Component? _decline;
    private Component? _skip;
    private Component? _briefReady;
    private FeedbackController? _feedback;
    private float _clock;
    private float _tapAt;
    private float _releaseAt = float.PositiveInfinity;

    /// <summary>The feedback screen loaded last has filled its rows.</summary>
    public bool FeedbackShown { get; private set; }

    protected override void OnCreate()
    {
        World.Current.Scenes.Loaded += SceneLoaded;
        FindScreen();
    }

    protected override void OnDestroy() => World.Current.Scenes.Loaded -= SceneLoaded;

    protected override void OnUpdate()
    {
        _clock += Time.UnscaledDeltaTime;
        if (_clock >= _releaseAt)
        {
            World.Current.Input.PointerUp(AutoPlayer.FingerId);
            _releaseAt = float.PositiveInfinity;
            _tapAt = _clock + ReadingTime();
            return;
        }
        if (_feedback != null && !FeedbackShown && _feedback.RowsFilled)
        {
            FeedbackShown = true;
            if (exitAfterFeedback)
            {
                Log.Info("The feedback screen is filled; the simulated player leaves the game.");
                App.Quit();
            }
        }
        if (float.IsFinite(_releaseAt) || _clock < _tapAt || Target() is not { } target)
        {
            return;
        }
        World.Current.Input.PointerDown(AutoPlayer.FingerId, HeadlessUi.CenterOf(target));
        _releaseAt = _clock + Rng.Range(0.06f, 0.14f);
    }

    private void SceneLoaded(Scene scene) => FindScreen();

    private void FindScreen()
    {
        var scenes = World.Current.Scenes;
        _start = scenes.FindObjectOfType<StartButton>();
        _offer = scenes.FindObjectOfType<TutorialOffer>(includeInactive: true);
        _decline = scenes.FindObject(DeclineOfferButton, includeInactive: true)?.GetComponent<FunButton>();
        _skip = scenes.FindObject(SkipButton, includeInactive: true)?.GetComponent<FunButton>();
        _briefReady = scenes.FindObject(BriefReadyButton, includeInactive: true)?.GetComponent<FunButton>();
        _feedback = scenes.FindObjectOfType<FeedbackController>();
        FeedbackShown = false;
        _releaseAt = float.PositiveInfinity;
        _tapAt = _clock + ReadingTime();
    }

    // A moment to read what came up, as a person would.
    private static float ReadingTime() => Rng.Range(1.2f, 2.2f);

    /// <summary>What to press on this screen now, if anything.</summary>
    private Component? Target()
    {
        if (_offer is { IsOpen: true })
        {
            return _decline;
        }
        if (_briefReady is { IsDestroyed: false } ready && ready.SceneObject.ActiveInHierarchy)
        {
            return ready;
        }
        if (_start is { IsDestroyed: false } start && start.SceneObject.ActiveInHierarchy)
        {
            return start;
        }
        return _skip is { IsDestroyed: false } skip && skip.SceneObject.ActiveInHierarchy ? skip : null;
    }
}

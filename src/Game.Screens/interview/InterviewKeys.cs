namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The desktop's keys for the interview: the gesture keys make the four swipes and the smile,
/// delivered through the gesture recogniser exactly as a drawn stroke is; Space presses the respond
/// button and 1, 2, 3 the answer buttons, as a click on them would; P (or Escape) pauses and
/// resumes, M switches slow motion. No gesture or answer keys while paused.
/// </summary>
internal sealed class InterviewKeys : Component
{
    public const Key PauseKey = Key.P;
    public const Key SlowMotionKey = Key.M;
    public const Key RespondKey = Key.Space;

    private static readonly (Key Key, Key Keypad)[] AnswerKeys = [(Key.Digit1, Key.Keypad1), (Key.Digit2, Key.Keypad2), (Key.Digit3, Key.Keypad3)];

    public GestureScript? gestures;
    public PauseMenu? pauseMenu;
    public RespondButton? respond;
    public AnswerButton?[] answers = [];

    /// <summary>The company brief's button: Enter presses it while the brief is up, as on the screens before it.</summary>
    public SceneObject? briefReady;

    protected override void OnUpdate()
    {
        if (briefReady is { ActiveInHierarchy: true, IsDestroyed: false } && Input.GetKeyDown(Key.Enter))
        {
            World.Current.Ui.Click(briefReady);
            return;
        }
        if (pauseMenu != null)
        {
            if (Input.GetKeyDown(PauseKey) || Input.BackPressed)
            {
                pauseMenu.Toggle();
            }
            if (Input.GetKeyDown(SlowMotionKey))
            {
                pauseMenu.ToggleSlowMotion();
            }
            if (pauseMenu.IsPaused)
            {
                return;
            }
        }
        var ui = World.Current.Ui;
        if (respond != null && Input.GetKeyDown(RespondKey))
        {
            ui.Click(respond.SceneObject);
        }
        for (var i = 0; i < answers.Length && i < AnswerKeys.Length; i++)
        {
            if (answers[i] is { } answer && (Input.GetKeyDown(AnswerKeys[i].Key) || Input.GetKeyDown(AnswerKeys[i].Keypad)))
            {
                ui.Click(answer.SceneObject);
            }
        }
        if (gestures == null)
        {
            return;
        }
        // By index: a foreach over the list would box its enumerator every frame.
        var keys = GestureKeys.All;
        for (var i = 0; i < keys.Count; i++)
        {
            if (Input.GetKeyDown(keys[i].Key))
            {
                gestures.setGesture(keys[i].Gesture);
            }
        }
    }
}

/// <summary>
/// The desktop's keys for the interview: the arrow keys make the four swipes and S the smile,
/// delivered through the gesture recogniser exactly as a drawn stroke is; P (or Escape) pauses and
/// resumes, M switches slow motion. No gesture keys while paused.
/// </summary>
internal sealed class InterviewKeys : Component
{
    public const Key SmileKey = Key.S;
    public const Key PauseKey = Key.P;
    public const Key SlowMotionKey = Key.M;

    private static readonly (Key Key, Gesture Gesture)[] GestureKeys =
    [
        (Key.Up, Gesture.Up), (Key.Down, Gesture.Down), (Key.Left, Gesture.Left), (Key.Right, Gesture.Right), (SmileKey, Gesture.Smile),
    ];

    public GestureScript? gestures;

    /// <summary>The key that makes the gesture, as the screen names it.</summary>
    public static string Symbol(Gesture gesture) => gesture switch
    {
        Gesture.Up => "↑",
        Gesture.Down => "↓",
        Gesture.Left => "←",
        Gesture.Right => "→",
        Gesture.Smile => SmileKey.ToString(),
        _ => "",
    };
    public PauseMenu? pauseMenu;

    protected override void OnUpdate()
    {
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
        if (gestures == null)
        {
            return;
        }
        for (var i = 0; i < GestureKeys.Length; i++)
        {
            if (Input.GetKeyDown(GestureKeys[i].Key))
            {
                gestures.setGesture(GestureKeys[i].Gesture);
            }
        }
    }
}

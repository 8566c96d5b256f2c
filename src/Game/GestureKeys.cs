namespace Quenfold.Game;

/// <summary>
/// The desktop's keys for the gestures: the arrow keys make the four swipes and S the smile. The
/// interview reads them, and the tutorials name them beside each step.
/// </summary>
public static class GestureKeys
{
    public const Key SmileKey = Key.S;

    public static readonly IReadOnlyList<(Key Key, Gesture Gesture)> All =
    [
        (Key.Up, Gesture.Up), (Key.Down, Gesture.Down), (Key.Left, Gesture.Left), (Key.Right, Gesture.Right), (SmileKey, Gesture.Smile),
    ];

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
}

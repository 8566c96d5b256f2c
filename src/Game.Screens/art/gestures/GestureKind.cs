namespace Quenfold.Game.Screens.Art.Gestures;

/// <summary>The six gestures the instruction pictures show.</summary>
internal enum GestureKind
{
    HalfCircle,
    DoubleTap,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>What a finished stroke (or its key) is recognised as.</summary>
public enum Gesture
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Smile = 4,
    None = 5,
}

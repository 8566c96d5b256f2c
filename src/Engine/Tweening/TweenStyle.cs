namespace Quenfold.Engine.Tweening;

public enum TweenStyle
{
    /// <summary>Plays to its end, then finishes and disables itself.</summary>
    Once,

    /// <summary>Starts again from the beginning each time it reaches the end.</summary>
    Loop,

    /// <summary>Turns round at each end.</summary>
    PingPong,
}

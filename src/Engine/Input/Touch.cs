using System.Numerics;

namespace Quenfold.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger in one frame. Positions are canvas pixels from the bottom-left corner, y upwards.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    /// <summary>Where the finger went down.</summary>
    public Vector2 RawPosition { get; init; }

    /// <summary>Real seconds since the touch last moved (or began).</summary>
    public float DeltaTime { get; init; }

    /// <summary>1 for a first tap, 2 for a quick second tap at the same place, and so on.</summary>
    public int TapCount { get; init; }
}

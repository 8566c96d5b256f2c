/// <summary>How a tween group plays its tweens.</summary>
public enum TweenDirection
{
    FORWARD = 0,
    REVERSE = 1,
    FORWARD_FROM_BEGINNING = 2,
    REVERSE_FROM_BEGINNING = 3,
}

namespace Quenfold.Game.Screens.Menu;

/// <summary>Counts down to a face's next blink, a little irregularly, and gives how far its lids are closed.</summary>
internal sealed class BlinkTimer(float every, float first)
{
    private const float Length = 0.16f;
    private float _untilNext = first;

    /// <summary>Advances by a frame and returns the lids' closing: 0 open, 1 shut, a quick close and open.</summary>
    public float Step(float dt)
    {
        _untilNext -= dt;
        if (_untilNext < -Length)
        {
            _untilNext = every * (0.7f + 0.6f * Rng.Value);
        }
        return _untilNext < 0f ? MathF.Sin(-_untilNext / Length * MathF.PI) : 0f;
    }
}

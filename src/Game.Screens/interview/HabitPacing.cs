namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// Spaces the habits out: once one has started, the next due one waits a few seconds more. Habits
/// held back while the player answered would otherwise all start in the frames after the answer,
/// four at once, and the phone among them would run out before the hand could reach it.
/// </summary>
internal sealed class HabitPacing(float gapLow, float gapHigh)
{
    private float _nextStartAt = float.NegativeInfinity;

    /// <summary>Whether a due habit may start now; a yes is the start, since the controller starts the slot it allows.</summary>
    public bool Admit(Func<bool> allowed)
    {
        if (Time.TimeSinceStart < _nextStartAt || !allowed())
        {
            return false;
        }
        _nextStartAt = Time.TimeSinceStart + Rng.Range(gapLow, gapHigh);
        return true;
    }
}

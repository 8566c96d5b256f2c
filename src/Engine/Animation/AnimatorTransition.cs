namespace Quenfold.Engine.Animation;

/// <summary>
/// A move from one state (any state when <see cref="From"/> is null) to another, taken when all its
/// conditions hold and, if it has an exit time, once the state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public List<AnimatorCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>How far the state must have played, as a fraction of its duration.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(AnimatorCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}

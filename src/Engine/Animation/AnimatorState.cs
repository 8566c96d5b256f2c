namespace Quenfold.Engine.Animation;

/// <summary>
/// One state of a controller: it plays for its duration (looping or holding its end) and poses the
/// animated object through its pose function, which gets the animator and the time into the state
/// as a fraction of the duration.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name)
    {
        Controller = controller;
        Layer = layer;
        Name = name;
    }

    public AnimatorController Controller { get; }
    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>Seconds of one play of the state.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    public Action<Animator, float>? Pose { get; set; }

    public List<AnimatorTransition> Transitions { get; } = [];

    public List<StateBehaviour> Behaviours { get; } = [];

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        if (to.Layer != Layer)
        {
            throw new ArgumentException($"State '{to.Name}' belongs to another layer.", nameof(to));
        }
        var transition = new AnimatorTransition(this, to);
        Transitions.Add(transition);
        return transition;
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}

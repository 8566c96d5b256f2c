namespace Quenfold.Engine.Animation;

/// <summary>
/// One state machine of a controller. Every layer runs at the same time on the same parameters,
/// each in a state of its own, so that independent motions (looking away, slouching, fidgeting)
/// can show together on one animated object. A controller starts with its base layer.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }

    /// <summary>Place in the controller's layers; the base layer is 0.</summary>
    public int Index { get; }

    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    /// <summary>Adds a state; the first one added is where the layer begins. State names are unique in the whole controller.</summary>
    public AnimatorState AddState(string stateName, float duration = 1f, Action<Animator, float>? pose = null, bool loop = false)
    {
        if (Controller.FindState(stateName) != null)
        {
            throw new InvalidOperationException($"Controller '{Controller.Name}' already has a state named '{stateName}'.");
        }
        var state = new AnimatorState(Controller, this, stateName) { Duration = duration, Pose = pose, Loop = loop };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        if (to.Layer != this)
        {
            throw new ArgumentException($"State '{to.Name}' belongs to another layer.", nameof(to));
        }
        var transition = new AnimatorTransition(null, to);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == stateName)
            {
                return _states[i];
            }
        }
        return null;
    }
}

namespace Quenfold.Engine.Animation;

/// <summary>
/// The description an animator runs: named parameters with their defaults, states with their poses
/// and transitions, and transitions from any state. One controller can drive many animators.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    internal List<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; } = [];

    public AnimatorController AddBool(string parameter, bool value = false) => AddParameter(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddFloat(string parameter, float value = 0f) => AddParameter(parameter, AnimatorParameterType.Float, value);

    public AnimatorController AddInt(string parameter, int value = 0) => AddParameter(parameter, AnimatorParameterType.Int, value);

    /// <summary>Adds a state; the first one added is where animators begin.</summary>
    public AnimatorState AddState(string stateName, float duration = 1f, Action<Animator, float>? pose = null, bool loop = false)
    {
        if (FindState(stateName) != null)
        {
            throw new InvalidOperationException($"Controller '{Name}' already has a state named '{stateName}'.");
        }
        var state = new AnimatorState(this, stateName) { Duration = duration, Pose = pose, Loop = loop };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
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

    internal int IndexOf(string parameter) => _parameterIndex.GetValueOrDefault(parameter, -1);

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (_parameterIndex.ContainsKey(parameter))
        {
            throw new InvalidOperationException($"Controller '{Name}' already has a parameter named '{parameter}'.");
        }
        _parameterIndex[parameter] = Parameters.Count;
        Parameters.Add((parameter, type, value));
        return this;
    }
}

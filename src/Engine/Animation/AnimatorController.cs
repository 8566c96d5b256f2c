namespace Quenfold.Engine.Animation;

/// <summary>
/// The description an animator runs: named parameters with their defaults, and one or more layers
/// of states with their poses and transitions. The state operations here work on the base layer.
/// One controller can drive many animators; add every layer before giving it to one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base", 0));
    }

    public string Name { get; }

    public AnimatorLayer BaseLayer => _layers[0];

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorState? DefaultState
    {
        get => BaseLayer.DefaultState;
        set => BaseLayer.DefaultState = value;
    }

    /// <summary>The states of the base layer.</summary>
    public IReadOnlyList<AnimatorState> States => BaseLayer.States;

    public List<AnimatorTransition> AnyStateTransitions => BaseLayer.AnyStateTransitions;

    internal List<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; } = [];

    public AnimatorController AddBool(string parameter, bool value = false) => AddParameter(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddFloat(string parameter, float value = 0f) => AddParameter(parameter, AnimatorParameterType.Float, value);

    public AnimatorController AddInt(string parameter, int value = 0) => AddParameter(parameter, AnimatorParameterType.Int, value);

    /// <summary>Adds a layer that runs beside the others on the same parameters.</summary>
    public AnimatorLayer AddLayer(string layerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(layerName);
        var layer = new AnimatorLayer(this, layerName, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to the base layer; the first one added is where animators begin.</summary>
    public AnimatorState AddState(string stateName, float duration = 1f, Action<Animator, float>? pose = null, bool loop = false) =>
        BaseLayer.AddState(stateName, duration, pose, loop);

    public AnimatorTransition AddAnyStateTransition(AnimatorState to) => to.Layer.AddAnyStateTransition(to);

    /// <summary>The state with this name, in whichever layer it is.</summary>
    public AnimatorState? FindState(string stateName)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].FindState(stateName) is { } state)
            {
                return state;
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

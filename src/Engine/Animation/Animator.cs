/*
 * Keeps each parameter as a float, and each layer's current state and time, in arrays that share
 * the controller's indices. Assigning Controller sizes these arrays; default states are entered
 * then or in OnEnable. Each OnUpdate advances a layer's time, then either takes the transition
 * FindTransition returns, through Consume and Enter, or updates the state's behaviours and poses
 * the object. Play reaches the same Enter directly, testing no transitions and consuming no
 * triggers.
 */
namespace Quenfold.Engine.Animation;

/// <summary>
/// Runs a controller on its object: keeps this object's parameter values, plays one state in each
/// of the controller's layers, takes at most one transition per layer and frame (any-state
/// transitions first, then the state's own, in order), tells the states' behaviours on entry and
/// exit, and poses the object each frame, layer after layer. Triggers are consumed by the
/// transition that uses them. It counts game time unless told not to. The state properties without
/// a layer number are those of the base layer.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    /// <summary>
    /// Indexed by the controller's IndexOf. SetBool and SetTrigger store 0 or 1; SetInt stores a
    /// converted int, exact up to 16,777,216 in size.
    /// </summary>
    private float[] _values = [];
    private AnimatorState?[] _current = [];
    private float[] _time = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // The arrays take the controller's size as it stands now, so its layers and parameters
            // must be added before it is assigned; one added later would have no slot here.
            var layers = value?.Layers.Count ?? 0;
            _current = new AnimatorState?[layers];
            _time = new float[layers];
            _values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++)
            {
                _values[i] = value!.Parameters[i].Default;
            }
            // An animator not yet created or active enters its default states in OnEnable instead.
            if (value != null && Created && IsActiveAndEnabled)
            {
                EnterDefaults();
            }
        }
    }

    public bool IgnoreTimeScale { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => GetCurrentState(0);

    /// <summary>Seconds since the base layer's current state was entered.</summary>
    public float StateTime => GetStateTime(0);

    /// <summary>Time in the base layer's current state as a fraction of its duration (past 1 once it has played through).</summary>
    public float NormalizedTime => GetNormalizedTime(0);

    public AnimatorState? GetCurrentState(int layer) => layer >= 0 && layer < _current.Length ? _current[layer] : null;

    public float GetStateTime(int layer) => layer >= 0 && layer < _time.Length ? _time[layer] : 0f;

    public float GetNormalizedTime(int layer)
    {
        var state = GetCurrentState(layer);
        // A state with no duration counts as played through from the start, so an exit time of 1
        // or less passes at once. Otherwise 3 seconds into a 2-second state gives 1.5.
        return state == null ? 0f : state.Duration > 0f ? _time[layer] / state.Duration : 1f;
    }

    /// <summary>Whether any layer is in the state with this name.</summary>
    public bool IsInState(string stateName)
    {
        for (var i = 0; i < _current.Length; i++)
        {
            if (_current[i]?.Name == stateName)
            {
                return true;
            }
        }
        return false;
    }

    public bool GetBool(string parameter) => Get(parameter) != 0f;

    public void SetBool(string parameter, bool value) => Set(parameter, value ? 1f : 0f);

    public void SetTrigger(string parameter) => Set(parameter, 1f);

    public void ResetTrigger(string parameter) => Set(parameter, 0f);

    public float GetFloat(string parameter) => Get(parameter);

    public void SetFloat(string parameter, float value) => Set(parameter, value);

    public int GetInt(string parameter) => (int)Get(parameter);

    public void SetInt(string parameter, int value) => Set(parameter, value);

    public bool HasParameter(string parameter) => _controller?.IndexOf(parameter) >= 0;

    /// <summary>Switches the state's layer to it at once, from its beginning; false (and a log line) when there is none.</summary>
    public bool Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on {Name}: there is no state '{stateName}'.");
            return false;
        }
        Enter(state.Layer.Index, state);
        return true;
    }

    protected override void OnEnable()
    {
        if (_controller != null)
        {
            EnterDefaults();
        }
    }

    protected override void OnUpdate()
    {
        var clock = World.Current.Clock;
        var delta = (IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        for (var layer = 0; layer < _current.Length; layer++)
        {
            var current = _current[layer];
            if (current == null)
            {
                continue;
            }
            // Time moves before the transitions are tested, so an exit time reached in this frame
            // counts in this frame.
            _time[layer] += delta * current.Speed;
            var next = FindTransition(layer);
            if (next != null)
            {
                // Consumed before entering, so a trigger that an entry behaviour sets again
                // survives. Layers run in order, so a trigger used here already reads 0 for the
                // layers after it.
                Consume(next);
                Enter(layer, next.To);
                continue;
            }
            var normalized = GetNormalizedTime(layer);
            for (var i = 0; i < current.Behaviours.Count; i++)
            {
                current.Behaviours[i].OnStateUpdate(this, current, normalized);
            }
            PoseNow(layer);
        }
    }

    private void EnterDefaults()
    {
        for (var layer = 0; layer < _current.Length; layer++)
        {
            // Only empty layers are filled, so disabling and enabling again keeps each layer's
            // state and time, and a state played beforehand is not replaced.
            if (_current[layer] == null)
            {
                Enter(layer, _controller!.Layers[layer].DefaultState);
            }
        }
    }

    private AnimatorTransition? FindTransition(int layer)
    {
        var current = _current[layer]!;
        var any = current.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the self check, an any-state transition whose bool stays true would restart
            // its own target every frame.
            if ((t.To != current || t.CanTransitionToSelf) && Holds(t, layer))
            {
                return t;
            }
        }
        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], layer))
            {
                return own[i];
            }
        }
        return null;
    }

    private bool Holds(AnimatorTransition t, int layer)
    {
        // The time is not wrapped for looping states: an exit time of 2.5 on a 2-second state is
        // reached after 5 seconds.
        if (t.HasExitTime && GetNormalizedTime(layer) < t.ExitTime)
        {
            return false;
        }
        // A transition with neither an exit time nor conditions never fires; with an exit time
        // alone it fires once that is reached.
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            // An unknown parameter reads as 0, so IfNot holds for it and If does not.
            var v = Get(c.Parameter);
            var ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var index = _controller!.IndexOf(t.Conditions[i].Parameter);
            // Bools and numbers keep their values; a trigger is cleared whichever mode tested it.
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Enter(int layer, AnimatorState? state)
    {
        var old = _current[layer];
        if (old != null)
        {
            for (var i = 0; i < old.Behaviours.Count; i++)
            {
                old.Behaviours[i].OnStateExit(this, old);
            }
        }
        _current[layer] = state;
        _time[layer] = 0f;
        if (state == null)
        {
            return;
        }
        // An entry behaviour may call Play and move the layer on. The rest of this state's
        // behaviours are then skipped, and PoseNow below poses whichever state the layer ended in.
        for (var i = 0; i < state.Behaviours.Count && _current[layer] == state; i++)
        {
            state.Behaviours[i].OnStateEnter(this, state);
        }
        PoseNow(layer);
    }

    private void PoseNow(int layer)
    {
        if (_current[layer] is not { Pose: { } pose } state)
        {
            return;
        }
        var t = GetNormalizedTime(layer);
        // With t at 1.5, a looping state's pose gets 0.5 and any other is held at its end, 1.
        pose(this, state.Loop ? t - MathF.Floor(t) : Math.Min(t, 1f));
    }

    private float Get(string parameter)
    {
        var index = _controller?.IndexOf(parameter) ?? -1;
        if (index < 0)
        {
            Warn(parameter);
            return 0f;
        }
        return _values[index];
    }

    private void Set(string parameter, float value)
    {
        var index = _controller?.IndexOf(parameter) ?? -1;
        if (index < 0)
        {
            Warn(parameter);
            return;
        }
        _values[index] = value;
    }

    private void Warn(string parameter)
    {
        // Add returns false for a name already seen, so a parameter polled every frame logs one
        // warning per animator.
        if (_warned.Add(parameter))
        {
            Log.Warning($"Animator on {Name}: parameter '{parameter}' does not exist.");
        }
    }
}

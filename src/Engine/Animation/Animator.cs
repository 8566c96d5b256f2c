namespace Quenfold.Engine.Animation;

/// <summary>
/// Runs a controller on its object: keeps this object's parameter values, plays the current state,
/// takes at most one transition per frame (any-state transitions first, then the state's own, in
/// order), tells the states' behaviours on entry and exit, and poses the object each frame.
/// Triggers are consumed by the transition that uses them. It counts game time unless told not to.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _current;
    private float _time;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _current = null;
            _time = 0f;
            _values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++)
            {
                _values[i] = value!.Parameters[i].Default;
            }
            if (value != null && Created && IsActiveAndEnabled)
            {
                Enter(value.DefaultState);
            }
        }
    }

    public bool IgnoreTimeScale { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _current;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _time;

    /// <summary>Time in the current state as a fraction of its duration (past 1 once it has played through).</summary>
    public float NormalizedTime => _current == null ? 0f : _current.Duration > 0f ? _time / _current.Duration : 1f;

    public bool IsInState(string stateName) => _current?.Name == stateName;

    public bool GetBool(string parameter) => Get(parameter) != 0f;

    public void SetBool(string parameter, bool value) => Set(parameter, value ? 1f : 0f);

    public void SetTrigger(string parameter) => Set(parameter, 1f);

    public void ResetTrigger(string parameter) => Set(parameter, 0f);

    public float GetFloat(string parameter) => Get(parameter);

    public void SetFloat(string parameter, float value) => Set(parameter, value);

    public int GetInt(string parameter) => (int)Get(parameter);

    public void SetInt(string parameter, int value) => Set(parameter, value);

    public bool HasParameter(string parameter) => _controller?.IndexOf(parameter) >= 0;

    /// <summary>Switches to a state at once, from its beginning; false (and a log line) when there is none.</summary>
    public bool Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on {Name}: there is no state '{stateName}'.");
            return false;
        }
        Enter(state);
        return true;
    }

    protected override void OnEnable()
    {
        if (_current == null && _controller != null)
        {
            Enter(_controller.DefaultState);
        }
    }

    protected override void OnUpdate()
    {
        if (_current == null)
        {
            return;
        }
        var clock = World.Current.Clock;
        _time += (IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed * _current.Speed;
        var next = FindTransition();
        if (next != null)
        {
            Consume(next);
            Enter(next.To);
            return;
        }
        for (var i = 0; i < _current.Behaviours.Count; i++)
        {
            _current.Behaviours[i].OnStateUpdate(this, _current, NormalizedTime);
        }
        PoseNow();
    }

    private AnimatorTransition? FindTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != _current || t.CanTransitionToSelf) && Holds(t))
            {
                return t;
            }
        }
        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                return own[i];
            }
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime)
        {
            return false;
        }
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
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
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Enter(AnimatorState? state)
    {
        var old = _current;
        if (old != null)
        {
            for (var i = 0; i < old.Behaviours.Count; i++)
            {
                old.Behaviours[i].OnStateExit(this, old);
            }
        }
        _current = state;
        _time = 0f;
        if (state == null)
        {
            return;
        }
        for (var i = 0; i < state.Behaviours.Count && _current == state; i++)
        {
            state.Behaviours[i].OnStateEnter(this, state);
        }
        PoseNow();
    }

    private void PoseNow()
    {
        if (_current?.Pose is not { } pose)
        {
            return;
        }
        var t = NormalizedTime;
        pose(this, _current.Loop ? t - MathF.Floor(t) : Math.Min(t, 1f));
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
        if (_warned.Add(parameter))
        {
            Log.Warning($"Animator on {Name}: parameter '{parameter}' does not exist.");
        }
    }
}

namespace Quenfold.Engine.Tweening;

/// <summary>
/// The base of every tween: a component that moves a factor from 0 to 1 (playing forward) or back
/// (in reverse) over its duration, eases it and hands it to <see cref="OnTweenUpdate"/>. It is
/// enabled while it runs; a one-shot play disables it at its end and runs its finished callbacks.
/// It counts real time unless told to follow the game's clock.
/// </summary>
public abstract class Tweener : Component
{
    private bool _started;
    private float _startTime;
    private float _duration;
    private float _amountPerDelta = 1000f;
    private float _factor;
    private int _lastStepFrame = -1;

    public EaseMethod Method { get; set; }

    public TweenStyle Style { get; set; }

    /// <summary>An extra curve applied after the easing (none: straight).</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Runs on real time (true) or on game time, which stops while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Seconds to wait after a play starts before the factor moves.</summary>
    public float Delay { get; set; }

    public float Duration { get; set; } = 1f;

    public bool SteeperCurves { get; set; }

    /// <summary>Group number, so that scenes can play the tweens of one group together.</summary>
    public int Group { get; set; }

    /// <summary>Run each time a one-shot play reaches its end.</summary>
    public CallbackList OnFinished { get; } = new();

    /// <summary>The tween whose finished callbacks are running.</summary>
    public static Tweener? Current { get; private set; }

    /// <summary>Change of the factor per second; its sign is the direction.</summary>
    public float AmountPerDelta
    {
        get
        {
            if (_duration != Duration)
            {
                _duration = Duration;
                _amountPerDelta = MathF.Abs(Duration > 0f ? 1f / Duration : 1000f) * MathF.Sign(_amountPerDelta == 0f ? 1f : _amountPerDelta);
            }
            return _amountPerDelta;
        }
    }

    /// <summary>Where the tween is, from 0 (beginning) to 1 (end).</summary>
    public float Factor
    {
        get => _factor;
        set => _factor = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>1 playing forward, -1 in reverse.</summary>
    public int Direction => AmountPerDelta < 0f ? -1 : 1;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays towards the end (forward) or the beginning, from where the tween is now.</summary>
    public void Play(bool forward)
    {
        _amountPerDelta = MathF.Abs(AmountPerDelta) * (forward ? 1f : -1f);
        if (!Enabled)
        {
            Enabled = true;
            _started = false;
        }
        Step();
    }

    /// <summary>Goes back to the beginning of the current direction (0 forward, 1 in reverse) and shows it.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        _factor = AmountPerDelta < 0f ? 1f : 0f;
        Sample(_factor, false);
    }

    /// <summary>Turns round when it has left its start, else plays forward.</summary>
    public void Toggle()
    {
        _amountPerDelta = _factor > 0f ? -AmountPerDelta : MathF.Abs(AmountPerDelta);
        Enabled = true;
    }

    public void SetForward() => SetDirection(true);

    public void SetReverse() => SetDirection(false);

    public void SetDirection(bool forward) => _amountPerDelta = MathF.Abs(AmountPerDelta) * (forward ? 1f : -1f);

    /// <summary>Shows the tween at a factor (eased and curved), without moving it.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var v = Ease(Math.Clamp(factor, 0f, 1f));
        if (Curve != null)
        {
            v = Curve(v);
        }
        OnTweenUpdate(v, isFinished);
    }

    public virtual void SetStartToCurrentValue() { }

    /// <summary>The easing of a factor in [0, 1]; a family of tweens with curves of its own overrides it.</summary>
    protected virtual float Ease(float factor) => Easing.Evaluate(Method, factor, SteeperCurves);

    public virtual void SetEndToCurrentValue() { }

    /// <summary>
    /// Adds a tween of this kind to the object, or reuses the one there (one of group 0 when the first
    /// found belongs to a group), and starts a fresh one-shot play of it: factor 0, forward, no
    /// finished callbacks.
    /// </summary>
    public static T Begin<T>(SceneObject target, float duration) where T : Tweener, new()
    {
        var tween = target.GetComponent<T>();
        if (tween is { Group: not 0 })
        {
            tween = null;
            for (var i = 0; i < target.ComponentCount; i++)
            {
                if (target.GetComponentAt(i) is T { Group: 0, IsDestroyed: false } candidate)
                {
                    tween = candidate;
                    break;
                }
            }
        }
        tween ??= target.AddComponent<T>();
        tween._started = false;
        tween.Duration = duration;
        tween._factor = 0f;
        tween._amountPerDelta = MathF.Abs(tween.AmountPerDelta);
        tween.Style = TweenStyle.Once;
        tween.Curve = null;
        tween.OnFinished.Clear();
        tween.Enabled = true;
        return tween;
    }

    /// <summary>After a begin with no duration: shows the end at once and stops.</summary>
    protected void EndAtOnceWhenInstant()
    {
        if (Duration <= 0f)
        {
            Sample(1f, true);
            Enabled = false;
        }
    }

    /// <summary>Applies the eased factor; <paramref name="isFinished"/> is true on the last update of a play.</summary>
    protected abstract void OnTweenUpdate(float factor, bool isFinished);

    protected override void OnStart() => Step();

    protected override void OnUpdate() => Step();

    protected override void OnDisable() => _started = false;

    private void Step()
    {
        var clock = World.Current.Clock;
        if (_lastStepFrame == clock.FrameCount || !IsActiveAndEnabled)
        {
            return;
        }
        _lastStepFrame = clock.FrameCount;
        var delta = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var now = IgnoreTimeScale ? clock.UnscaledTime : clock.Time;
        if (!_started)
        {
            delta = 0f;
            _started = true;
            _startTime = now + Delay;
        }
        if (now < _startTime)
        {
            return;
        }
        _factor += Duration == 0f ? (AmountPerDelta < 0f ? -1f : 1f) * 1.001f : AmountPerDelta * delta;
        if (Style == TweenStyle.Loop)
        {
            if (_factor > 1f)
            {
                _factor -= MathF.Floor(_factor);
            }
            else if (_factor < 0f)
            {
                _factor -= MathF.Floor(_factor);
            }
        }
        else if (Style == TweenStyle.PingPong)
        {
            if (_factor > 1f)
            {
                _factor = 1f - (_factor - MathF.Floor(_factor));
                _amountPerDelta = -_amountPerDelta;
            }
            else if (_factor < 0f)
            {
                _factor = -_factor;
                _factor -= MathF.Floor(_factor);
                _amountPerDelta = -_amountPerDelta;
            }
        }
        if (Style == TweenStyle.Once && (Duration == 0f || _factor > 1f || _factor < 0f))
        {
            _factor = Math.Clamp(_factor, 0f, 1f);
            Sample(_factor, true);
            Enabled = false;
            if (Current != this)
            {
                var previous = Current;
                Current = this;
                try
                {
                    OnFinished.Run();
                }
                finally
                {
                    Current = previous;
                }
            }
            return;
        }
        Sample(_factor, false);
    }
}

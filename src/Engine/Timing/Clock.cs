namespace Quenfold.Engine;

/// <summary>
/// The frame clock. The host advances it once per frame; every component reads that one snapshot.
/// Game time follows the time scale; real time does not.
/// </summary>
public sealed class Clock
{
    private const double Epsilon = 1e-9;
    private double _time;
    private double _unscaledTime;
    private double _realTime;
    private double _fixedTime;
    private double _fixedAccumulator;
    private float _timeScale = 1f;

    /// <summary>Longest frame the game clock will take in one step (0.333 s by default).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Rate of the game clock: 1 is normal, 0.5 half speed, 0 stops gameplay time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            }
            _timeScale = value;
        }
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)_time;
    public double TimePrecise => _time;
    public float UnscaledTime => (float)_unscaledTime;
    public double UnscaledTimePrecise => _unscaledTime;

    /// <summary>Seconds of real time since the engine started, not clamped and not scaled.</summary>
    public double RealtimeSinceStartup => _realTime;
    public float FixedTime => (float)_fixedTime;
    public double FixedTimePrecise => _fixedTime;
    public int FrameCount { get; private set; }

    /// <summary>Number of fixed steps completed since start.</summary>
    public long FixedStepCount { get; private set; }

    internal bool InFixedStep { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
        {
            realDelta = 0;
        }
        _realTime += realDelta;
        var unscaled = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = (float)unscaled;
        _unscaledTime += unscaled;
        var scaled = unscaled * _timeScale;
        DeltaTime = (float)scaled;
        _time += scaled;
        _fixedAccumulator += scaled;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulated game time, if a whole one is there.</summary>
    internal bool TryBeginFixedStep()
    {
        if (FixedDeltaTime <= 0f || _fixedAccumulator + Epsilon < FixedDeltaTime)
        {
            InFixedStep = false;
            return false;
        }
        _fixedAccumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedSteps() => InFixedStep = false;

    internal static bool Reached(double now, double deadline) => now + Epsilon >= deadline;
}

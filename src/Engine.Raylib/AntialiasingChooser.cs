namespace Quenfold.Engine.Raylib;

/// <summary>
/// Picks the antialiasing the graphics can afford by watching the frames that drew their picture,
/// which on a screen that changes only now and then are few: when a short stretch of them takes far
/// longer than the frame budget allows, or two stretches in a row take longer (one could be another
/// program's moment), it steps down one level, from supersampling to multisampling alone to none.
/// It never steps up again, so the look settles once. A forced level is kept whatever the frames
/// take. Multisampling needs a window made with several samples a pixel; without one the step goes
/// straight to none.
/// </summary>
public sealed class AntialiasingChooser
{
    /// <summary>Frames left out after a start or a change, while caches fill and the code warms.</summary>
    public const int SettlingFrames = 3;

    /// <summary>Frames whose median makes a stretch slow or not.</summary>
    public const int MeasuredFrames = 9;

    /// <summary>Slow stretches in a row that make a step.</summary>
    public const int SlowStretches = 2;

    /// <summary>A stretch whose median is this many budgets or more makes a step on its own.</summary>
    public const double FarTooSlow = 1.5;

    // A little late is a display's jitter, not a reason to lose the look.
    private const double Slack = 1.05;

    private readonly double _budgetSeconds;
    private readonly bool _adapt;
    private readonly bool _multisampledWindow;
    private readonly double[] _frames = new double[MeasuredFrames];
    private int _seen;
    private int _slow;

    /// <param name="start">the level to begin with</param>
    /// <param name="adapt">false keeps <paramref name="start"/></param>
    /// <param name="multisampledWindow">whether the window keeps several samples a pixel</param>
    /// <param name="targetFps">frames a second the game aims at (0 or less: 60)</param>
    public AntialiasingChooser(Antialiasing start, bool adapt, bool multisampledWindow, int targetFps)
    {
        Current = start;
        _multisampledWindow = multisampledWindow;
        _adapt = adapt && start != Antialiasing.None;
        _budgetSeconds = Slack / (targetFps > 0 ? targetFps : 60);
    }

    public Antialiasing Current { get; private set; }

    /// <summary>The median of the stretch that made the last change, in seconds.</summary>
    public double LastMedianSeconds { get; private set; }

    /// <summary>
    /// Takes how long one frame that drew its picture worked, from its start to its present with no
    /// wait; true when the level has just stepped down.
    /// </summary>
    public bool Observe(double frameSeconds)
    {
        if (!_adapt || Current == Antialiasing.None)
        {
            return false;
        }
        var index = _seen++ - SettlingFrames;
        if (index < 0)
        {
            return false;
        }
        _frames[index] = frameSeconds;
        if (index < MeasuredFrames - 1)
        {
            return false;
        }
        _seen = SettlingFrames;
        Array.Sort(_frames);
        var median = _frames[MeasuredFrames / 2];
        if (median <= _budgetSeconds)
        {
            _slow = 0;
            return false;
        }
        if (++_slow < SlowStretches && median < FarTooSlow * _budgetSeconds)
        {
            return false;
        }
        _slow = 0;
        LastMedianSeconds = median;
        Current = Current == Antialiasing.Supersample && _multisampledWindow ? Antialiasing.Multisample : Antialiasing.None;
        _seen = 0;
        return true;
    }
}

using Quenfold.Engine.UI;

/// <summary>
/// Shows a numerator out of a denominator on a progress bar through stretches: unequal parts of the
/// value can fill chosen parts of the bar, and each part has callbacks for a tween that ends in it.
/// </summary>
public sealed class CustomProgressBar : Component
{
    public float numerator;
    public float denominator = 1f;
    public List<PercentRange> ranges = [];
    private ProgressBar? _pBar;

    /// <summary>The bar it drives; the one on its object when none is set.</summary>
    public ProgressBar? Bar
    {
        get => _pBar;
        set => _pBar = value;
    }

    public float Numerator
    {
        get => numerator;
        set
        {
            numerator = Math.Clamp(value, 0f, Math.Max(denominator, 0f));
            if (_pBar != null)
            {
                _pBar.Value = BarValue;
            }
        }
    }

    /// <summary>The callbacks of the stretch the numerator is in (none without stretches).</summary>
    public CallbackList? CurrentRangeEvents => RangeOf(numerator)?.rangeEvents;

    /// <summary>Where the bar shows the numerator, from 0 to 1.</summary>
    public float BarValue
    {
        get
        {
            var range = RangeOf(numerator);
            if (range == null)
            {
                return denominator > 0f ? numerator / denominator : 0f;
            }
            return range.rangeDiff == 0f
                ? range.highPercent
                : (numerator - range.lowRange) / range.rangeDiff * range.percentDiff + range.lowPercent;
        }
    }

    protected override void OnEnable()
    {
        _pBar ??= GetComponent<ProgressBar>();
        Numerator = numerator;
    }

    // The first stretch that reaches the value; past the last one, the last.
    private PercentRange? RangeOf(float value)
    {
        for (var i = 0; i < ranges.Count; i++)
        {
            if (value <= ranges[i].highRange)
            {
                return ranges[i];
            }
        }
        return ranges.Count > 0 ? ranges[^1] : null;
    }
}

/// <summary>One stretch of a segmented bar: values from lowRange to highRange fill it from lowPercent to highPercent.</summary>
public sealed class PercentRange
{
    public float lowPercent;
    public float highPercent = 1f;
    public float lowRange;
    public float highRange = 1f;
    public CallbackList rangeEvents = new();

    public float rangeDiff => highRange - lowRange;

    public float percentDiff => highPercent - lowPercent;
}

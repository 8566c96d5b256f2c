namespace Quenfold.Engine.Tweening;

/// <summary>A tween of one value between <see cref="From"/> and <see cref="To"/>.</summary>
public abstract class ValueTweener<T> : Tweener where T : struct
{
    protected ValueTweener(T from, T to)
    {
        From = from;
        To = to;
    }

    public T From { get; set; }

    public T To { get; set; }

    /// <summary>The value on the object that the tween moves.</summary>
    public abstract T Value { get; set; }

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    /// <summary>For a begin: from where the value is now to the target, ending at once when there is no duration.</summary>
    protected void StartFromCurrent(T to)
    {
        From = Value;
        To = to;
        EndAtOnceWhenInstant();
    }

    protected abstract T Interpolate(T from, T to, float factor);

    protected override void OnTweenUpdate(float factor, bool isFinished) => Value = Interpolate(From, To, factor);
}

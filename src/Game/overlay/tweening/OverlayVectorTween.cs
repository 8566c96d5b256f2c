namespace Velquist.Orvalis;

/// <summary>The overlay tweens of a 3D value: from <see cref="from"/> to <see cref="to"/>, in a straight line.</summary>
public abstract class OverlayVectorTween : OverlayTweener
{
    public Vector3 from;
    public Vector3 to;

    /// <summary>The value on the object that the tween moves.</summary>
    public abstract Vector3 value { get; set; }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    /// <summary>For a begin: from where the value is now to the target, ending at once when there is no duration.</summary>
    protected void StartFromCurrent(Vector3 target)
    {
        from = value;
        to = target;
        EndAtOnceWhenInstant();
    }

    protected override void OnTweenUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;
}

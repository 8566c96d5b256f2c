namespace Velquist.Orvalis;

/// <summary>Tweens the object's local scale.</summary>
public sealed class OverlayScaleTween : OverlayTweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    public Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static OverlayScaleTween Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = BeginOverlay<OverlayScaleTween>(target, duration);
        tween.from = tween.value;
        tween.to = scale;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    protected override void OnTweenUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;
}

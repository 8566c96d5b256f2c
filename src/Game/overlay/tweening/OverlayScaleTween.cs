/*
 * Exposes the object's local scale as the value that OverlayVectorTween interpolates, so Begin
 * animates from the current scale.
 */
namespace Velquist.Orvalis;

/// <summary>Tweens the object's local scale.</summary>
public sealed class OverlayScaleTween : OverlayVectorTween
{
    public OverlayScaleTween()
    {
        // Vector3 fields start at zero, so ends left unset would otherwise collapse the object to
        // nothing.
        from = Vector3.One;
        to = Vector3.One;
    }

    public override Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static OverlayScaleTween Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = BeginOverlay<OverlayScaleTween>(target, duration);
        tween.StartFromCurrent(scale);
        return tween;
    }
}

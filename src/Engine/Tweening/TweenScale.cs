/*
 * Scales an object from its present local scale to a target, driven by the base tween's eased
 * factor.
 */
using System.Numerics;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale() : ValueTweener<Vector3>(Vector3.One, Vector3.One)
{
    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(target, duration);
        // With a duration of zero or less, this applies the target and disables the tween without
        // running finished callbacks.
        tween.StartFromCurrent(scale);
        return tween;
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from * (1f - factor) + to * factor;
}

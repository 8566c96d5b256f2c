using System.Numerics;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(target, duration);
        tween.From = tween.Value;
        tween.To = scale;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    protected override void OnTweenUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;
}

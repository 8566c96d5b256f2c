using System.Numerics;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the object's local position (its world position when <see cref="WorldSpace"/> is set).</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool WorldSpace { get; set; }

    public Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
            {
                Transform.Position = value;
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }

    public static TweenPosition Begin(SceneObject target, float duration, Vector3 position, bool worldSpace = false)
    {
        var tween = Begin<TweenPosition>(target, duration);
        tween.WorldSpace = worldSpace;
        tween.From = tween.Value;
        tween.To = position;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    protected override void OnTweenUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;
}

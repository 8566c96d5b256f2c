using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the colour of the object's drawable.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => GetComponent<Drawable>()?.Color ?? Color.White;
        set
        {
            if (GetComponent<Drawable>() is { } drawable)
            {
                drawable.Color = value;
            }
        }
    }

    public static TweenColor Begin(SceneObject target, float duration, Color color)
    {
        var tween = Begin<TweenColor>(target, duration);
        tween.From = tween.Value;
        tween.To = color;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    protected override void OnTweenUpdate(float factor, bool isFinished) => Value = Color.Lerp(From, To, factor);
}

using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the alpha of the object's control group, else its panel, else its drawable.</summary>
public sealed class TweenAlpha : Tweener
{
    private IAlphaTarget? _target;

    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>The alpha being tweened (1 when the object has nothing with an alpha).</summary>
    public float Value
    {
        get => FindTarget()?.Alpha ?? 1f;
        set
        {
            if (FindTarget() is { } target)
            {
                target.Alpha = value;
            }
        }
    }

    public static TweenAlpha Begin(SceneObject target, float duration, float alpha)
    {
        var tween = Begin<TweenAlpha>(target, duration);
        tween.From = tween.Value;
        tween.To = alpha;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    protected override void OnTweenUpdate(float factor, bool isFinished) => Value = From + Math.Clamp(factor, 0f, 1f) * (To - From);

    private IAlphaTarget? FindTarget()
    {
        if (_target is Component { IsDestroyed: false })
        {
            return _target;
        }
        _target = GetComponent<ControlGroup>() ?? GetComponent<Panel>() ?? (IAlphaTarget?)GetComponent<Drawable>();
        return _target;
    }
}

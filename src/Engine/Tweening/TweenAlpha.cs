using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tweening;

/// <summary>Tweens the alpha of the object's control group, else its panel, else its drawable.</summary>
public sealed class TweenAlpha() : ValueTweener<float>(1f, 1f)
{
    private IAlphaTarget? _target;

    /// <summary>The alpha being tweened (1 when the object has nothing with an alpha).</summary>
    public override float Value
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
        tween.StartFromCurrent(alpha);
        return tween;
    }

    protected override float Interpolate(float from, float to, float factor) => from + Math.Clamp(factor, 0f, 1f) * (to - from);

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

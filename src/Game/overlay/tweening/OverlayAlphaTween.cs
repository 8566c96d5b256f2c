using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>Tweens the alpha of the object's control group, else its panel, else its picture or text.</summary>
public sealed class OverlayAlphaTween : OverlayTweener
{
    public float from = 1f;
    public float to = 1f;

    private IAlphaTarget? _target;

    /// <summary>The alpha being tweened; 1 when the object has nothing with an alpha.</summary>
    public float value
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

    public static OverlayAlphaTween Begin(SceneObject target, float duration, float alpha)
    {
        var tween = BeginOverlay<OverlayAlphaTween>(target, duration);
        tween.from = tween.value;
        tween.to = alpha;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void OnTweenUpdate(float factor, bool isFinished) =>
        value = from + Math.Clamp(factor, 0f, 1f) * (to - from);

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

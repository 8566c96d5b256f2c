/*
 * The first update of a play fixes both ends, and later ones interpolate between them through the
 * bar's Numerator, which clamps and redraws. Begin and disabling clear the ends, so the next play
 * reads them afresh.
 */
using Quenfold.Engine.Tweening;

/// <summary>Tweens a segmented bar's numerator; at the end it runs the callbacks of the stretch it ended in.</summary>
public sealed class TweenCustomProgressBar : Tweener
{
    public CustomProgressBar? target;
    public float numeratorFrom;
    public float numeratorTo;
    public bool inheritNumeratorAsFrom;
    private float? _from;
    private float? _to;

    public static TweenCustomProgressBar Begin(SceneObject go, float duration, float numerator)
    {
        var tween = Begin<TweenCustomProgressBar>(go, duration);
        tween.numeratorTo = numerator;
        tween._from = null;
        tween._to = null;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    protected override void OnTweenUpdate(float factor, bool isFinished)
    {
        target ??= GetComponent<CustomProgressBar>();
        if (target == null)
        {
            return;
        }
        // Captured once, since rereading the numerator while it moves would shift the start.
        _from ??= inheritNumeratorAsFrom ? target.Numerator : numeratorFrom;
        _to ??= numeratorTo;
        if (isFinished)
        {
            // The end value goes in first because CurrentRangeEvents picks its stretch from the
            // numerator.
            target.Numerator = _to.Value;
            target.CurrentRangeEvents?.Run();
            return;
        }
        target.Numerator = _from.Value + (_to.Value - _from.Value) * factor;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _from = null;
        _to = null;
    }
}

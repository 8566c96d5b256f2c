/// <summary>Carries its object onto another one's world position.</summary>
public sealed class TweenToTransformPosition : TransformTargetTween
{
    public static TweenToTransformPosition Begin(SceneObject go, float duration, Transform to, bool parentWhenFinished = false)
    {
        var tween = Begin<TweenToTransformPosition>(go, duration);
        tween.Aim(to, parentWhenFinished);
        return tween;
    }
}

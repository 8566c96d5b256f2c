/// <summary>Carries its object onto another one: world position, rotation and (unless ignored) local scale.</summary>
public sealed class TweenToTransform : TransformTargetTween
{
    public bool ignoreScale;
    public Quaternion mRot;
    public Vector3 mScale;

    public static TweenToTransform Begin(SceneObject go, float duration, Transform to, bool parentWhenFinished = false)
    {
        var tween = Begin<TweenToTransform>(go, duration);
        tween.Aim(to, parentWhenFinished);
        return tween;
    }

    /// <summary>
    /// Rotation is blended in world space but scale in local space, so under parents of different
    /// scale the two objects can still differ in visible size at factor 1.
    /// </summary>
    protected override void Follow(Transform start, Transform end, float factor)
    {
        mRot = Quaternion.Slerp(start.Rotation, end.Rotation, factor);
        Transform.Rotation = mRot;
        // When scale is ignored, neither the object's scale nor mScale is written.
        if (!ignoreScale)
        {
            mScale = Vector3.Lerp(start.LocalScale, end.LocalScale, factor);
            Transform.LocalScale = mScale;
        }
    }
}

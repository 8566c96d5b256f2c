/*
 * Animates a camera's orthographic size in a straight line between from and to. Begin takes the
 * current size as the start, and each update writes the blended size through value, which finds
 * the camera on first use and keeps it.
 */
using Quenfold.Engine.Tweening;

/// <summary>Tweens the orthographic size (the zoom) of the camera on its object.</summary>
public sealed class TweenToOrthoSize : Tweener
{
    public float from = 1f;
    public float to = 1f;
    private Camera? mCam;

    /// <summary>
    /// Without a camera this reads 0 and ignores writes.
    /// </summary>
    public float value
    {
        get => Cam?.OrthographicSize ?? 0f;
        set
        {
            if (Cam is { } cam)
            {
                cam.OrthographicSize = value;
            }
        }
    }

    public float orthoSize
    {
        get => value;
        set => this.value = value;
    }

    public static TweenToOrthoSize Begin(SceneObject go, float duration, float to)
    {
        var tween = Begin<TweenToOrthoSize>(go, duration);
        tween.from = tween.value;
        tween.to = to;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    /// <summary>
    /// From 5 to 10, a factor of 0.5 gives 7.5.
    /// </summary>
    protected override void OnTweenUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    private Camera? Cam => mCam ??= GetComponent<Camera>();
}

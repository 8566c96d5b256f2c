/*
 * Blends an object's position towards a destination, in local or world space as isLocal says. The
 * first update of a play captures the start in a nullable field; finishing or being disabled
 * clears it, so the next play starts from wherever the object is by then.
 */
using System.Collections;
using Quenfold.Engine.Tweening;

/// <summary>Moves its object from wherever it is when a play starts to a position (local or world).</summary>
public sealed class TweenToPosition : Tweener
{
    public Vector3 to;
    public bool isLocal;
    public Vector3? from;
    public Transform? mTrans;
    public Vector3 mPos;
    public Quaternion mRot;
    public Vector3 mScale;

    public static TweenToPosition Begin(SceneObject go, float duration, Vector3 to, bool isLocal = false)
    {
        var tween = Begin<TweenToPosition>(go, duration);
        tween.to = to;
        tween.isLocal = isLocal;
        // Drops any start still held, so that the next update captures the object's present
        // position.
        tween.from = null;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    /// <summary>
    /// Leaves a captured start alone, so a change during a play shifts the object at once: from 0
    /// at factor 0.5, moving the destination from 10 to 20 takes it from 5 to 10.
    /// </summary>
    public void SetTo(Vector3 to, bool isLocal)
    {
        this.to = to;
        this.isLocal = isLocal;
    }

    public void SetToCurrent() => to = isLocal ? Transform.LocalPosition : Transform.Position;

    /// <summary>Takes the object's position two frames from now as the destination (after layout has settled).</summary>
    public void SetToAsCurrent(bool isLocal)
    {
        this.isLocal = isLocal;
        StartRoutine(SetToCurrentLater());
    }

    public void SetCurrent() => Place(to);

    protected override void OnTweenUpdate(float factor, bool isFinished)
    {
        if (mTrans == null)
        {
            mTrans = Transform;
            mPos = mTrans.LocalPosition;
            mRot = mTrans.LocalRotation;
            mScale = mTrans.LocalScale;
        }
        from ??= isLocal ? mTrans.LocalPosition : mTrans.Position;
        Place(from.Value + (to - from.Value) * factor);
        if (isFinished)
        {
            from = null;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        from = null;
    }

    private void Place(Vector3 position)
    {
        if (isLocal)
        {
            Transform.LocalPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    private IEnumerator SetToCurrentLater()
    {
        yield return null;
        yield return null;
        SetToCurrent();
    }
}

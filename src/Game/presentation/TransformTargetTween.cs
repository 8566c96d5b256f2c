using Quenfold.Engine.Tweening;

/// <summary>
/// Base of the tweens that carry their object onto another object: the start is kept on a marker
/// object named "from", made on the first update of a play and removed at its end.
/// </summary>
public abstract class TransformTargetTween : Tweener
{
    public Transform? to;
    public bool parentWhenFinished;
    public Transform? from;
    public Transform? mTrans;
    public Vector3 mPos;

    protected override void OnTweenUpdate(float factor, bool isFinished)
    {
        if (to == null || to.SceneObject.IsDestroyed)
        {
            return;
        }
        mTrans ??= Transform;
        if (from == null)
        {
            var marker = new SceneObject("from");
            from = marker.Transform;
            from.Position = mTrans.Position;
            from.Rotation = mTrans.Rotation;
            from.LocalScale = mTrans.LocalScale;
        }
        mPos = Vector3.Lerp(from.Position, to.Position, factor);
        mTrans.Position = mPos;
        Follow(from, to, factor);
        if (isFinished)
        {
            DropMarker();
            if (parentWhenFinished)
            {
                mTrans.SetParent(to);
            }
        }
    }

    /// <summary>For a begin: the destination, no captured start, and the end at once without a duration.</summary>
    protected void Aim(Transform destination, bool parent)
    {
        to = destination;
        parentWhenFinished = parent;
        DropMarker();
        EndAtOnceWhenInstant();
    }

    /// <summary>What else the tween carries over besides the position.</summary>
    protected virtual void Follow(Transform start, Transform end, float factor) { }

    protected override void OnDisable()
    {
        base.OnDisable();
        DropMarker();
    }

    private void DropMarker()
    {
        if (from != null)
        {
            from.SceneObject.Destroy();
            from = null;
        }
    }
}

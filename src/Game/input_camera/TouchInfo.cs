/// <summary>What the touch tracker knows of one finger: its latest touch, and when it last moved and where and when it last rested.</summary>
public sealed class TouchInfo
{
    public Touch? touch;
    public Vector2 lastRestingPosition;
    public float lastRestingTime;
    public float lastMovingTime;

    /// <summary>
    /// Seeds the resting place and both times from the first touch, so they hold usable values
    /// before the finger has moved or rested. Update then stores the touch and applies its phase.
    /// </summary>
    public TouchInfo(Touch t)
    {
        lastRestingPosition = t.Position;
        lastRestingTime = Time.TimeSinceStart;
        lastMovingTime = lastRestingTime;
        Update(t);
    }

    /// <summary>
    /// This and the properties below read the latest touch; with touch null they give neutral
    /// values, such as Canceled here and -1 for the finger id.
    /// </summary>
    public TouchPhase phase => touch?.Phase ?? TouchPhase.Canceled;
    public Vector2 position => touch?.Position ?? Vector2.Zero;
    public Vector2 deltaPosition => touch?.DeltaPosition ?? Vector2.Zero;
    public Vector2 rawPosition => touch?.RawPosition ?? Vector2.Zero;
    public float deltaTime => touch?.DeltaTime ?? 0f;
    public int fingerId => touch?.FingerId ?? -1;
    public int tapCount => touch?.TapCount ?? 0;
    public Vector2 LastRestingPosition => lastRestingPosition;
    public float LastRestingTime => lastRestingTime;
    public float LastMovingTime => lastMovingTime;

    /// <summary>
    /// Moved renews only the moving time, Stationary only the resting place and time. Other phases
    /// replace the touch and leave the history as it was.
    /// </summary>
    public void Update(Touch t)
    {
        touch = t;
        if (t.Phase == TouchPhase.Moved)
        {
            lastMovingTime = Time.TimeSinceStart;
        }
        else if (t.Phase == TouchPhase.Stationary)
        {
            lastRestingPosition = t.Position;
            lastRestingTime = Time.TimeSinceStart;
        }
    }
}

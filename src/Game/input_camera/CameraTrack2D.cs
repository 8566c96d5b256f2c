/*
 * Routes the static calls to one live instance, which turns a target, an offset and a zoom into a
 * goal position and size, then runs two separate routines, one for position and one for size.
 * OnStart has to run first, because it stores the camera, parent, place and size that later goals
 * and Reset rely on. With parentOnTrack set, the camera becomes a child of the target and glides
 * in the target's local space; otherwise the goal is a world point worked out once, when the
 * target is set. OnLateUpdate keeps the held axes in place while the parent carries the camera.
 */
using System.Collections;

/// <summary>
/// Glides an orthographic camera onto a target and zooms to fit it, and back to where it started,
/// over <see cref="trackingDuration"/> seconds of game time, easing in and out. Held axes keep their
/// starting world value. The shared instance is driven through the static calls.
/// </summary>
public sealed class CameraTrack2D : Component
{
    /// <summary>
    /// Compared with a squared distance, so it amounts to 1e-5 units.
    /// </summary>
    private const float CloseEnough = 1e-10f;

    public bool parentOnTrack;
    public bool startingInstance;
    public bool holdXPos;
    public bool holdYPos;
    public bool holdZPos;
    public float trackingDuration = 1f;
    private Transform? _target;
    private Vector3 _goalPos;
    private float _goalSize;
    private Camera? _camera;
    private Transform? _originalParent;
    private Vector3 _startingPos;
    private float _startingSize;
    private Routine? _reposition;
    private Routine? _resize;
    private static CameraTrack2D? _instance;

    /// <summary>
    /// Null once the instance is destroyed or its object is no longer alive; the static calls then
    /// do nothing, and another camera can claim the place in OnStart.
    /// </summary>
    public static CameraTrack2D? Instance => _instance is { IsDestroyed: false } i && i.SceneObject.IsAlive ? i : null;

    public Transform? Target => _target;

    public static void SetTarget(Transform target, Vector3 offset, float zoomBoarderAmount, float colliderMax) =>
        Instance?.SetThisTarget(target, offset, zoomBoarderAmount, colliderMax);

    /// <summary>Attaches to a target without moving or zooming.</summary>
    public static void SetTarget(Transform target, float colliderMax)
    {
        if (Instance is { } i)
        {
            // SetThisTarget multiplies the zoom by colliderMax again, so the starting size comes
            // back: 5 / 2 = 2.5, then 2.5 * 2 = 5. This needs a colliderMax other than zero.
            i.SetThisTarget(target, i._startingPos - target.Position, i._startingSize / colliderMax, colliderMax);
        }
    }

    /// <summary>Moves to the target with an offset, keeping the starting size.</summary>
    public static void SetTarget(Transform target, Vector3 offset, float colliderMax)
    {
        if (Instance is { } i)
        {
            i.SetThisTarget(target, offset, i._startingSize / colliderMax, colliderMax);
        }
    }

    public static void SetTarget(Transform target, float zoomBoarderAmount, float colliderMax) =>
        Instance?.SetThisTarget(target, Vector3.Zero, zoomBoarderAmount, colliderMax);

    public static void ResetTarget() => Instance?.Reset();

    /// <summary>Tracks a target (the same target again: goes back to the start).</summary>
    public void SetThisTarget(Transform? target, Vector3 offset, float zoomBoarderAmount, float colliderMax)
    {
        if (target == null)
        {
            return;
        }
        if (target == _target)
        {
            Reset();
            return;
        }
        _target = target;
        if (parentOnTrack)
        {
            Transform.SetParent(target, worldPositionStays: true);
        }
        _goalSize = zoomBoarderAmount * colliderMax;
        // Read after the parenting above, so the local position is already relative to the new
        // target and shares a space with the aim below.
        var current = parentOnTrack ? Transform.LocalPosition : Transform.Position;
        var aim = parentOnTrack ? offset : offset + target.Position;
        _goalPos = new Vector3(holdXPos ? current.X : aim.X, holdYPos ? current.Y : aim.Y, holdZPos ? current.Z : aim.Z);
        if (Vector3.DistanceSquared(current, _goalPos) >= CloseEnough)
        {
            Restart(ref _reposition, Move());
        }
        if (_camera != null && _camera.OrthographicSize != _goalSize)
        {
            Restart(ref _resize, Zoom());
        }
    }

    /// <summary>Back to the starting place and size.</summary>
    public void Reset()
    {
        if (parentOnTrack)
        {
            Transform.SetParent(_originalParent, worldPositionStays: true);
        }
        // Cleared before Move starts, which makes Attached false, so the way back runs in world
        // space, where the starting position was recorded.
        _target = null;
        _goalPos = _startingPos;
        _goalSize = _startingSize;
        if (Vector3.Distance(Transform.Position, _goalPos) > 0.01f)
        {
            Restart(ref _reposition, Move());
        }
        if (_camera != null && MathF.Abs(_camera.OrthographicSize - _goalSize) > 0.01f)
        {
            Restart(ref _resize, Zoom());
        }
    }

    protected override void OnStart()
    {
        if (startingInstance && Instance == null)
        {
            _instance = this;
        }
        _camera = GetComponent<Camera>();
        if (parentOnTrack)
        {
            _originalParent = Transform.Parent;
        }
        _goalPos = _startingPos = Transform.Position;
        // Without a camera the size is 0 and goes unused, since zooming is skipped when there is
        // no camera.
        _goalSize = _startingSize = _camera?.OrthographicSize ?? 0f;
    }

    protected override void OnLateUpdate()
    {
        // Under its original parent the camera is not attached, so nothing needs pinning.
        if (!parentOnTrack || Transform.Parent == _originalParent)
        {
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(holdXPos ? _startingPos.X : p.X, holdYPos ? _startingPos.Y : p.Y, holdZPos ? _startingPos.Z : p.Z);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>
    /// Stops the running routine first, so that two never push the same value towards different
    /// goals.
    /// </summary>
    private void Restart(ref Routine? handle, IEnumerator routine)
    {
        handle?.Stop();
        handle = StartRoutine(routine);
    }

    /// <summary>
    /// Eases progress from 0 to 1, clamping what runs past the end: 0.25 gives 0.15625 and 0.5
    /// gives 0.5.
    /// </summary>
    private static float SmoothStep(float s)
    {
        var c = Math.Clamp(s, 0f, 1f);
        return 3f * c * c - 2f * c * c * c;
    }

    private bool Attached => parentOnTrack && _target != null;

    private IEnumerator Move()
    {
        var s = 0f;
        var last = 0f;
        // Measured once, so each frame's step is a share of the whole way: with a total of 10,
        // going from s = 0.25 to 0.5 moves 10 * (0.5 - 0.15625) = 3.4375.
        var total = Vector3.Distance(Attached ? Transform.LocalPosition : Transform.Position, _goalPos);
        while (s < 1f)
        {
            s += Time.DeltaTime / trackingDuration;
            var e = SmoothStep(s);
            var step = total * (e - last);
            if (Attached)
            {
                // Worked out anew each frame, because a target that moves or turns shifts where
                // the held world position lies in its space.
                _goalPos = HeldInTargetSpace(_goalPos);
                Transform.LocalPosition = MoveTowards(Transform.LocalPosition, _goalPos, step);
            }
            else
            {
                Transform.Position = MoveTowards(Transform.Position, _goalPos, step);
            }
            last = e;
            yield return null;
        }
        if (s > 1f)
        {
            if (Attached)
            {
                Transform.LocalPosition = HeldInTargetSpace(_goalPos);
            }
            else
            {
                Transform.Position = _goalPos;
            }
        }
        _reposition = null;
    }

    private IEnumerator Zoom()
    {
        var start = _camera!.OrthographicSize;
        var amount = _goalSize - start;
        var s = 0f;
        var last = 0f;
        while (s < 1f)
        {
            s += Time.DeltaTime / trackingDuration;
            var e = SmoothStep(s);
            // Adds only this frame's share of the change; the exact size is set after the loop,
            // which removes rounding drift.
            _camera.OrthographicSize += amount * (e - last);
            last = e;
            yield return null;
        }
        if (s > 1f)
        {
            _camera.OrthographicSize = start + amount;
        }
        _resize = null;
    }

    // Held axes stay at the starting world position, seen from the target.
    private Vector3 HeldInTargetSpace(Vector3 goal)
    {
        var held = _target!.InverseTransformPoint(_startingPos);
        return new Vector3(holdXPos ? held.X : goal.X, holdYPos ? held.Y : goal.Y, holdZPos ? held.Z : goal.Z);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 goal, float step)
    {
        var to = goal - current;
        var distance = to.Length();
        // Lands exactly on the goal when the step would reach or pass it, and avoids dividing by a
        // zero distance.
        return distance <= step || distance == 0f ? goal : current + to / distance * step;
    }
}

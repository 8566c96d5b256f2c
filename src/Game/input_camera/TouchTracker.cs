/// <summary>
/// A record of the touches on the screen that remembers, per finger, when it last moved and where
/// and when it last rested. One tracker lives for the whole run: the first to start, or one made on
/// an object named "TouchTracker" the first time a touch is asked for.
/// </summary>
public sealed class TouchTracker : Component
{
    private static TouchTracker? instance;
    private static Dictionary<int, TouchInfo> currentTouches = [];
    private readonly List<int> _ended = [];

    /// <summary>Whether a live tracker exists.</summary>
    public static bool setup => instance is { IsDestroyed: false } i && i.SceneObject.IsAlive;

    public static bool HasTouches(int minAmount) => Input.TouchCount >= minAmount;

    /// <summary>The touch at this place in this frame's list, or none.</summary>
    public static TouchInfo? GetTouchByIndex(int index)
    {
        CheckInstance();
        if (index < 0 || index >= Input.TouchCount)
        {
            return null;
        }
        return currentTouches.GetValueOrDefault(Input.GetTouch(index).FingerId);
    }

    public static TouchInfo? GetTouchByID(int id)
    {
        CheckInstance();
        return currentTouches.GetValueOrDefault(id);
    }

    public static float GetTouchDistance(Vector2 one, Vector2 two) => Vector2.Distance(one, two);

    /// <summary>Distance between two touches, by finger id or by index in this frame's list; 0 when either is missing.</summary>
    public static float GetTouchDistance(int one, int two, bool id) =>
        TryPositions(one, two, id, out var a, out var b) ? Vector2.Distance(a, b) : 0f;

    public static Vector2 GetTouchCenter(Vector2[] touches)
    {
        if (touches.Length == 0)
        {
            return Vector2.Zero;
        }
        var sum = Vector2.Zero;
        for (var i = 0; i < touches.Length; i++)
        {
            sum += touches[i];
        }
        return sum / touches.Length;
    }

    public static Vector2 GetTouchCenter(int one, int two, bool id) =>
        TryPositions(one, two, id, out var a, out var b) ? (a + b) * 0.5f : Vector2.Zero;

    protected override void OnStart()
    {
        if (setup && instance != this)
        {
            DestroyComponent();
            return;
        }
        SceneObject.KeepAcrossLoads();
        if (instance != this)
        {
            Adopt(this);
        }
    }

    protected override void OnUpdate()
    {
        if (instance != this)
        {
            return;
        }
        _ended.Clear();
        foreach (var (finger, info) in currentTouches)
        {
            if (info.phase == TouchPhase.Ended)
            {
                _ended.Add(finger);
            }
        }
        for (var i = 0; i < _ended.Count; i++)
        {
            currentTouches.Remove(_ended[i]);
        }
        Track();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            currentTouches = [];
        }
    }

    private static void CheckInstance()
    {
        if (setup)
        {
            return;
        }
        var host = new SceneObject("TouchTracker");
        host.KeepAcrossLoads();
        var tracker = host.AddComponent<TouchTracker>();
        Adopt(tracker);
    }

    private static void Adopt(TouchTracker tracker)
    {
        instance = tracker;
        currentTouches = [];
        Track();
    }

    private static void Track()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (currentTouches.TryGetValue(t.FingerId, out var info))
            {
                info.Update(t);
            }
            else
            {
                currentTouches[t.FingerId] = new TouchInfo(t);
            }
        }
    }

    private static bool TryPositions(int one, int two, bool id, out Vector2 a, out Vector2 b)
    {
        a = b = Vector2.Zero;
        if (id)
        {
            CheckInstance();
            if (!currentTouches.TryGetValue(one, out var first) || !currentTouches.TryGetValue(two, out var second))
            {
                return false;
            }
            a = first.position;
            b = second.position;
            return true;
        }
        if (one < 0 || two < 0 || one >= Input.TouchCount || two >= Input.TouchCount)
        {
            return false;
        }
        a = Input.GetTouch(one).Position;
        b = Input.GetTouch(two).Position;
        return true;
    }
}

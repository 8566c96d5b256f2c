using Quenfold.Engine.UI;

/// <summary>
/// The tap target on the avatar's body: like the head's, it suspends gesture reading for a moment,
/// and its timer is the fill of its first child's sprite, a ring that fills while reading waits.
/// </summary>
public sealed class BodyButton : Singleton<BodyButton>
{
    public float timerSpeed = 1f;
    private FunButton? _fun;
    private Sprite? _timer;
    public bool timerOn;

    internal Sprite? TimerSprite => _timer;

    public void StartTimer()
    {
        timerOn = true;
        GameController.Instance.readingGestures = false;
    }

    public void ResetTimer()
    {
        if (_timer != null)
        {
            _timer.FillAmount = 0f;
        }
        timerOn = false;
        GameController.Instance.readingGestures = true;
    }

    public bool IsLocked() => _fun != null && _fun.isLocked();

    protected override void OnStart()
    {
        _fun = GetComponent<FunButton>();
        _timer = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Sprite>() : null;
    }

    protected override void OnUpdate()
    {
        if (!timerOn)
        {
            return;
        }
        if (_timer == null)
        {
            ResetTimer();
            return;
        }
        _timer.FillAmount += Time.DeltaTime * timerSpeed;
        if (_timer.FillAmount >= 1f)
        {
            ResetTimer();
        }
    }
}

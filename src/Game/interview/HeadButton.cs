/// <summary>
/// The tap target on the avatar's head: a touch on it suspends gesture reading until its timer has
/// run to 1, so that the touch is not also read as a correction.
/// </summary>
public sealed class HeadButton : Singleton<HeadButton>
{
    public float timerSpeed = 1f;
    private float _timer;
    public bool timerOn;

    internal float Timer => _timer;

    public void StartTimer()
    {
        timerOn = true;
        GameController.Instance.readingGestures = false;
    }

    public void ResetTimer()
    {
        _timer = 0f;
        timerOn = false;
        GameController.Instance.readingGestures = true;
    }

    protected override void OnUpdate()
    {
        if (!timerOn)
        {
            return;
        }
        _timer += Time.DeltaTime * timerSpeed;
        if (_timer >= 1f)
        {
            ResetTimer();
        }
    }
}

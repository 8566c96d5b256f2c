/// <summary>
/// One tab of the feedback screen's tab bar. A locked tab stays in its button's pressed look; the
/// selected one springs back to the normal look.
/// </summary>
public sealed class FeedbackButton : Component
{
    private FunButton? _fun;
    public int index;

    public void Lock()
    {
        if (_fun != null)
        {
            _fun.Lock();
            _fun.OnPress(true);
        }
    }

    public void Unlock()
    {
        if (_fun != null)
        {
            _fun.Unlock();
            _fun.OnPress(false);
        }
    }

    protected override void OnCreate() => _fun = GetComponent<FunButton>();
}

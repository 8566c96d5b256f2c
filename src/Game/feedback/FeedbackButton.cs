/// <summary>
/// One tab of the feedback screen's tab bar. A locked tab is held in its button's pressed colour
/// but keeps its full size, so the tabs keep one size and place whichever is chosen; the selected
/// one springs back to the normal colour.
/// </summary>
public sealed class FeedbackButton : Component
{
    private FunButton? _fun;
    private bool _held;
    public int index;

    public void Lock()
    {
        if (_fun != null)
        {
            _fun.Lock();
            _held = true;
        }
    }

    public void Unlock()
    {
        if (_fun != null)
        {
            _held = false;
            _fun.Unlock();
            _fun.OnPress(false);
        }
    }

    protected override void OnCreate() => _fun = GetComponent<FunButton>();

    // The button's own animations (its bounce in, a press) colour it as they run; a held tab keeps the pressed colour through them.
    protected override void OnLateUpdate()
    {
        if (!_held || _fun == null)
        {
            return;
        }
        var pressed = GameColors.Darken(_fun.DefaultColor);
        var sprites = _fun.ColoredSprites;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (sprites[i] is { IsDestroyed: false } sprite)
            {
                sprite.Color = pressed;
            }
        }
    }
}

using Quenfold.Engine.UI;

/// <summary>
/// A side button of a <see cref="ButtonManager"/> group. Pressing a locked one opens it: it runs
/// <see cref="onLock"/>, locks the whole group and leaves itself the only unlocked button. Pressing
/// it again closes it: it runs <see cref="onUnlock"/> and locks itself. So <see cref="onLock"/> goes
/// with the others being locked, <see cref="onUnlock"/> with this one.
/// </summary>
public sealed class SideButtonClickAction : Component, IPointerClickHandler
{
    private FunButton? _fun;
    public CallbackList onLock = new();
    public CallbackList onUnlock = new();

    public void OnClick()
    {
        if (_fun == null)
        {
            return;
        }
        if (_fun.isLocked())
        {
            onLock.Run();
            ButtonManager.Instance.LockAll();
            _fun.Unlock();
        }
        else
        {
            onUnlock.Run();
            _fun.Lock();
        }
    }

    public void ButtonLocked() => onUnlock.Run();

    public void ButtonUnlocked() => onLock.Run();

    protected override void OnCreate() => _fun = GetComponent<FunButton>();
}

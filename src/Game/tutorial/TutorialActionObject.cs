/// <summary>A behaviour slot of the guided tutorial: no timers; it shows when the tutorial asks for it.</summary>
public sealed class TutorialActionObject
{
    public delegate void GestureAction();

    public Gesture gesture;
    public Actions action;
    public string displayString = "";
    public GestureAction? gestureAction;
    private bool _active;

    public bool isActive => _active;

    public void SetGestureAction()
    {
        _active = false;
        gestureAction += StopAndReset;
        if (BehaviourAnimation.Correction(NewTutorialController.Instance, action) is { } correction)
        {
            gestureAction += correction.Invoke;
        }
    }

    public void StopAndReset()
    {
        _active = false;
        NewTutorialController.Instance.AddBackToPool(this);
    }

    public void SetActive() => _active = true;
}

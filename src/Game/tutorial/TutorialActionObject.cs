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
        var controller = NewTutorialController.Instance;
        switch (action)
        {
            case Actions.EyeContact:
                gestureAction += controller.EyeContact;
                break;
            case Actions.Smile:
                gestureAction += controller.Smile;
                break;
            case Actions.SitStraight:
                gestureAction += controller.SitStraight;
                break;
            case Actions.Fidgeting:
                gestureAction += controller.StopFidgeting;
                break;
            case Actions.Phone:
                gestureAction += controller.StopPhoneUrge;
                break;
        }
    }

    public void StopAndReset()
    {
        _active = false;
        NewTutorialController.Instance.AddBackToPool(this);
    }

    public void SetActive() => _active = true;
}

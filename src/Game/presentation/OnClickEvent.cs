using Quenfold.Engine.UI;

/// <summary>Runs callbacks when its object is clicked, optionally only the first time.</summary>
public sealed class OnClickEvent : Component, IPointerClickHandler
{
    public CallbackList events = new();
    public bool runOnlyOnce;
    public bool ranOnce;

    public void OnClick()
    {
        if (runOnlyOnce && ranOnce)
        {
            return;
        }
        ranOnce = true;
        events.Run();
    }
}

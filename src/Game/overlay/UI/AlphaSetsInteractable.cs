using Quenfold.Engine.UI;
namespace Velquist.Orvalis.UI;

/// <summary>Lets a group of controls catch taps only while it can be seen, so a faded-out panel never blocks the screen.</summary>
public sealed class AlphaSetsInteractable : Component
{
    public ControlGroup? canvasGroup;

    protected override void OnUpdate()
    {
        canvasGroup ??= GetComponent<ControlGroup>();
        if (canvasGroup == null)
        {
            return;
        }
        var seen = canvasGroup.Alpha > 0f;
        canvasGroup.BlocksInput = seen;
        canvasGroup.Interactable = seen;
    }
}

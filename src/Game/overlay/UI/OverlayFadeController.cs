using Quenfold.Engine.UI;
namespace Velquist.Orvalis.UI;

/// <summary>
/// A darkener behind the overlay's panels: it fades in, catches the taps beside them (which reach
/// the overlay through its dark picture's button) and fades out again.
/// </summary>
public sealed class OverlayFadeController : Component
{
    public OverlayTweener? fadeTween;
    public ControlGroup? canvasGroup;
    public Sprite? darkImage;

    public void Darken()
    {
        fadeTween!.PlayForward();
        canvasGroup!.BlocksInput = true;
        canvasGroup.Interactable = true;
        darkImage!.RaycastTarget = true;
    }

    public void Undarken()
    {
        fadeTween!.PlayReverse();
        canvasGroup!.BlocksInput = false;
        canvasGroup.Interactable = false;
        darkImage!.RaycastTarget = false;
    }
}

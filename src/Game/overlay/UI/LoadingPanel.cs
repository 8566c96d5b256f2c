using Quenfold.Engine.UI;
namespace Velquist.Orvalis.UI;

/// <summary>A panel that fades in over the overlay and catches every tap while something loads.</summary>
public sealed class LoadingPanel : Component
{
    public OverlayAlphaTween? showTween;
    public ControlGroup? canvasGroup;

    public void Show()
    {
        canvasGroup!.BlocksInput = true;
        showTween!.PlayForward();
    }

    public void Hide()
    {
        canvasGroup!.BlocksInput = false;
        showTween!.PlayReverse();
    }

    protected override void OnCreate()
    {
        showTween = GetComponent<OverlayAlphaTween>();
        canvasGroup = GetComponent<ControlGroup>();
    }
}

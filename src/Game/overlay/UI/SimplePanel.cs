using Quenfold.Engine.UI;
namespace Velquist.Orvalis.UI;

/// <summary>
/// A panel that shows and hides itself with a tween. <see cref="showing"/> changes at once and is
/// what the overlay reads to know whether the panel is open; the tween takes its time.
/// </summary>
public sealed class SimplePanel : Component
{
    public OverlayTweener? showTween;
    public bool showing;

    public void Show()
    {
        showing = true;
        FindTween()?.PlayForward();
    }

    public void Hide()
    {
        showing = false;
        FindTween()?.PlayReverse();
    }

    public void Toggle()
    {
        showing = !showing;
        FindTween()?.Toggle();
    }

    private OverlayTweener? FindTween() => showTween ??= GetComponent<OverlayTweener>();
}

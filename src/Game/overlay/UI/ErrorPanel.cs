/*
 * Shows a sign-in error by blocking input at once while the panel fades in, and Hide reverses
 * both; each first calls Find, which fetches components not yet assigned, so neither depends on
 * OnEnable having run.
 */
using Quenfold.Engine.UI;
namespace Velquist.Orvalis.UI;

/// <summary>Shows why a sign-in failed; its own button hides it again.</summary>
public sealed class ErrorPanel : Component
{
    public Label? errorLabel;
    public OverlayAlphaTween? showTween;
    public ControlGroup? canvasGroup;

    public void Show(string errorMessage)
    {
        Find();
        errorLabel!.Text = errorMessage;
        canvasGroup!.BlocksInput = true;
        showTween!.PlayForward();
    }

    public void Hide()
    {
        Find();
        canvasGroup!.BlocksInput = false;
        showTween!.PlayReverse();
    }

    protected override void OnEnable() => Find();

    private void Find()
    {
        showTween ??= GetComponent<OverlayAlphaTween>();
        canvasGroup ??= GetComponent<ControlGroup>();
    }
}

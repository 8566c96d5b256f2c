using Quenfold.Engine.Animation;
using Quenfold.Engine.UI;

namespace Velquist.Orvalis.UI;

/// <summary>
/// The overlay's main button in a corner of every screen, with the signed-in user's initials.
/// Appearing and disappearing are idempotent: a second appear only makes it touchable again.
/// </summary>
public sealed class OrvalisButton : Component
{
    public const string AppearState = "LoginButtonAppear";
    public const string DisappearState = "LoginButtonDisappear";

    public Button? _button;
    public Sprite? _buttonImage;
    public Label? _initialsText;
    public OverlayTweener? _initialsTween;
    public Animator? _animator;
    public bool visible;

    public void SetTouchable(bool touchable)
    {
        _button!.IsEnabled = touchable;
        _buttonImage!.RaycastTarget = touchable;
    }

    public void SetInitialsText(string initials) => _initialsText!.Text = initials;

    public void ShowInitials() => _initialsTween!.PlayForward();

    public void HideInitials() => _initialsTween!.PlayReverse();

    public void PlayAppearAnimation()
    {
        if (!visible)
        {
            _animator!.Play(AppearState);
        }
        visible = true;
        SetTouchable(true);
    }

    public void PlayDisappearAnimation()
    {
        if (visible)
        {
            _animator!.Play(DisappearState);
            HideInitials();
        }
        visible = false;
        SetTouchable(false);
    }
}

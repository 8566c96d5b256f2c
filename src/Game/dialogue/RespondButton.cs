using Quenfold.Engine.UI;

/// <summary>
/// The button that opens the three answers over a grey overlay. Each time it is shown it comes
/// locked and pressed down, and the answers hidden; while locked, a click only puts the screen
/// back: normal meter speed, answers hidden, overlay gone.
/// </summary>
public sealed class RespondButton : Singleton<RespondButton>, IPointerClickHandler
{
    public Sprite? grayScreen;
    private FunButton? _fun;

    internal FunButton? Fun => _fun;

    public void OnClick()
    {
        if (_fun == null || _fun.isLocked())
        {
            RestoreScreenAndUnpause();
            return;
        }
        QuestionBank.Instance.ActivateAnswers();
        if (grayScreen != null && !grayScreen.Enabled)
        {
            grayScreen.Enabled = true;
        }
    }

    public void RestoreScreenAndUnpause()
    {
        PauseController.Instance.RestoreControllerSpeed();
        QuestionBank.Instance.DeactivateAnswers();
        if (grayScreen != null && grayScreen.Enabled)
        {
            grayScreen.Enabled = false;
        }
    }

    public void Deactivate()
    {
        RestoreScreenAndUnpause();
        SceneObject.SetActive(false);
    }

    public bool isLocked() => _fun != null && _fun.isLocked();

    protected override void OnCreate()
    {
        _fun = GetComponent<FunButton>();
        if (grayScreen != null)
        {
            grayScreen.Enabled = false;
        }
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        _fun?.Lock();
        _fun?.OnPress(true);
        QuestionBank.Instance.DeactivateAnswers();
    }
}

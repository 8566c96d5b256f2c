namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The pause button, the pause key and the pause screen's buttons: pausing shows the screen and
/// stops reading strokes (nothing can be corrected while the interview stands still); the window
/// losing focus pauses too. The scene starts at normal speed with the normal sound.
/// </summary>
internal sealed class PauseMenu : Component
{
    public SceneObject? panel;
    public GestureScript? gestures;
    public ButtonStateToggle? slowMotion;

    public bool IsPaused => PauseController.Instance.IsPaused;

    public void Toggle()
    {
        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public void Pause()
    {
        PauseController.Instance.Pause();
        panel?.SetActive(true);
        if (gestures != null)
        {
            gestures.Enabled = false;
        }
    }

    public void Resume()
    {
        PauseController.Instance.Unpause();
        panel?.SetActive(false);
        if (gestures != null)
        {
            gestures.Enabled = true;
        }
    }

    /// <summary>Switches slow motion as its button does; not while paused, when its button is covered.</summary>
    public void ToggleSlowMotion()
    {
        if (!IsPaused)
        {
            slowMotion?.Toggle();
        }
    }

    public void Restart()
    {
        PauseController.Instance.ResetAll();
        Scenes.Load(Scenes.ActiveName);
    }

    public void MainMenu()
    {
        PauseController.Instance.ResetAll();
        Scenes.Load(SceneNames.MainMenu);
    }

    protected override void OnStart()
    {
        PauseController.Instance.ResetAll();
        panel?.SetActive(false);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Pause();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Pause();
        }
    }
}

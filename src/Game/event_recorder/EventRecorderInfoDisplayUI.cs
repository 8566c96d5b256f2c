using System.Globalization;
using Quenfold.Engine.UI;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// A small badge for testers with the app version and the recorder id. Held long enough, it shows
/// the full recorder settings and a button that opens the on-screen log; a later tap hides them. In
/// session mode, and in the scenes listed, it offers a new session id. Store builds never show it.
/// </summary>
public sealed class EventRecorderInfoDisplayUI : Component, IPointerPressHandler, IPointerClickHandler
{
    private const float Padding = 10f;
    private const float Gap = 8f;

    public List<string> scenesSessionIdCanBeGenerated = [];
    public Label? infoDisplayUI;
    public Label? currentIdUI;
    public float pressTime = 1.5f;
    public Button? generateNewSessionIdButton;
    public Button? openEventLogButton;

    /// <summary>The badge's background, sized to its texts.</summary>
    public Sprite? background;

    private bool _pressed;
    private bool _infoShown;
    private float _pressedTime;
    private bool _shownAtPress;
    private Action<Scene>? _onSceneLoaded;

    public bool IsInfoShown => _infoShown;

    public void OnPointerDown()
    {
        _pressed = true;
        _shownAtPress = _infoShown;
    }

    public void OnPointerUp() => _pressed = false;

    /// <summary>Hides the full info on a tap, but not on the release of the press that revealed it.</summary>
    public void OnPointerClick()
    {
        if (_infoShown && !_pressed && _shownAtPress)
        {
            HideFullInfo();
        }
    }

    void IPointerPressHandler.OnPress(bool isDown)
    {
        if (isDown)
        {
            OnPointerDown();
        }
        else
        {
            OnPointerUp();
        }
    }

    void IPointerClickHandler.OnClick() => OnPointerClick();

    public void OnGenNewSessionIdPressed()
    {
        EventRecorderId.GenerateNewSessionId();
        RefreshIdText();
    }

    public void ToggleRuntimeLog()
    {
        if (EventRecorderSettingsSO.GetInstance()?.showRuntimeLog == true)
        {
            EventRecorderLog.ToggleRuntimeLog();
        }
    }

    protected override void OnCreate()
    {
        if (EventRecorderSettingsSO.GetInstance()?.buildUseCase == BuildUseCase.AppStore)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        scenesSessionIdCanBeGenerated.Add(Scenes.ActiveName);
        RefreshIdText();
        _onSceneLoaded = _ => RefreshIdText();
        Scenes.Loaded += _onSceneLoaded;
        HideFullInfo();
    }

    protected override void OnUpdate()
    {
        if (_infoShown || !_pressed)
        {
            return;
        }
        _pressedTime += Time.UnscaledDeltaTime;
        if (_pressedTime >= pressTime)
        {
            ShowFullInfo();
        }
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null && World.HasCurrent)
        {
            Scenes.Loaded -= _onSceneLoaded;
        }
    }

    private void RefreshIdText()
    {
        var mode = EventRecorderSettingsSO.GetInstance()?.eventIdMode ?? EventIdMode.Session;
        if (currentIdUI != null)
        {
            currentIdUI.Text = string.Format(CultureInfo.InvariantCulture, mode == EventIdMode.Device ? "[Device] {0}" : "[Session] {0}",
                EventRecorderId.ToText(EventRecorderId.GetCurrentId()));
        }
        generateNewSessionIdButton?.SceneObject.SetActive(mode == EventIdMode.Session && scenesSessionIdCanBeGenerated.Contains(Scenes.ActiveName));
        Fit();
    }

    private void HideFullInfo()
    {
        if (infoDisplayUI != null)
        {
            infoDisplayUI.Text = "v" + App.Version;
        }
        openEventLogButton?.SceneObject.SetActive(false);
        _pressedTime = 0f;
        _infoShown = false;
        Fit();
    }

    private void ShowFullInfo()
    {
        var settings = EventRecorderSettingsSO.GetInstance();
        if (infoDisplayUI != null)
        {
            infoDisplayUI.Text = settings?.GetInfoStringWithNewlines() ?? "";
        }
        openEventLogButton?.SceneObject.SetActive(settings?.showRuntimeLog == true);
        _infoShown = true;
        Fit();
    }

    /// <summary>Sizes the badge to its two texts and lines its buttons up to the right of it.</summary>
    private void Fit()
    {
        if (background == null || infoDisplayUI == null || currentIdUI == null)
        {
            return;
        }
        var id = currentIdUI.TextSize;
        var info = infoDisplayUI.TextSize;
        currentIdUI.Transform.LocalPosition = new Vector3(Padding, Padding, 0f);
        infoDisplayUI.Transform.LocalPosition = new Vector3(Padding, Padding + id.Y + Gap, 0f);
        background.Size = new Vector2(Math.Max(id.X, info.X) + 2f * Padding, id.Y + info.Y + Gap + 2f * Padding);
        var x = background.Size.X + Gap;
        x = PlaceButton(generateNewSessionIdButton, x);
        PlaceButton(openEventLogButton, x);
    }

    private static float PlaceButton(Button? button, float x)
    {
        if (button == null || !button.SceneObject.ActiveSelf)
        {
            return x;
        }
        var sprite = button.GetComponent<Sprite>()!;
        button.Transform.LocalPosition = new Vector3(x + sprite.Width / 2f, sprite.Height / 2f, 0f);
        return x + sprite.Width + Gap;
    }
}

using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// Turns the interface's click sounds off and on with the saved "MuteSound" value, which it reads
/// every frame. One muter lives for the whole run and scans each newly loaded scene.
/// </summary>
public sealed class SoundMuter : Component
{
    public string muteCheck = "MuteSound";
    public bool mute;
    public ClickSound[] sounds = [];
    private static SoundMuter? _instance;
    private readonly List<ClickSound> _scan = [];
    private bool _scanned;

    public static bool isMuted => Instance is { mute: true };

    private static SoundMuter? Instance => _instance is { IsDestroyed: false } i && i.SceneObject.IsAlive ? i : null;

    /// <summary>Enables the scanned click sounds when not muted, disables them when muted.</summary>
    public void SetMute()
    {
        if (!_scanned)
        {
            return;
        }
        for (var i = 0; i < sounds.Length; i++)
        {
            if (sounds[i] is { IsDestroyed: false } sound)
            {
                sound.Enabled = !mute;
            }
        }
    }

    protected override void OnStart() => StartRoutine(Claim());

    protected override void OnUpdate()
    {
        if (Instance == this && GameBase.Bools.GetValue(muteCheck, false) != mute)
        {
            mute = !mute;
            SetMute();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
            Scenes.Loaded -= OnSceneLoaded;
        }
    }

    private IEnumerator Claim()
    {
        yield return null;
        if (Instance != null)
        {
            DestroyComponent();
            yield break;
        }
        _instance = this;
        SceneObject.KeepAcrossLoads();
        Scenes.Loaded += OnSceneLoaded;
        mute = GameBase.Bools.GetValue(muteCheck, false);
        Scan();
        SetMute();
    }

    private void OnSceneLoaded(Scene scene) => StartRoutine(Rescan(World.Current.Scenes.IsLoadPending));

    private IEnumerator Rescan(bool stillLoading)
    {
        yield return null;
        if (stillLoading)
        {
            yield return null;
        }
        Scan();
        SetMute();
    }

    // Hidden buttons count too: they are shown later and must already be silent.
    private void Scan()
    {
        _scan.Clear();
        World.Current.Scenes.FindObjectsOfType(_scan, includeInactive: true);
        sounds = [.. _scan];
        _scan.Clear();
        _scanned = true;
    }
}

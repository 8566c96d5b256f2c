using System.Collections;
using Quenfold.Engine.Audio;

/// <summary>
/// The persistent music player. The first one becomes the player for the whole run; the music
/// objects of later scenes only supply their song, which the player switches to after the load
/// unless it is playing already. A song still being made (songComing) starts once it is ready. It
/// follows the saved "MuteMusic" value every frame.
/// </summary>
public sealed class Music : Component
{
    public string muteCheck = "MuteMusic";
    public AudioClip? song;
    public System.Threading.Tasks.Task<AudioClip>? songComing;
    public AudioSource? source;
    private static Music? _instance;
    private readonly List<Music> _found = [];

    /// <summary>The player, while there is one.</summary>
    public static Music? Instance => _instance is { IsDestroyed: false } i && i.SceneObject.IsAlive ? i : null;

    public static void PlaySong(AudioClip? clip)
    {
        var instance = Instance;
        if (instance == null)
        {
            Log.Error("No Music instance!");
            return;
        }
        if (instance.source == null)
        {
            Log.Error("Music instance's AudioSource is null!");
            return;
        }
        instance.source.Clip = clip;
        instance.source.Play();
    }

    protected override void OnCreate()
    {
        source = GetComponent<AudioSource>();
        if (Instance == null)
        {
            _instance = this;
            return;
        }
        if (source != null)
        {
            source.Enabled = false;
        }
        Enabled = false;
    }

    protected override void OnEnable() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    protected override void OnStart() => StartRoutine(StartPlaying());

    protected override void OnUpdate()
    {
        var muted = GameBase.Bools.GetValue(muteCheck, false);
        if (source != null && source.Mute != muted)
        {
            source.Mute = muted;
        }
    }

    private IEnumerator StartPlaying()
    {
        yield return null;
        if (Instance != this)
        {
            yield break;
        }
        SceneObject.KeepAcrossLoads();
        if (source != null)
        {
            source.Mute = GameBase.Bools.GetValue(muteCheck, false);
        }
        if (song == null && songComing != null)
        {
            var coming = songComing;
            yield return Wait.Until(() => coming.IsCompleted);
            song = coming.Result;
        }
        PlaySong(song);
    }

    private void OnSceneLoaded(Scene scene) => StartRoutine(SwitchSong());

    private IEnumerator SwitchSong()
    {
        yield return null;
        if (Instance != this)
        {
            yield return null;
            yield break;
        }
        yield return null;
        _found.Clear();
        World.Current.Scenes.FindObjectsOfType(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            var other = _found[i];
            if (other != this && other.song != null && other.song != source?.Clip)
            {
                PlaySong(other.song);
                break;
            }
        }
        _found.Clear();
    }
}

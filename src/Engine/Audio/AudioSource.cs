namespace Quenfold.Engine.Audio;

/// <summary>
/// Plays a clip through a mixer group: play, stop, mute, volume, pitch, loop. Its playing time is kept
/// by the engine, so it behaves the same with a sound device and without one (then it is silent).
/// Sound runs on real time: pausing the game does not pause it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip != value)
            {
                Stop();
                _clip = value;
            }
        }
    }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The mixer group it plays through.</summary>
    public string Group { get; set; } = MixerGroup.MasterName;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            return;
        }
        var audio = World.Current.Audio;
        if (_voice == null || _voiceClip != _clip)
        {
            _voice?.Dispose();
            _voice = audio.CreateVoice(_clip);
            _voiceClip = _clip;
        }
        _voice.Stop();
        Time = 0f;
        IsPlaying = true;
        Push(audio.Mixer);
        _voice.Play();
        audio.Track(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Time = 0f;
        _voice?.Stop();
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute && !IsDestroyed)
        {
            World.Current.Audio.PlayOneShot(clip, Volume * volumeScale, Group, Pitch);
        }
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        _voice?.Dispose();
        _voice = null;
    }

    /// <summary>Advances playback by real time; false once it has stopped.</summary>
    internal bool Advance(float deltaTime, AudioMixer mixer)
    {
        if (!IsPlaying || _clip == null || _voice == null)
        {
            return false;
        }
        var pitch = Pitch * mixer.Group(Group).Pitch * (Group == MixerGroup.MasterName ? 1f : mixer.Master.Pitch);
        Time += deltaTime * pitch;
        if (Time >= _clip.Length)
        {
            if (!Loop)
            {
                IsPlaying = false;
                Time = 0f;
                _voice.Stop();
                return false;
            }
            Time %= Math.Max(_clip.Length, 1e-3f);
            _voice.Stop();
            _voice.Play();
        }
        Push(mixer);
        return true;
    }

    private void Push(AudioMixer mixer)
    {
        var group = mixer.Group(Group);
        var isMaster = group == mixer.Master;
        var volume = Mute ? 0f : Volume * group.Volume * (isMaster ? 1f : mixer.Master.Volume);
        _voice!.SetVolume(Math.Clamp(volume, 0f, 1f));
        _voice.SetPitch(Math.Max(0.01f, Pitch * group.Pitch * (isMaster ? 1f : mixer.Master.Pitch)));
    }
}

/*
 * Drives playback once per Update: the mixer's blend moves first, then the playing sources, then
 * the one-shots count down. AudioSource.Play gets its voice from CreateVoice and enters the list
 * through Track, leaving it when Advance returns false. One-shots have no source, so this class
 * owns their voices and disposes them when their time runs out or at Shutdown.
 */
namespace Quenfold.Engine.Audio;

/// <summary>
/// The world's sound: the device (silent until a host sets a real one), the mixer, and the sources
/// and one-shot sounds that are playing.
/// </summary>
public sealed class AudioSystem
{
    private readonly Clock _clock;
    private readonly List<AudioSource> _playing = [];
    private readonly List<OneShot> _oneShots = [];
    private IAudioDevice _device = SilentAudioDevice.Instance;

    internal AudioSystem(Clock clock) => _clock = clock;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Where sound goes. Without a device (CI, a server) everything runs and is silent.</summary>
    public IAudioDevice Device
    {
        get => _device;
        // Affects voices created from now on; a source keeps its present voice while its clip
        // stays the same.
        set => _device = value ?? SilentAudioDevice.Instance;
    }

    public int PlayingCount => _playing.Count + _oneShots.Count;

    internal IAudioVoice CreateVoice(AudioClip clip)
    {
        try
        {
            return _device.CreateVoice(clip);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Sound '{clip.Name}' cannot play on this device ({e.Message}); it stays silent.");
            return SilentAudioDevice.Instance.CreateVoice(clip);
        }
    }

    internal void Track(AudioSource source)
    {
        // A source played again before it leaves the list must not be added twice, or its time
        // would advance twice per Update.
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void PlayOneShot(AudioClip clip, float volume, string group, float pitch)
    {
        var voice = CreateVoice(clip);
        var g = Mixer.Group(group);
        // Master's volume is applied once: at 0.5, a sound played directly through Master gets
        // 0.5, not 0.25.
        var master = g == Mixer.Master;
        voice.SetVolume(Math.Clamp(volume * g.Volume * (master ? 1f : Mixer.Master.Volume), 0f, 1f));
        voice.SetPitch(Math.Max(0.01f, pitch * g.Pitch));
        voice.Play();
        _oneShots.Add(new OneShot(voice, clip.Length / Math.Max(0.01f, pitch)));
    }

    internal void Update()
    {
        Mixer.Update(_clock);
        var dt = _clock.UnscaledDeltaTime;
        // Walking backwards lets RemoveAt run without skipping an entry.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (!_playing[i].Advance(dt, Mixer))
            {
                _playing.RemoveAt(i);
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            var left = shot.SecondsLeft - dt;
            if (left <= 0f)
            {
                shot.Voice.Dispose();
                _oneShots.RemoveAt(i);
            }
            else
            {
                // OneShot is a value type, so the reduced time has to be written back into the
                // list.
                _oneShots[i] = shot with { SecondsLeft = left };
            }
        }
    }

    internal void Shutdown()
    {
        foreach (var shot in _oneShots)
        {
            shot.Voice.Dispose();
        }
        _oneShots.Clear();
        _playing.Clear();
        _device.Dispose();
        _device = SilentAudioDevice.Instance;
    }

    private readonly record struct OneShot(IAudioVoice Voice, float SecondsLeft);
}

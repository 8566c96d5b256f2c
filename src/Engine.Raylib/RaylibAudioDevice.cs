/*
 * Plays the engine's clips through raylib. The constructor opens the device and settles
 * IsAvailable for good; CreateVoice then loads a clip on its first request and gives each voice an
 * alias of that one sound. The loaded sounds belong to the dictionary, the aliases to their
 * voices. An alias shares its sound's samples, so voices have to be disposed before the device.
 */
using Quenfold.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// Sound through the window library's audio device. When the machine has none (CI, a virtual
/// screen) the device reports itself unavailable and every voice is silent.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private bool _open;

    public RaylibAudioDevice()
    {
        // Has to come before the device is opened, since it is the opening that makes the sound
        // library print.
        AlsaMessages.Silence();
        RaylibMessages.Quietly(RL.InitAudioDevice);
        _open = true;
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Info("No audio device; the game runs silent.");
        }
    }

    public bool IsAvailable { get; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsAvailable)
        {
            return SilentAudioDevice.Instance.CreateVoice(clip);
        }
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        // An alias has its own playback, volume and pitch, so one clip can sound several times at
        // once without another copy of its samples.
        return new Voice(RL.LoadSoundAlias(sound));
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        foreach (var sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }
        _sounds.Clear();
        if (IsAvailable)
        {
            RL.CloseAudioDevice();
        }
        _open = false;
    }

    private static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Clamping comes before the cast so that a sample past full scale cannot overflow: 1.5
            // becomes 1 and then 32767.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The array is pinned only for this call, which converts the samples into the
            // library's own buffer.
            return RL.LoadSoundFromWave(wave);
        }
    }

    private sealed class Voice(Sound sound) : IAudioVoice
    {
        private bool _disposed;

        public void Play() => RL.PlaySound(sound);

        public void Stop() => RL.StopSound(sound);

        public void SetVolume(float volume) => RL.SetSoundVolume(sound, volume);

        public void SetPitch(float pitch) => RL.SetSoundPitch(sound, pitch);

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                RL.StopSound(sound);
                RL.UnloadSoundAlias(sound);
            }
        }
    }
}

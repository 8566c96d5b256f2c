namespace Quenfold.Engine.Audio;

/// <summary>The device of headless runs and machines without sound: playback is timed but silent.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsAvailable => false;

    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.Instance;

    public void Dispose() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void Play() { }

        public void Stop() { }

        public void SetVolume(float volume) { }

        public void SetPitch(float pitch) { }

        public void Dispose() { }
    }
}

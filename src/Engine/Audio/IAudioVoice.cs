namespace Quenfold.Engine.Audio;

/// <summary>One clip made ready to play on a sound device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();

    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);
}

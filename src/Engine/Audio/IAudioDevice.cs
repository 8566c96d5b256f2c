namespace Quenfold.Engine.Audio;

/// <summary>Where sound goes: the desktop's audio device, or nothing.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no device: everything still works and is silent.</summary>
    bool IsAvailable { get; }

    IAudioVoice CreateVoice(AudioClip clip);
}

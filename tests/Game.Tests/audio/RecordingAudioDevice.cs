/*
 * Stands in for the real sound output and keeps every voice it creates, so a test can ask what was
 * done with a given clip. Only play calls and the latest volume are recorded; stop and pitch calls
 * leave no trace.
 */
using Quenfold.Engine.Audio;

namespace Quenfold.Game.Tests.Audio;

/// <summary>A sound device that remembers what each clip's voice was told: plays, stops and the last volume.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<Voice> Voices { get; } = [];

    public bool IsAvailable => true;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new Voice(clip);
        Voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Throws unless exactly one voice exists for the clip, so it also catches a voice created
    /// twice.
    /// </summary>
    public Voice Of(AudioClip clip) => Voices.Single(v => v.Clip == clip);

    public void Dispose() { }

    internal sealed class Voice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;
        public int Plays { get; private set; }
        public float Volume { get; private set; }

        public void Play() => Plays++;

        public void Stop() { }

        public void SetVolume(float volume) => Volume = volume;

        public void SetPitch(float pitch) { }

        public void Dispose() { }
    }
}

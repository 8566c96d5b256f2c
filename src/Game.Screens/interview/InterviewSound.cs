using Quenfold.Engine.Audio;

namespace Quenfold.Game.Screens.Interview;

/// <summary>The mixer presets of the pause controller's four states: softer while paused, lower and slower in slow motion.</summary>
internal static class InterviewSound
{
    public static void Configure(PauseController pause)
    {
        var mixer = World.Current.Audio.Mixer;
        pause.normalAudio = Preset(mixer, "Interview Normal", 1f, 1f);
        pause.slowAudio = Preset(mixer, "Interview Slow", 0.8f, 0.8f);
        pause.pausedNormalAudio = Preset(mixer, "Interview Paused", 0.4f, 1f);
        pause.pausedSlowAudio = Preset(mixer, "Interview Paused Slow", 0.35f, 0.8f);
    }

    private static MixerPreset Preset(AudioMixer mixer, string name, float volume, float pitch) =>
        mixer.FindPreset(name) ?? mixer.AddPreset(name).Set(MixerGroup.MasterName, volume, pitch);
}

namespace Quenfold.Engine.Audio;

/// <summary>A stored setting of the mixer: a volume and a pitch per group, blended to over a time.</summary>
public sealed class MixerPreset
{
    private readonly Dictionary<string, (float Volume, float Pitch)> _groups = new(StringComparer.Ordinal);

    internal MixerPreset(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public string Name { get; }
    public AudioMixer Mixer { get; }

    internal IReadOnlyDictionary<string, (float Volume, float Pitch)> Groups => _groups;

    public MixerPreset Set(string group, float volume, float pitch = 1f)
    {
        _groups[group] = (Math.Clamp(volume, 0f, 1f), Math.Max(0.01f, pitch));
        Mixer.Group(group);
        return this;
    }

    /// <summary>Blends the mixer to this preset over the given seconds (0: at once).</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);
}

namespace Quenfold.Engine.Audio;

/// <summary>A channel of the mixer that sources play through ("Music", "Effects"); "Master" scales all.</summary>
public sealed class MixerGroup(string name)
{
    public const string MasterName = "Master";

    public string Name { get; } = name;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;
}

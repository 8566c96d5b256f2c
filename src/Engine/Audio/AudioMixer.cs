namespace Quenfold.Engine.Audio;

/// <summary>
/// Groups with a volume and a pitch, and named presets of them that the mixer blends to over a time.
/// Blends count game time by default (so a blend stands still while the game is paused, and a zero
/// time applies at once), or real time.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, MixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MixerPreset> _presets = new(StringComparer.Ordinal);
    private readonly List<Blend> _blends = [];
    private float _elapsed;
    private float _duration;

    public AudioMixer() => Master = Group(MixerGroup.MasterName);

    public MixerGroup Master { get; }

    /// <summary>Blends count real time instead of game time.</summary>
    public bool UseRealTime { get; set; }

    public MixerPreset? CurrentPreset { get; private set; }

    public bool IsBlending => _blends.Count > 0;

    /// <summary>The group with this name, made on first use.</summary>
    public MixerGroup Group(string name)
    {
        if (!_groups.TryGetValue(name, out var group))
        {
            group = new MixerGroup(name);
            _groups[name] = group;
        }
        return group;
    }

    public MixerPreset AddPreset(string name)
    {
        if (_presets.ContainsKey(name))
        {
            throw new InvalidOperationException($"The mixer already has a preset named '{name}'.");
        }
        var preset = new MixerPreset(this, name);
        _presets[name] = preset;
        return preset;
    }

    public MixerPreset? FindPreset(string name) => _presets.GetValueOrDefault(name);

    public void TransitionTo(MixerPreset preset, float seconds)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (preset.Mixer != this)
        {
            throw new ArgumentException("The preset belongs to another mixer.", nameof(preset));
        }
        CurrentPreset = preset;
        _blends.Clear();
        foreach (var (name, target) in preset.Groups)
        {
            var group = Group(name);
            _blends.Add(new Blend(group, group.Volume, group.Pitch, target.Volume, target.Pitch));
        }
        _elapsed = 0f;
        _duration = seconds;
        if (seconds <= 0f)
        {
            Apply(1f);
        }
    }

    internal void Update(Clock clock)
    {
        if (_blends.Count == 0)
        {
            return;
        }
        _elapsed += UseRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        Apply(_duration <= 0f ? 1f : Math.Min(1f, _elapsed / _duration));
    }

    private void Apply(float t)
    {
        for (var i = 0; i < _blends.Count; i++)
        {
            var b = _blends[i];
            b.Group.Volume = b.FromVolume + (b.ToVolume - b.FromVolume) * t;
            b.Group.Pitch = b.FromPitch + (b.ToPitch - b.FromPitch) * t;
        }
        if (t >= 1f)
        {
            _blends.Clear();
        }
    }

    private readonly record struct Blend(MixerGroup Group, float FromVolume, float FromPitch, float ToVolume, float ToPitch);
}

using Quenfold.Engine.Audio;

/// <summary>The game's own sounds, made by code the first time they are needed: the calm background loop, a soft click and the two verdict tunes.</summary>
public static class GameSounds
{
    private static System.Threading.Tasks.Task<AudioClip>? _music;
    private static AudioClip? _click;
    private static AudioClip? _hired;
    private static AudioClip? _notHired;

    /// <summary>About thirteen seconds of chords and melody that loop seamlessly.</summary>
    public static AudioClip BackgroundMusic => BackgroundMusicComing.GetAwaiter().GetResult();

    /// <summary>
    /// The background loop, composed on another thread from the first call: it takes a good part of
    /// a second, which the first screen should not wait for.
    /// </summary>
    public static System.Threading.Tasks.Task<AudioClip> BackgroundMusicComing =>
        _music ??= System.Threading.Tasks.Task.Run(() => CalmLoop.Render("Calm interview loop"));

    /// <summary>A short, soft tick for buttons.</summary>
    public static AudioClip Click => _click ??= AudioClip.FromFunction("Soft click", 0.06f, static t =>
        (MathF.Sin(MathF.Tau * 1100f * t) * MathF.Exp(-t * 75f) + 0.25f * MathF.Sin(MathF.Tau * 2300f * t) * MathF.Exp(-t * 140f)) *
        Math.Min(t / 0.002f, 1f) * 0.35f);

    /// <summary>A bright rising arpeggio in C major that lands on a full chord: the player got the job.</summary>
    public static AudioClip Hired => _hired ??= Jingle.Render("Hired fanfare",
        [(0f, 72, 0.8f), (0.11f, 76, 0.8f), (0.22f, 79, 0.85f), (0.34f, 84, 1f), (0.34f, 76, 0.45f), (0.34f, 79, 0.45f)], 0.5f);

    /// <summary>Two quiet notes falling to a soft minor third: sober, not harsh.</summary>
    public static AudioClip NotHired => _notHired ??= Jingle.Render("Not hired",
        [(0f, 67, 0.7f), (0.3f, 63, 0.7f), (0.3f, 60, 0.4f)], 0.3f);
}

using Quenfold.Engine.Audio;

/// <summary>The game's own sounds, made by code the first time they are needed: the calm background loop and a soft click.</summary>
public static class GameSounds
{
    private static AudioClip? _music;
    private static AudioClip? _click;

    /// <summary>About thirteen seconds of chords and melody that loop seamlessly.</summary>
    public static AudioClip BackgroundMusic => _music ??= CalmLoop.Render("Calm interview loop");

    /// <summary>A short, soft tick for buttons.</summary>
    public static AudioClip Click => _click ??= AudioClip.FromFunction("Soft click", 0.06f, static t =>
        (MathF.Sin(MathF.Tau * 1100f * t) * MathF.Exp(-t * 75f) + 0.25f * MathF.Sin(MathF.Tau * 2300f * t) * MathF.Exp(-t * 140f)) *
        Math.Min(t / 0.002f, 1f) * 0.35f);
}

using Quenfold.Engine.Audio;

/// <summary>
/// The background music, composed in code: four soft chords (C major 7, A minor 7, F major 7,
/// G add 9) under a gentle pentatonic melody and a round bass, at 72 beats a minute. The end flows
/// into the beginning, so the clip loops without a seam.
/// </summary>
internal static class CalmLoop
{
    private const int SampleRate = 44100;
    private const float Beat = 60f / 72f;
    private const float Length = 16 * Beat;
    private const float Fade = 0.6f;

    private static readonly int[][] Chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 69]];
    private static readonly int[] Roots = [48, 45, 41, 43];

    // Beat, note, length in beats.
    private static readonly (float Beat, int Note, float Beats)[] Melody =
    [
        (0f, 76, 1f), (1f, 79, 0.5f), (1.5f, 81, 1.5f), (3f, 79, 1f),
        (4f, 76, 1f), (5f, 72, 1f), (6f, 74, 2f),
        (8f, 72, 1f), (9f, 69, 1f), (10f, 72, 1f), (11f, 76, 1f),
        (12f, 74, 1.5f), (13.5f, 79, 1.5f), (15f, 74, 1f),
    ];

    public static AudioClip Render(string name)
    {
        var frames = (int)(Length * SampleRate);
        var samples = new float[frames];
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            // The voices that spill over either end of the loop sound at its other end.
            var v = Voices(t) + Voices(t + Length) + Voices(t - Length);
            samples[i] = v;
            peak = Math.Max(peak, MathF.Abs(v));
        }
        var gain = peak > 0f ? 0.5f / peak : 1f;
        for (var i = 0; i < frames; i++)
        {
            samples[i] *= gain;
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static float Voices(float t)
    {
        var sum = 0f;
        var chordLength = 4 * Beat;
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * chordLength;
            var w = Window(t, start, start + chordLength);
            if (w <= 0f)
            {
                continue;
            }
            var chord = Chords[c];
            for (var n = 0; n < chord.Length; n++)
            {
                sum += w * 0.05f * Pad(Frequency(chord[n]), t);
            }
            sum += Pluck(Frequency(Roots[c]), t - start, 2.2f) * 0.16f;
            sum += Pluck(Frequency(Roots[c]), t - start - 2 * Beat, 1.6f) * 0.09f;
        }
        for (var m = 0; m < Melody.Length; m++)
        {
            var (beat, note, beats) = Melody[m];
            var local = t - beat * Beat;
            if (local >= 0f && local < beats * Beat + 2.5f)
            {
                sum += ElectricPiano(Frequency(note), local, beats * Beat) * 0.15f;
            }
        }
        return sum;
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // Full inside the chord, easing in and out over the crossfade around its edges.
    private static float Window(float t, float start, float end)
    {
        if (t <= start - Fade || t >= end + Fade)
        {
            return 0f;
        }
        var rise = Math.Clamp((t - (start - Fade)) / (2 * Fade), 0f, 1f);
        var fall = Math.Clamp(((end + Fade) - t) / (2 * Fade), 0f, 1f);
        return Smooth(Math.Min(rise, fall));
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    // Two slightly detuned sines and a quiet octave: a warm, slowly beating pad.
    private static float Pad(float f, float t) =>
        MathF.Sin(MathF.Tau * f * 0.9985f * t) * 0.5f + MathF.Sin(MathF.Tau * f * 1.0015f * t) * 0.5f +
        MathF.Sin(MathF.Tau * f * 2f * t) * 0.15f;

    private static float Pluck(float f, float local, float decay)
    {
        if (local < 0f || local > decay * 2.5f)
        {
            return 0f;
        }
        var env = Math.Min(local / 0.02f, 1f) * MathF.Exp(-local / decay * 2f);
        return env * (MathF.Sin(MathF.Tau * f * local) + 0.35f * MathF.Sin(MathF.Tau * 2f * f * local));
    }

    // A soft attack, a bell-like decay, and a gentle release after the note's length.
    private static float ElectricPiano(float f, float local, float length)
    {
        var env = Math.Min(local / 0.012f, 1f) * MathF.Exp(-local / 0.9f);
        if (local > length)
        {
            env *= MathF.Exp(-(local - length) / 0.35f);
        }
        var phase = MathF.Tau * f * local;
        return env * (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase) * MathF.Exp(-local * 3f) + 0.06f * MathF.Sin(3f * phase));
    }
}

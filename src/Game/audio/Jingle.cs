using Quenfold.Engine.Audio;

/// <summary>
/// Short tunes made by code: each note a soft bell (a sine with a quiet octave and fifth above,
/// a quick attack and a smooth decay), the whole scaled to a gentle peak and ending in silence.
/// </summary>
internal static class Jingle
{
    private const int SampleRate = 44100;
    private const float Release = 0.9f;

    /// <summary>A tune of (start in seconds, MIDI note, loudness) notes.</summary>
    public static AudioClip Render(string name, ReadOnlySpan<(float Start, int Note, float Loudness)> notes, float peakLevel)
    {
        var end = 0f;
        for (var n = 0; n < notes.Length; n++)
        {
            end = Math.Max(end, notes[n].Start + Release);
        }
        var samples = new float[(int)(end * SampleRate) + 1];
        for (var n = 0; n < notes.Length; n++)
        {
            var (start, note, loudness) = notes[n];
            var f = 440f * MathF.Pow(2f, (note - 69) / 12f);
            var first = (int)(start * SampleRate);
            for (var i = first; i < samples.Length; i++)
            {
                var t = (i - first) / (float)SampleRate;
                samples[i] += loudness * Bell(f, t);
            }
        }
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = Math.Max(peak, MathF.Abs(samples[i]));
        }
        var gain = peak > 0f ? peakLevel / peak : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static float Bell(float f, float t)
    {
        if (t >= Release)
        {
            return 0f;
        }
        // Fades to exactly nothing at the release, so the clip ends without a click.
        var envelope = Math.Min(t / 0.006f, 1f) * MathF.Exp(-t * 4.5f) * (1f - t / Release);
        var phase = MathF.Tau * f * t;
        return envelope * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) * MathF.Exp(-t * 6f) + 0.12f * MathF.Sin(3f * phase) * MathF.Exp(-t * 9f));
    }
}

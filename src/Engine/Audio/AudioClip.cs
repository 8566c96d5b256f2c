/*
 * Holds decoded sound and builds it from file bytes or from a function of time. Decode looks at
 * the leading bytes and passes them to WavDecoder or DecodeOgg, while FromFunction computes mono
 * samples itself. All three routes end in the constructor, which checks the channel count and
 * sample rate that FrameCount and Length divide by.
 */
namespace Quenfold.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved samples from -1 to 1. Decoded from WAV or OGG bytes, or made by code.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// Keeps the given array rather than a copy, so later writes to it change the clip.
    /// </summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        }
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>
    /// A frame is one sample per channel; integer division ignores an incomplete last one, so 5
    /// stereo samples count as 2 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Decodes WAV (PCM or float) or Ogg Vorbis bytes; throws InvalidDataException for anything else.</summary>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // The length test comes first because slicing a shorter array would throw the wrong
        // exception type.
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            return WavDecoder.Decode(bytes, name);
        }
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            return DecodeOgg(bytes, name);
        }
        throw new InvalidDataException($"'{name}' is neither a WAV nor an Ogg Vorbis file.");
    }

    /// <summary>A clip made by code: a function of time in seconds, sampled for the given length.</summary>
    public static AudioClip FromFunction(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        // The fraction of a frame is cut off, and a zero or negative length still yields one
        // frame.
        var frames = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = Math.Clamp(wave(i / (float)sampleRate), -1f, 1f);
        }
        return new AudioClip(name, samples, 1, sampleRate);
    }

    private static AudioClip DecodeOgg(byte[] bytes, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
            var channels = reader.Channels;
            var buffer = new List<float>();
            var chunk = new float[4096 * channels];
            int read;
            // A read may fill only part of the chunk, so just the first values are copied; zero
            // marks the end.
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    buffer.Add(chunk[i]);
                }
            }
            return new AudioClip(name, [.. buffer], Math.Min(channels, 2), reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{name}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}

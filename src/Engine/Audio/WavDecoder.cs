/*
 * Walks the chunks of a WAV file, remembering the format fields and the sound bytes, then converts
 * the samples to floats for an AudioClip. Conversion waits until the walk ends, so the two chunks
 * may come in either order. AudioClip.Decode has already checked the 12-byte header that the walk
 * skips.
 */
using System.Buffers.Binary;

namespace Quenfold.Engine.Audio;

/// <summary>Reads RIFF WAVE files: 8, 16, 24 and 32-bit PCM and 32-bit float, mono or stereo.</summary>
internal static class WavDecoder
{
    public static AudioClip Decode(byte[] bytes, string name)
    {
        var span = bytes.AsSpan();
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        var foundData = false;
        for (var pos = 12; pos + 8 <= span.Length;)
        {
            var id = span.Slice(pos, 4);
            // The stated size is capped at the bytes left, so a cut-off file or an oversized
            // length still gives a slice within the array.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(pos + 4, 4)), (uint)(span.Length - pos - 8));
            var body = span.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its actual sample format in the first two bytes of a
                // later field, at offset 24, hence the 26-byte minimum.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                foundData = true;
            }
            // Chunks are padded to even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        if (channels is < 1 or > 2 || rate <= 0 || !foundData)
        {
            throw new InvalidDataException($"'{name}' is not a mono or stereo WAV file with sound data.");
        }
        var bytesPerSample = bits / 8;
        // This must precede the division below, since fewer than 8 bits would make bytesPerSample
        // zero.
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32))
        {
            throw new InvalidDataException($"'{name}' uses a WAV sample format that is not supported ({format}, {bits} bits).");
        }
        var count = data.Length / bytesPerSample;
        // Drops a trailing incomplete frame: 7 stereo samples become 6.
        var samples = new float[count - count % channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 255 about 0.992. For 24
            // bits the sbyte cast carries the sign from the top byte.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }
}

/*
 * Builds a whole PNG in memory: the signature, a header chunk, one chunk with all the compressed
 * rows and an empty end chunk. Encode sets their order, which the format prescribes, and
 * WriteChunk frames each with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quenfold.Services.Platform.Pictures;

/// <summary>Writes 8-bit RGBA pixels as a PNG file.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Empty pictures are refused too; 2 × 3 pixels need exactly 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels must be width × height RGBA quadruples.", nameof(rgba));
        }
        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using var compressed = new MemoryStream();
        // The stream must be closed before the length is read below, because closing writes its
        // last data; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        // The buffer may be longer than what was written, hence the cut.
        WriteChunk(file, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length. The first result feeds the second
        // call, as if both were one run of bytes.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step of the bitwise CRC-32, lowest bit first; eight of them handle a byte,
                // which lets Crc do a byte per lookup.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}

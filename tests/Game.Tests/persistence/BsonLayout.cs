/*
 * Walks the bytes of a BSON document without a library and returns the type byte of each top-level
 * element by name, so tests can check the stored types themselves.
 */
using System.Text;

namespace Quenfold.Game.Tests.Persistence;

/// <summary>Reads the top-level element types of a BSON document by hand, to check the file's layout.</summary>
internal static class BsonLayout
{
    public static Dictionary<string, byte> ElementTypes(byte[] bytes)
    {
        var types = new Dictionary<string, byte>();
        // The first four bytes hold the length of the whole document, themselves included.
        Assert.Equal(bytes.Length, BitConverter.ToInt32(bytes, 0));
        var pos = 4;
        // A zero in place of a type byte ends the document.
        while (bytes[pos] != 0)
        {
            var type = bytes[pos++];
            var end = Array.IndexOf(bytes, (byte)0, pos);
            var name = Encoding.UTF8.GetString(bytes, pos, end - pos);
            pos = end + 1;
            types[name] = type;
            // Skips the value. A string's length leaves out its own four bytes, so they are added;
            // the length of a nested document or array already includes them.
            pos += type switch
            {
                0x08 => 1,
                0x10 => 4,
                0x0A => 0,
                0x02 => 4 + BitConverter.ToInt32(bytes, pos),
                0x04 or 0x03 => BitConverter.ToInt32(bytes, pos),
                _ => throw new InvalidDataException($"Unexpected element type 0x{type:X2}"),
            };
        }
        // The closing zero must be the last byte, so nothing follows the document.
        Assert.Equal(bytes.Length - 1, pos);
        return types;
    }
}

using System.Globalization;

namespace Quenfold.Engine.UI;

/// <summary>
/// The labels' inline colour markup: "[RRGGBB]" starts a colour and "[-]" ends it, and
/// "&lt;color=#RRGGBB&gt;" ... "&lt;/color&gt;" does the same; colours nest. Anything else in brackets is text.
/// </summary>
public static class TextMarkup
{
    // Kept between parses, so that a label whose text changes every frame allocates nothing.
    [ThreadStatic]
    private static List<Color>? _stack;

    /// <summary>
    /// Fills <paramref name="characters"/> with the text as shown and <paramref name="colors"/> with the
    /// colour of each character: a markup colour, or null for the label's own.
    /// </summary>
    public static void Parse(string text, List<char> characters, List<Color?> colors)
    {
        characters.Clear();
        colors.Clear();
        var stack = _stack ??= [];
        stack.Clear();
        var span = text.AsSpan();
        for (var i = 0; i < span.Length;)
        {
            var rest = span[i..];
            if (rest.StartsWith("[-]"))
            {
                Pop(stack);
                i += 3;
                continue;
            }
            if (rest.Length >= 8 && rest[0] == '[' && rest[7] == ']' && TryHex(rest.Slice(1, 6), out var bracketColor))
            {
                stack.Add(bracketColor);
                i += 8;
                continue;
            }
            if (rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
            {
                Pop(stack);
                i += 8;
                continue;
            }
            if (TryColorTag(rest, out var tagColor, out var tagLength))
            {
                stack.Add(tagColor);
                i += tagLength;
                continue;
            }
            characters.Add(span[i]);
            colors.Add(stack.Count > 0 ? stack[^1] : null);
            i++;
        }
    }

    /// <summary>The text as shown, without its markup.</summary>
    public static string Strip(string text)
    {
        var characters = new List<char>(text.Length);
        Parse(text, characters, []);
        return new string([.. characters]);
    }

    private static void Pop(List<Color> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static bool TryColorTag(ReadOnlySpan<char> rest, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (!rest.StartsWith("<color=#", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            var end = 8 + digits;
            if (rest.Length > end && rest[end] == '>' && Color.TryParseHex(rest.Slice(8, digits), out color))
            {
                length = end + 1;
                return true;
            }
        }
        return false;
    }

    private static bool TryHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = default;
        for (var i = 0; i < digits.Length; i++)
        {
            if (!char.IsAsciiHexDigit(digits[i]))
            {
                return false;
            }
        }
        var value = uint.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        color = Color.FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}

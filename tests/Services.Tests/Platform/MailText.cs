/*
 * Pulls the plain and HTML parts out of a raw mail so that tests can search their text. Decode
 * finds the parts with the Part pattern and undoes the encoding each one names, leaving
 * QuotedPrintable to handle that format.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quenfold.Services.Tests.Platform;

/// <summary>The text parts of a mail file, undone from base64 or quoted-printable, for reading in tests.</summary>
internal static partial class MailText
{
    public static string Decode(string mail)
    {
        var text = new StringBuilder();
        foreach (Match part in Part().Matches(mail))
        {
            var body = part.Groups["body"].Value;
            // Encoding names are matched without regard to case, and a body with any other
            // encoding, such as 7bit, is taken as it stands.
            text.Append(part.Groups["encoding"].Value.ToLowerInvariant() switch
            {
                "base64" => Encoding.UTF8.GetString(Convert.FromBase64String(Regex.Replace(body, @"\s", ""))),
                "quoted-printable" => QuotedPrintable(body),
                _ => body,
            }).Append('\n');
        }
        return text.ToString();
    }

    private static string QuotedPrintable(string body)
    {
        // An equals sign at the end of a line only marks a wrapped line, so these go before the
        // escapes are read.
        var joined = Regex.Replace(body, "=\r?\n", "");
        var bytes = new List<byte>();
        for (var i = 0; i < joined.Length; i++)
        {
            // One character can span several escapes: =C3=A9 is a single é. So bytes are gathered
            // first and decoded together at the end. An equals sign without two hex digits after
            // it is kept.
            if (joined[i] == '=' && i + 2 < joined.Length && Uri.IsHexDigit(joined[i + 1]) && Uri.IsHexDigit(joined[i + 2]))
            {
                bytes.Add(Convert.ToByte(joined.Substring(i + 1, 2), 16));
                i += 2;
            }
            else
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(joined[i].ToString()));
            }
        }
        return Encoding.UTF8.GetString([.. bytes]);
    }

    /// <summary>
    /// Content-Transfer-Encoding must come after Content-Type and be the last header before the
    /// blank line. The body ends before the first line that starts with two hyphens, as a MIME
    /// boundary does.
    /// </summary>
    [GeneratedRegex(@"Content-Type: text/(plain|html)[^\n]*\r?\n(?:[^\r\n]+\r?\n)*?Content-Transfer-Encoding: (?<encoding>[\w-]+)\r?\n\r?\n(?<body>.*?)(?=\r?\n--)", RegexOptions.Singleline)]
    private static partial Regex Part();
}

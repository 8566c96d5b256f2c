using System.Text;

namespace Quenfold.Services.Tests.BadInput;

/// <summary>
/// Spoils a body that an endpoint accepts, one way at a time: the whole body (not JSON, too deep,
/// a member twice, over the size limit) and each of its texts (bytes that are not UTF-8, U+0000, a
/// half surrogate pair, another JSON type, a very long text).
/// </summary>
internal static class HostileBodies
{
    // Bytes that no UTF-8 decoder may accept, each placed inside a JSON string.
    private static readonly (string Name, byte[] Bytes)[] NotUtf8 =
    [
        ("a byte that never occurs", [0xFF]),
        ("a continuation byte alone", [0x80]),
        ("an overlong slash", [0xC0, 0xAF]),
        ("a sequence cut short", [0xE2, 0x82]),
        ("a surrogate in UTF-8", [0xED, 0xA0, 0x80]),
        ("a code point above U+10FFFF", [0xF4, 0x90, 0x80, 0x80]),
    ];

    private static readonly (string Name, string Json)[] OtherTypes =
    [
        ("a number", "12345"),
        ("null", "null"),
        ("an array", "[\"a\"]"),
        ("an object", "{\"a\": \"b\"}"),
    ];

    public static List<HostileBody> For(Target target, int maxBodyBytes)
    {
        var body = target.Body;
        var cases = new List<HostileBody>
        {
            new("an empty body", [], Expect.BadRequest),
            new("plain text", Utf8("email=a@b.org&password=x"), Expect.BadRequest),
            new("the body cut in half", Utf8(body[..(body.Length / 2)]), Expect.BadRequest),
            new("the body and more after it", Utf8(body + "}"), Expect.BadRequest),
            new("the body inside an array", Utf8("[" + body + "]"), Expect.BadRequest),
            new("a JSON text alone", Utf8("\"" + target.Texts.Concat(target.FreeTexts).First() + "\""), Expect.BadRequest),
            new("objects nested 1,000 deep", Utf8(string.Concat(Enumerable.Repeat("{\"a\":", 1000)) + "1" + new string('}', 1000)), Expect.BadRequest),
            new("arrays opened 100,000 deep", Utf8(new string('[', 100_000)), Expect.BadRequest),
            new("the first member twice", Utf8(DuplicateFirstMember(body)), Expect.BadRequest),
            new("the body in UTF-16", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(body)], Expect.BadRequest),
            new("a body over the size limit", Utf8("{\"padding\": \"" + new string('x', maxBodyBytes) + "\"}"), Expect.TooLarge),
        };
        foreach (var text in target.Texts)
        {
            AddSpoiledText(cases, body, text);
            foreach (var (name, json) in OtherTypes)
            {
                cases.Add(new($"{name} for \"{text}\"", Splice(body, text, Utf8(json)), Expect.BadRequest));
            }
            // As long as the body limit allows: a bound on the text must refuse it, or the text must do no harm.
            var room = maxBodyBytes - Encoding.UTF8.GetByteCount(body) - 64;
            cases.Add(new($"\"{text}\" made {room:N0} characters long", Splice(body, text, Utf8("\"" + text + new string('x', room - text.Length) + "\"")),
                target.BoundsTexts ? Expect.BadRequest : Expect.NoServerError));
        }
        foreach (var text in target.FreeTexts)
        {
            AddSpoiledText(cases, body, text);
        }
        return cases;
    }

    private static void AddSpoiledText(List<HostileBody> cases, string body, string text)
    {
        foreach (var (name, bytes) in NotUtf8)
        {
            cases.Add(new($"{name} in \"{text}\"", Splice(body, text, [(byte)'"', .. Utf8(text), .. bytes, (byte)'"']), Expect.BadRequest));
        }
        cases.Add(new($"U+0000 after \"{text}\"", Splice(body, text, Utf8("\"" + text + "\\u0000\"")), Expect.BadRequest));
        cases.Add(new($"U+0000 alone for \"{text}\"", Splice(body, text, Utf8("\"\\u0000\"")), Expect.BadRequest));
        cases.Add(new($"a high surrogate alone after \"{text}\"", Splice(body, text, Utf8("\"" + text + "\\ud83d\"")), Expect.BadRequest));
        cases.Add(new($"a low surrogate alone before \"{text}\"", Splice(body, text, Utf8("\"\\udc00" + text + "\"")), Expect.BadRequest));
    }

    // The quoted text, which occurs once in the body, replaced by the given JSON bytes.
    private static byte[] Splice(string body, string text, byte[] replacement)
    {
        var quoted = "\"" + text + "\"";
        var at = body.IndexOf(quoted, StringComparison.Ordinal);
        if (at < 0 || body.IndexOf(quoted, at + 1, StringComparison.Ordinal) >= 0)
        {
            throw new ArgumentException($"{quoted} must occur exactly once in {body}", nameof(text));
        }
        return [.. Utf8(body[..at]), .. replacement, .. Utf8(body[(at + quoted.Length)..])];
    }

    private static string DuplicateFirstMember(string body)
    {
        var end = body.IndexOfAny([',', '}'], body.IndexOf(':'));
        return "{" + body[1..end].Trim() + "," + body[1..];
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}

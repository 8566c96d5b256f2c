using System.Text;

namespace Velquist.Net;

/// <summary>
/// The platform's request bodies in their exact form: {"name": "value","name": "value"}, one space
/// after each colon and none after the commas, with the values escaped as JSON strings require.
/// </summary>
internal static class RequestBody
{
    public static string Of(params ReadOnlySpan<(string Name, string? Value)> members) => Of(null, members);

    /// <summary>The members, then the tail (already JSON, inserted unchanged) after a comma.</summary>
    public static string Of(string? tail, params ReadOnlySpan<(string Name, string? Value)> members)
    {
        var body = new StringBuilder("{");
        for (var i = 0; i < members.Length; i++)
        {
            if (i > 0)
            {
                body.Append(',');
            }
            body.Append('"').Append(members[i].Name).Append("\": \"");
            AppendEscaped(body, members[i].Value ?? "");
            body.Append('"');
        }
        if (tail != null)
        {
            body.Append(',').Append(tail);
        }
        return body.Append('}').ToString();
    }

    private static readonly string[] SecretMembers = ["password", "accessToken", "refreshToken"];

    /// <summary>Whether the body is a JSON object with a password or token member, at any depth.</summary>
    public static bool CarriesSecret(string body) => JsonMember.ParseObject(body) is { } root && HoldsSecret(root);

    private static bool HoldsSecret(System.Text.Json.Nodes.JsonNode? node) => node switch
    {
        System.Text.Json.Nodes.JsonObject members => members.Any(m =>
            Array.Exists(SecretMembers, s => string.Equals(s, m.Key, StringComparison.OrdinalIgnoreCase)) || HoldsSecret(m.Value)),
        System.Text.Json.Nodes.JsonArray items => items.Any(HoldsSecret),
        _ => false,
    };

    /// <summary>The text as the inside of a JSON string.</summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length + 8);
        AppendEscaped(escaped, text);
        return escaped.ToString();
    }

    /// <summary>Only what JSON requires is escaped: the quote, the backslash and control characters.</summary>
    private static void AppendEscaped(StringBuilder body, string text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': body.Append("\\\""); break;
                case '\\': body.Append("\\\\"); break;
                case '\b': body.Append("\\b"); break;
                case '\f': body.Append("\\f"); break;
                case '\n': body.Append("\\n"); break;
                case '\r': body.Append("\\r"); break;
                case '\t': body.Append("\\t"); break;
                default:
                    if (c < ' ')
                    {
                        body.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        body.Append(c);
                    }
                    break;
            }
        }
    }
}

using System.Net.Mail;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>An e-mail address as the user wrote it, and its lower-case form that makes it unique.</summary>
public readonly record struct EmailAddress(string Display, string Key)
{
    public const int MaxLength = 254;

    /// <summary>A plain address such as ana@example.org (no display name, no spaces, a dot in the domain).</summary>
    public static bool TryParse(string? text, out EmailAddress address)
    {
        address = default;
        var trimmed = text?.Trim() ?? "";
        if (trimmed.Length is 0 or > MaxLength || trimmed.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }
        var at = trimmed.LastIndexOf('@');
        if (at < 1 || at > 64 || trimmed.IndexOf('@') != at || !trimmed.AsSpan(at + 1).Contains('.')
            || trimmed.EndsWith('.') || trimmed[at + 1] == '.')
        {
            return false;
        }
        if (!MailAddress.TryCreate(trimmed, out var parsed) || parsed.Address != trimmed || parsed.DisplayName.Length > 0)
        {
            return false;
        }
        address = new EmailAddress(trimmed, trimmed.ToLowerInvariant());
        return true;
    }
}

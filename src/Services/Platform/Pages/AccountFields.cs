namespace Quenfold.Services.Platform.Pages;

/// <summary>Checks of the names and postal code typed into the pages.</summary>
public static class AccountFields
{
    public const int MaxNameLength = 60;
    public const int MaxZipLength = 10;

    public static string? NameProblem(string name, string what)
    {
        if (name.Length == 0)
        {
            return $"Enter your {what}.";
        }
        if (name.Length > MaxNameLength)
        {
            return $"Use at most {MaxNameLength} characters.";
        }
        return name.Any(char.IsControl) || name.Contains('<') || name.Contains('>') ? "Use letters, spaces and punctuation only." : null;
    }

    /// <summary>The postal code is optional: letters, digits, spaces and hyphens.</summary>
    public static string? ZipProblem(string zip)
    {
        if (zip.Length > MaxZipLength)
        {
            return $"Use at most {MaxZipLength} characters.";
        }
        return zip.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-') ? null : "Use letters, digits, spaces and hyphens only.";
    }
}

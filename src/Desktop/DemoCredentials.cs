using System.Security.Cryptography;
using System.Text.Json;
using Quenfold.Engine;

namespace Quenfold.Desktop;

/// <summary>
/// The demo account of the game's own services: a password made at random once per data folder
/// and kept there in a file only its user can read, never in the program.
/// </summary>
internal sealed record DemoCredentials(string Email, string Password)
{
    public const string FileName = "demo-account.json";
    public const string DefaultEmail = "demo@quenfold.localhost";

    // No look-alike characters, so that the password can be typed from the screen.
    private const string PasswordCharacters = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static DemoCredentials LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            try
            {
                if (JsonSerializer.Deserialize<DemoCredentials>(File.ReadAllText(path)) is { Email.Length: > 0, Password.Length: > 0 } kept)
                {
                    return kept;
                }
            }
            catch (JsonException)
            {
            }
            AtomicFile.KeepAside(path);
        }
        var made = new DemoCredentials(DefaultEmail, RandomNumberGenerator.GetString(PasswordCharacters, 16));
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(made), userOnly: true);
        return made;
    }
}

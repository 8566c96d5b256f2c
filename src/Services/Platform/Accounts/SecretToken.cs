using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Bearer tokens: 256 random bits in URL-safe base64 (they travel in page addresses). The database
/// holds only their SHA-256 digests, which a fast hash suits since the tokens cannot be guessed.
/// </summary>
public static class SecretToken
{
    private const int Bytes = 32;

    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(Bytes));

    public static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Whether the text could be a token at all, before a database look-up.</summary>
    public static bool IsWellFormed(string? token) =>
        token is { Length: > 0 and <= 64 } && Base64Url.IsValid(token, out var decoded) && decoded == Bytes;
}

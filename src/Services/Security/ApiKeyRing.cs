using System.Security.Cryptography;
using System.Text;

namespace Quenfold.Services.Security;

/// <summary>
/// A set of accepted keys. A presented key is compared with every accepted one through their
/// SHA-256 digests, so neither the time taken nor an early exit tells how much of it matched.
/// </summary>
public sealed class ApiKeyRing
{
    private readonly byte[][] _digests;

    public ApiKeyRing(IEnumerable<string?> keys)
    {
        var digests = new List<byte[]>();
        foreach (var key in keys)
        {
            if (!string.IsNullOrEmpty(key))
            {
                digests.Add(SHA256.HashData(Encoding.UTF8.GetBytes(key)));
            }
        }
        _digests = [.. digests];
    }

    public bool IsEmpty => _digests.Length == 0;

    public bool Accepts(string? presented)
    {
        if (string.IsNullOrEmpty(presented))
        {
            return false;
        }
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(presented), digest);
        var match = false;
        foreach (var accepted in _digests)
        {
            match |= CryptographicOperations.FixedTimeEquals(digest, accepted);
        }
        return match;
    }
}

using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Quenfold.Services.Collector;

/// <summary>
/// Gives the records of one post their identity. Records carry no id, but a record's content
/// includes its millisecond timestamp, so the same content from the same user is the same record
/// sent again; identical records within one post are told apart by their order.
/// </summary>
internal sealed class RecordIdentity : IDisposable
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);
    private readonly byte[] _user;

    public RecordIdentity(string userId) => _user = Encoding.UTF8.GetBytes(userId + "\n");

    public (string Key, int Occurrence) Next(ReadOnlySpan<byte> canonicalRecord)
    {
        _hash.AppendData(_user);
        _hash.AppendData(canonicalRecord);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        _hash.GetHashAndReset(digest);
        // 128 bits tell one user's records apart with room to spare, in half the index space.
        var key = Convert.ToHexStringLower(digest[..16]);
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, key, out _);
        return (key, count++);
    }

    public void Dispose() => _hash.Dispose();
}

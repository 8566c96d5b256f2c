using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Single-use codes that a game puts in a page address in place of its access token, so that the
/// browser's history and address bar never hold anything that signs in for long.
/// </summary>
public sealed class PageCodeStore(IDatabase database, TimeProvider time)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);

    private readonly SingleUseCodes _codes = new(database, time, "platform_page_codes");

    public Task<string> CreateAsync(long userId, CancellationToken cancellationToken = default) => _codes.CreateAsync(userId, Lifetime, cancellationToken);

    /// <summary>Uses up a code; the user it was made for, or null when it is unknown, used or expired.</summary>
    public Task<long?> ConsumeAsync(string? code, CancellationToken cancellationToken = default) => _codes.ConsumeAsync(code, cancellationToken);
}

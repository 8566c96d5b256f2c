using Microsoft.Extensions.Options;
using Quenfold.Services.Storage;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>One-time links to choose a new password, kept as token digests until used or expired.</summary>
public sealed class PasswordResetStore(IDatabase database, TimeProvider time, IOptions<PlatformOptions> options)
{
    private readonly SingleUseCodes _codes = new(database, time, "platform_password_resets");

    public TimeSpan Lifetime => options.Value.Tokens.ResetLinkLifetime;

    /// <summary>A new link token for the user.</summary>
    public Task<string> CreateAsync(long userId, CancellationToken cancellationToken = default) => _codes.CreateAsync(userId, Lifetime, cancellationToken);

    /// <summary>The user a link token works for; null when it is unknown, used or expired.</summary>
    public Task<long?> FindAsync(string? token, CancellationToken cancellationToken = default) => _codes.FindAsync(token, cancellationToken);

    /// <summary>Uses up a link token; the user it worked for, or null. Of two uses at once, one gets the user.</summary>
    public Task<long?> ConsumeAsync(string? token, CancellationToken cancellationToken = default) => _codes.ConsumeAsync(token, cancellationToken);
}

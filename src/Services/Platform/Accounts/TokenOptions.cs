namespace Quenfold.Services.Platform.Accounts;

public sealed class TokenOptions
{
    /// <summary>
    /// How long an access token works. The game never refreshes it while it runs, so it should
    /// outlast a long session; a refresh extends it.
    /// </summary>
    public TimeSpan AccessTokenLifetime { get; set; } = TimeSpan.FromHours(12);

    /// <summary>How long a refresh token works; after it, only a new sign-in helps.</summary>
    public TimeSpan RefreshTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>How long a password-reset link works.</summary>
    public TimeSpan ResetLinkLifetime { get; set; } = TimeSpan.FromHours(1);
}

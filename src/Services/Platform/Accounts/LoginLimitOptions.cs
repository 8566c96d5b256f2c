namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// After this many failed sign-ins within the window, an account or a client address is refused
/// (429 with Retry-After) for the lockout time.
/// </summary>
public sealed class LoginLimitOptions
{
    public int MaxFailuresPerAccount { get; set; } = 5;

    public int MaxFailuresPerAddress { get; set; } = 20;

    public TimeSpan Window { get; set; } = TimeSpan.FromMinutes(15);

    public TimeSpan Lockout { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Password-reset e-mails sent to one account within the window.</summary>
    public int MaxResetMailsPerAccount { get; set; } = 3;

    /// <summary>Certificate e-mails sent to one account within the window.</summary>
    public int MaxCertificateMailsPerAccount { get; set; } = 10;
}

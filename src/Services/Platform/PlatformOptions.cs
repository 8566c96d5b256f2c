using Quenfold.Services.Platform.Accounts;
using Quenfold.Services.Platform.Mail;

namespace Quenfold.Services.Platform;

/// <summary>The platform's settings (section "Platform").</summary>
public sealed class PlatformOptions
{
    public const string Section = "Platform";

    /// <summary>The keys that games send as "x-api-key"; none means every API request is refused.</summary>
    public List<string> ApiKeys { get; set; } = [];

    /// <summary>
    /// The address clients reach this service at, for the picture and page links in replies and
    /// e-mails; empty means the address it listens on.
    /// </summary>
    public string PublicUrl { get; set; } = "";

    /// <summary>A catalogue file of games, badges, sponsors, ads and pictures; empty means the built-in one.</summary>
    public string SeedFile { get; set; } = "";

    /// <summary>Largest API request body read, in bytes; a larger one counts as unreadable.</summary>
    public long MaxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>Password hashes computed at once; 0 means half the processors, so sign-ins never starve the other requests.</summary>
    public int MaxConcurrentPasswordChecks { get; set; }

    public DemoAccountOptions DemoAccount { get; set; } = new();

    public TokenOptions Tokens { get; set; } = new();

    public LoginLimitOptions LoginLimits { get; set; } = new();

    public SmtpOptions Smtp { get; set; } = new();

    public CertificateOptions Certificates { get; set; } = new();
}

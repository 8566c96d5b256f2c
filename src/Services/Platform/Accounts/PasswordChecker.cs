using System.Diagnostics.Metrics;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Slow salted password hashes (ASP.NET Core's PBKDF2 hasher). A hash takes tens of milliseconds
/// of one core, so only a few run at once: a burst of sign-ins waits its turn instead of taking
/// every core from the other requests. Each check is counted on the "quenfold.platform.password_checks"
/// counter, so that the load of sign-ins (and of guessing) can be watched.
/// </summary>
public sealed class PasswordChecker : IDisposable
{
    public const int MinLength = 8;
    public const int MaxLength = 256;
    public const string MeterName = "Quenfold.Services.Platform";
    public const string ChecksCounterName = "quenfold.platform.password_checks";

    private static readonly PlatformUser Nobody = new(0, "", "", "", "", "", "");

    private readonly PasswordHasher<PlatformUser> _hasher = new();
    private readonly SemaphoreSlim _turns;
    private readonly Lazy<string> _decoy;
    private readonly Counter<long> _checks;

    public PasswordChecker(IOptions<PlatformOptions> options, IMeterFactory meters)
    {
        _checks = meters.Create(MeterName).CreateCounter<long>(ChecksCounterName, description: "Passwords checked against a stored hash");
        var configured = options.Value.MaxConcurrentPasswordChecks;
        _turns = new SemaphoreSlim(configured > 0 ? configured : Math.Max(1, Environment.ProcessorCount / 2));
        // Checked against when no account has the address, so that an unknown address takes as long as a wrong password.
        _decoy = new Lazy<string>(() => _hasher.HashPassword(Nobody, SecretToken.New()));
    }

    /// <summary>Why a new password is refused, or null when it is acceptable.</summary>
    public static string? Problem(string password)
    {
        if (password.Length < MinLength)
        {
            return $"Use at least {MinLength} characters.";
        }
        if (password.Length > MaxLength)
        {
            return $"Use at most {MaxLength} characters.";
        }
        return string.IsNullOrWhiteSpace(password) ? "A password of spaces only is too easy to guess." : null;
    }

    public async Task<string> HashAsync(string password, CancellationToken cancellationToken)
    {
        await _turns.WaitAsync(cancellationToken);
        try
        {
            return _hasher.HashPassword(Nobody, password);
        }
        finally
        {
            _turns.Release();
        }
    }

    /// <summary>Checks the password against the user's hash, or against a decoy when there is no user.</summary>
    public async Task<PasswordVerificationResult> VerifyAsync(PlatformUser? user, string password, CancellationToken cancellationToken)
    {
        await _turns.WaitAsync(cancellationToken);
        try
        {
            _checks.Add(1);
            if (user == null)
            {
                _hasher.VerifyHashedPassword(Nobody, _decoy.Value, password);
                return PasswordVerificationResult.Failed;
            }
            return _hasher.VerifyHashedPassword(user, user.PasswordHash, password);
        }
        finally
        {
            _turns.Release();
        }
    }

    public void Dispose() => _turns.Dispose();
}

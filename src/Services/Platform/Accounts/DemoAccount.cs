using Microsoft.Extensions.Options;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>
/// Makes the demo account of "Platform:DemoAccount" at start when no account has its address.
/// An existing account is left as it is, so a password changed since is kept.
/// </summary>
public sealed class DemoAccount(AccountStore accounts, PasswordChecker passwords, IOptions<PlatformOptions> options, ILogger<DemoAccount> logger)
{
    /// <summary>True when this start made the account.</summary>
    public bool Created { get; private set; }

    public async Task EnsureAsync(CancellationToken cancellationToken = default)
    {
        var demo = options.Value.DemoAccount;
        if (!demo.IsConfigured)
        {
            return;
        }
        if (!EmailAddress.TryParse(demo.Email, out var email))
        {
            throw new InvalidOperationException($"Platform:DemoAccount:Email '{demo.Email}' is not an e-mail address.");
        }
        if (PasswordChecker.Problem(demo.Password) is { } problem)
        {
            throw new InvalidOperationException($"Platform:DemoAccount:Password is not acceptable: {problem}");
        }
        if (await accounts.FindByEmailAsync(email, cancellationToken) != null)
        {
            return;
        }
        var hash = await passwords.HashAsync(demo.Password, cancellationToken);
        if (await accounts.CreateAsync(email, hash, demo.FirstName, demo.LastName, demo.ZipCode, cancellationToken) is { } user)
        {
            Created = true;
            logger.LogInformation("Made the demo account {Email} (user {Orid})", email.Display, user.Orid);
        }
    }
}

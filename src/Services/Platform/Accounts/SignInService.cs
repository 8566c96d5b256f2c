using Microsoft.AspNetCore.Identity;

namespace Quenfold.Services.Platform.Accounts;

/// <summary>Checks an e-mail and password, with the attempt limits, for the game's API and the pages alike.</summary>
public sealed class SignInService(AccountStore accounts, SessionStore sessions, PasswordChecker passwords, AttemptThrottle throttle,
    ILogger<SignInService> logger)
{
    /// <summary>Checks the password and opens a session of the given kind.</summary>
    public async Task<SignInResult> SignInAsync(string emailText, string password, string? clientAddress, SessionKind kind,
        CancellationToken cancellationToken = default)
    {
        var result = await VerifyAsync(emailText, password, clientAddress, cancellationToken);
        if (result.Outcome != SignInOutcome.Success)
        {
            return result;
        }
        var tokens = await sessions.IssueAsync(result.User!.Id, kind, cancellationToken);
        logger.LogInformation("User {Orid} signed in ({Kind})", result.User.Orid, kind);
        return result with { Tokens = tokens };
    }

    /// <summary>Checks the password without opening a session (before a password change).</summary>
    public async Task<SignInResult> VerifyAsync(string emailText, string password, string? clientAddress, CancellationToken cancellationToken = default)
    {
        if (!EmailAddress.TryParse(emailText, out var email))
        {
            return new SignInResult(SignInOutcome.InvalidEmail);
        }
        // Counted before the check: a burst sent at once gets no more checks than the limit allows.
        if (await throttle.BeginSignInAsync(email, clientAddress, cancellationToken) is { } wait)
        {
            logger.LogWarning("Refused a sign-in from {Address}: too many attempts for the account or the address", clientAddress);
            return new SignInResult(SignInOutcome.Throttled, RetryAfter: wait);
        }
        PlatformUser? user;
        PasswordVerificationResult verdict;
        try
        {
            user = await accounts.FindByEmailAsync(email, cancellationToken);
            verdict = password.Length > PasswordChecker.MaxLength
                ? PasswordVerificationResult.Failed
                : await passwords.VerifyAsync(user, password, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The client left before its password was checked: the attempt is given back.
            await throttle.AbandonedAsync(email, clientAddress, CancellationToken.None);
            throw;
        }
        // Once checked, the attempt is settled even if the client has left meanwhile.
        if (user == null || verdict == PasswordVerificationResult.Failed)
        {
            await throttle.SignInFailedAsync(email, clientAddress, CancellationToken.None);
            logger.LogInformation("Failed sign-in from {Address}", clientAddress);
            return new SignInResult(SignInOutcome.InvalidPassword);
        }
        await throttle.SignedInAsync(email, clientAddress, CancellationToken.None);
        if (verdict == PasswordVerificationResult.SuccessRehashNeeded)
        {
            await accounts.UpdateHashAsync(user.Id, await passwords.HashAsync(password, cancellationToken), cancellationToken);
        }
        return new SignInResult(SignInOutcome.Success, user);
    }
}
